using System.Text;

namespace Skein;

/// <summary>
/// The command line as the kernel holds it. The runtime decodes each argument as UTF-8 and puts U+FFFD for
/// bytes that are not, so a file named in another encoding cannot be found by the name the program gets;
/// its bytes are still here.
/// </summary>
public static class RawArguments
{
    /// <summary>The bytes of the last argument the runtime decoded as <paramref name="decoded"/>; null off Linux or when none is.</summary>
    public static byte[]? Of(string decoded)
    {
        if (!OperatingSystem.IsLinux()) return null;
        byte[] line;
        try
        {
            line = File.ReadAllBytes("/proc/self/cmdline");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        byte[]? found = null;
        int start = 0;
        for (int i = 0; i <= line.Length; i++)
        {
            if (i < line.Length && line[i] != 0) continue;
            var argument = line.AsSpan(start, i - start);
            if (Encoding.UTF8.GetString(argument) == decoded) found = argument.ToArray();
            start = i + 1;
        }
        return found;
    }
}
