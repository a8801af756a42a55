namespace Skein.Engine;

/// <summary>Reads a whole packaged file only when it is no larger than its kind can be.</summary>
public static class BoundedFile
{
    /// <summary>The file's bytes, or null with <paramref name="problem"/> saying why (too large, unreadable).</summary>
    public static byte[]? Read(string file, long maxBytes, out string problem)
    {
        problem = "";
        try
        {
            using var stream = File.OpenRead(file);
            if (stream.Length > maxBytes)
            {
                problem = $"is {stream.Length} bytes, more than the {maxBytes} it may have";
                return null;
            }
            var data = new byte[stream.Length];
            stream.ReadExactly(data);
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {e.Message}";
            return null;
        }
    }
}
