using System.Diagnostics;

namespace Skein.StoreTorture;

/// <summary>A tmpfs of a few pages mounted for the campaign (needs root), which can be filled to the last byte.</summary>
public sealed class SmallDisk : IDisposable
{
    private const int Kilobytes = 256;
    private readonly string filler;

    private SmallDisk(string folder)
    {
        this.folder = folder;
        filler = Path.Combine(folder, "filler");
    }

    public string folder { get; }

    /// <summary>Null, with the reason, when mounting is not allowed here.</summary>
    public static SmallDisk? TryMount(string folder, out string? error)
    {
        Directory.CreateDirectory(folder);
        error = Run("mount", "-t", "tmpfs", "-o", $"size={Kilobytes}k", "tmpfs", folder);
        return error == null ? new SmallDisk(folder) : null;
    }

    /// <summary>Writes until the file system refuses a byte more; returns the bytes written.</summary>
    public long Fill()
    {
        var chunk = new byte[512];
        long written = 0;
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        try
        {
            while (true)
            {
                stream.Write(chunk);
                stream.Flush();
                written += chunk.Length;
            }
        }
        catch (IOException)
        {
            // ENOSPC, or the final flush on dispose hitting it again.
        }
        try { stream.Dispose(); }
        catch (IOException) { }
        return written;
    }

    public void Free() => File.Delete(filler);

    public void Dispose() => Run("umount", folder);

    private static string? Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(info)!;
            string stderr = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{program} exited with {process.ExitCode}: {stderr.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{program}: {e.Message}";
        }
    }
}
