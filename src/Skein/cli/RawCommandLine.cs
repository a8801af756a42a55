using System.Text;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The command line's bytes as the system passed them. The runtime decodes them as UTF-8 and puts U+FFFD for
/// bytes that are not; only the bytes tell such an argument from one that holds a real U+FFFD.
/// </summary>
public static class RawCommandLine
{
    private const string ProcessArguments = "/proc/self/cmdline";
    private const long MaxBytes = 4 << 20;
    private static readonly UTF8Encoding Strict = new(false, throwOnInvalidBytes: true);

    /// <summary>
    /// Whether <paramref name="decoded"/>, a value holding U+FFFD, came from bytes that are not UTF-8; where
    /// the bytes cannot be seen, any U+FFFD is taken for such bytes.
    /// </summary>
    public static bool CameFromInvalidBytes(string decoded)
    {
        var read = GuardedFile.Read(ProcessArguments, MaxBytes);
        if (!read.ok) return true;
        foreach (var argument in Split(read.bytes!))
        {
            if (IsUtf8(argument)) continue;
            if (Encoding.UTF8.GetString(argument).Contains(decoded, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>
    /// The bytes of the last argument the runtime decoded as <paramref name="decoded"/>, so that a file named
    /// in bytes that are not UTF-8 can be opened by them; null when they cannot be seen or none matches.
    /// </summary>
    public static byte[]? BytesOf(string decoded)
    {
        var read = GuardedFile.Read(ProcessArguments, MaxBytes);
        return read.ok ? Split(read.bytes!).LastOrDefault(argument => Encoding.UTF8.GetString(argument) == decoded) : null;
    }

    private static IEnumerable<byte[]> Split(byte[] arguments)
    {
        int start = 0;
        for (int i = 0; i <= arguments.Length; i++)
        {
            if (i < arguments.Length && arguments[i] != 0) continue;
            if (i > start) yield return arguments[start..i];
            start = i + 1;
        }
    }

    private static bool IsUtf8(byte[] bytes)
    {
        try
        {
            Strict.GetCharCount(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }
}
