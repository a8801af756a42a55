/*
 * Writes the content to a temporary file beside the target, flushes it to disk and then moves it,
 * so the final name never shows partial content.
 */
namespace Skein.Pictures;

/// <summary>A file written whole under a temporary name, then moved to its own, which must be free.</summary>
public static class NewFile
{
    public static void Write(string path, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            // Throws an IOException when the path is taken, leaving the existing file untouched.
            File.Move(temp, path, overwrite: false);
        }
        finally
        {
            // After a successful move this finds nothing to delete; after a failure it removes the
            // leftover.
            Delete(temp);
        }
    }

    public static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
