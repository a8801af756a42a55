namespace Skein;

/// <summary>Makes sure the folders of the settings and the log exist before the game starts.</summary>
public static class DataFolders
{
    public static bool TryCreate(GamePaths paths, out string? error)
    {
        error = null;
        foreach (var file in new[] { paths.settingsFile, paths.logFile })
        {
            string dir = Path.GetDirectoryName(Path.GetFullPath(file))!;
            try
            {
                Directory.CreateDirectory(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = $"cannot use the folder {dir}: {e.Message}";
                return false;
            }
        }
        return true;
    }
}
