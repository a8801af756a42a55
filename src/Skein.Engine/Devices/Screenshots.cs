using System.Globalization;

namespace Skein.Engine;

/// <summary>Saves the window's picture into a folder, named by the local date and time; a folder that cannot be written (or a full disk) is logged and play goes on.</summary>
internal static class Screenshots
{
    public static string? Save(IWindow window, string folder, DateTime now)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = FreeName(folder, now);
            // Whole or not at all: a full disk must not leave a cut PNG that the log calls saved.
            AtomicFile.WriteAllBytes(path, window.CaptureScreenshot(), overwrite: false);
            // The player asked for it and needs to know where it went.
            Log.Announce($"screenshot saved to {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot not saved: the folder {folder} cannot be written ({e.Message})");
            return null;
        }
    }

    // Two shots within a second get numbered names rather than one replacing the other.
    private static string FreeName(string folder, DateTime now)
    {
        string stem = "skein-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
