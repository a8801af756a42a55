using Skein.Engine;

namespace Skein;

/// <summary>
/// The player's pictures folder as the desktop names it: $XDG_PICTURES_DIR, else the XDG_PICTURES_DIR line
/// of user-dirs.dirs in the config folder, else ~/Pictures. Screenshots go to its "Skein" subfolder.
/// </summary>
public static class PicturesFolder
{
    public const string Subfolder = "Skein";

    public static string Screenshots() => Path.Combine(Resolve(), Subfolder);

    public static string Resolve()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (Rooted(Environment.GetEnvironmentVariable("XDG_PICTURES_DIR")) is { } set) return set;
        string? configHome = Rooted(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"));
        string dirsFile = Path.Combine(configHome ?? Path.Combine(home, ".config"), "user-dirs.dirs");
        return FromUserDirs(dirsFile, home) ?? Path.Combine(home, "Pictures");
    }

    // A dozen lines; a larger file is not the desktop's.
    private const long MaxUserDirsBytes = 64 << 10;

    /// <summary>The folder a user-dirs.dirs file names: a shell line XDG_PICTURES_DIR="$HOME/..." or an absolute path.</summary>
    internal static string? FromUserDirs(string file, string home)
    {
        // A desktop's own file, read as the desktop would; one it cannot use names no folder.
        var read = GuardedFile.Read(file, MaxUserDirsBytes);
        if (!read.ok) return null;
        foreach (var line in System.Text.Encoding.UTF8.GetString(read.bytes!).Split('\n'))
        {
            var trimmed = line.Trim();
            if (!trimmed.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            string value = trimmed["XDG_PICTURES_DIR=".Length..].Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            // "$HOME/" alone means the pictures folder is switched off: the home itself is no place for them.
            if (Path.TrimEndingDirectorySeparator(value) == Path.TrimEndingDirectorySeparator(home)) return null;
            return Rooted(value);
        }
        return null;
    }

    private static string? Rooted(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;
}
