using System.Globalization;

namespace Skein;

/// <summary>The command line of the game.</summary>
public sealed record LaunchOptions(int width, int height, bool fullscreen, string? dataDir, bool help)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const int MinSide = 200;
    private const int MaxSide = 8192;

    public const string Usage =
        "usage: skein [--window WxH | --fullscreen] [--data-dir DIR] [--help]\n" +
        "  --window WxH    open a window of W by H pixels (default 540x960, portrait)\n" +
        "  --fullscreen    fill the whole screen\n" +
        "  --data-dir DIR  keep settings and logs in DIR instead of the user's config and state folders\n" +
        "  --help          show this text";

    /// <summary>Parses the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new LaunchOptions(DefaultWidth, DefaultHeight, false, null, false);
        bool sized = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    return options with { help = true };
                case "--fullscreen":
                    options = options with { fullscreen = true };
                    break;
                case "--window" or "--data-dir":
                    // An empty value (an unset shell variable) would put the settings in the current folder.
                    if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"{arg} needs a value";
                        return null;
                    }
                    string value = args[++i];
                    if (arg == "--data-dir")
                    {
                        // The runtime decodes the command line as UTF-8 and puts U+FFFD for bytes that are not;
                        // the folder used would be another one than the one named.
                        if (value.Contains('\uFFFD'))
                        {
                            error = $"--data-dir '{value}' is not valid UTF-8, so the folder named cannot be used";
                            return null;
                        }
                        options = options with { dataDir = value };
                        break;
                    }
                    if (!TryParseSize(value, out int w, out int h))
                    {
                        error = $"--window expects WxH with both sides from {MinSide} to {MaxSide} pixels, not '{value}'";
                        return null;
                    }
                    options = options with { width = w, height = h };
                    sized = true;
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        if (sized && options.fullscreen)
        {
            error = "--window and --fullscreen cannot be used together";
            return null;
        }
        return options;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2 &&
               int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;
    }
}
