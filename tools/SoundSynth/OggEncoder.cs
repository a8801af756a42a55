/*
 * Runs oggenc as a child process and blocks until it exits. A failed start or a nonzero exit code
 * becomes an InvalidOperationException, which carries the tool's own output when it ran.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace SoundSynth;

/// <summary>Encodes WAV to Ogg Vorbis with oggenc from vorbis-tools.</summary>
internal static class OggEncoder
{
    // oggenc picks a random stream serial by default; a fixed one keeps regenerated files byte-identical.
    private const string Serial = "1";

    public static void Encode(string wavPath, string oggPath, double quality)
    {
        var start = new ProcessStartInfo("oggenc")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Invariant formatting keeps the decimal point in the quality whatever the machine's
        // locale. Passing arguments as a list lets paths contain spaces without manual quoting.
        foreach (string argument in (string[])["--quiet", "--quality", quality.ToString(CultureInfo.InvariantCulture),
                     "--serial", Serial, "--output", oggPath, wavPath])
        {
            start.ArgumentList.Add(argument);
        }

        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("oggenc did not start.");
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException("oggenc not found; install vorbis-tools (apt-get install -y vorbis-tools).", e);
        }
        using (process)
        {
            // Both pipes are drained while oggenc runs; if one filled up, oggenc would block on
            // writing and WaitForExit would never return.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"oggenc failed on {wavPath} (exit {process.ExitCode}): {errors.Result}{output.Result}");
            }
        }
    }
}
