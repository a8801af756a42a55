using System.CommandLine;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Skein;

/// <summary>The command line of the game.</summary>
public sealed record LaunchOptions(int width, int height, bool fullscreen, string? dataDir, bool help)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const int MinSide = 200;
    private const int MaxSide = 8192;

    /// <summary>The puzzle to open once the launch scene's opening is over; none opens the usual way.</summary>
    public PuzzleChoice? puzzle { get; init; }
    /// <summary>The size came from --window, so it wins over the remembered window.</summary>
    public bool sizeGiven { get; init; }
    /// <summary>The difficulty to store before anything else runs (0 normal, 1 hard); none keeps the stored one.</summary>
    public int? difficulty { get; init; }
    /// <summary>Drawings and folders of drawings to import as levels, after which the game does not open; none plays as usual.</summary>
    public IReadOnlyList<string> importPaths { get; init; } = [];
    /// <summary>A drawing its group holds already is imported once more, as a new level.</summary>
    public bool importAgain { get; init; }
    /// <summary>The player's groups and levels are printed, and the game does not open.</summary>
    public bool list { get; init; }
    /// <summary>The console shows every log line, the routine ones too, not only what the player can act on.</summary>
    public bool verbose { get; init; }
    /// <summary>The player's group the drawing goes into.</summary>
    public string importGroup { get; init; } = Pictures.PlayerGroups.DefaultGroup;

    public const string Usage =
        "usage: skein [--window WxH | --fullscreen] [--data-dir DIR] [--level GROUP/N | --random] [--hard | --normal] [--verbose] [--help]\n" +
        "       skein --import DRAWING.svg|FOLDER... [--group NAME] [--again] [--data-dir DIR]\n" +
        "       skein --list [--data-dir DIR]\n" +
        "  --window WxH     open a window of W by H pixels (default 540x960, portrait)\n" +
        "  --fullscreen     fill the whole screen\n" +
        "  --data-dir DIR   keep settings and logs in DIR instead of the user's config and state folders\n" +
        "  --level GROUP/N  go straight to level N of a picture group, for example Main/12 or Hearts/3\n" +
        "  --random         go straight to a random form\n" +
        "  --hard           play on hard difficulty (two containers) from now on\n" +
        "  --normal         play on normal difficulty (one container) from now on\n" +
        "  --import PATH... make levels of SVG line drawings in the player's group (Custom), then exit;\n" +
        "                   a folder is searched, with its subfolders, for .svg files\n" +
        "  --group NAME     the player's group --import adds to: letters and digits, beginning and ending with a letter\n" +
        "  --again          import a drawing its group already holds once more, as a new level\n" +
        "  --list           print the player's groups and their levels, then exit\n" +
        "  --verbose        show every log line on the console, not only warnings and errors\n" +
        "  --help           show this text";

    private static readonly Regex LevelPattern = new("^(?<group>[A-Za-z](?:[A-Za-z0-9]*[A-Za-z])?)/(?<level>[1-9][0-9]{0,5})$", RegexOptions.CultureInvariant);

    private sealed class Parser
    {
        // Values are taken one per occurrence so that a repeated option keeps its last value.
        public readonly Option<string[]> window = Valued("--window");
        public readonly Option<string[]> dataDir = Valued("--data-dir");
        public readonly Option<string[]> level = Valued("--level");
        // --import takes every value up to the next option, so that a shell's *.svg reaches it whole.
        public readonly Option<string[]> import = new("--import") { Arity = ArgumentArity.ZeroOrMore, AllowMultipleArgumentsPerToken = true };
        public readonly Option<string[]> group = Valued("--group");
        public readonly Option<bool> fullscreen = new("--fullscreen");
        public readonly Option<bool> random = new("--random");
        public readonly Option<bool> hard = new("--hard");
        public readonly Option<bool> normal = new("--normal");
        public readonly Option<bool> again = new("--again");
        public readonly Option<bool> list = new("--list");
        public readonly Option<bool> verbose = new("--verbose");
        public readonly Option<bool> help = new("--help", "-h");
        public readonly RootCommand command = new();

        public Parser()
        {
            // The usage text and the messages are the game's own.
            command.Options.Clear();
            foreach (var option in new Option[] { window, dataDir, level, import, group, again, list, fullscreen, random, hard, normal, verbose, help }) command.Options.Add(option);
        }

        private static Option<string[]> Valued(string name) =>
            new(name) { Arity = ArgumentArity.ZeroOrMore, AllowMultipleArgumentsPerToken = false };
    }

    /// <summary>Parses the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var p = new Parser();
        var result = p.command.Parse(args.ToArray());
        var options = new LaunchOptions(DefaultWidth, DefaultHeight, false, null, false);
        if (result.GetValue(p.help))
        {
            error = null;
            return options with { help = true };
        }
        error = result.UnmatchedTokens.Count > 0 ? $"unknown option '{result.UnmatchedTokens[0]}'"
            : Missing(result, p.window) ?? Missing(result, p.dataDir) ?? Missing(result, p.level) ?? Missing(result, p.import) ?? Missing(result, p.group);
        if (error != null) return null;

        options = options with { fullscreen = result.GetValue(p.fullscreen), verbose = result.GetValue(p.verbose) };
        if (Last(result, p.window) is { } size)
        {
            if (!TryParseSize(size, out int w, out int h))
                return Fail($"--window expects WxH with both sides from {MinSide} to {MaxSide} pixels, not '{size}'", out error);
            if (options.fullscreen) return Fail("--window and --fullscreen cannot be used together", out error);
            options = options with { width = w, height = h, sizeGiven = true };
        }
        if (Last(result, p.dataDir) is { } dir)
        {
            // The folder used would be another one than the one named.
            if (dir.Contains('\uFFFD') && RawCommandLine.CameFromInvalidBytes(dir))
                return Fail($"--data-dir '{dir}' is not valid UTF-8, so the folder named cannot be used", out error);
            options = options with { dataDir = dir };
        }
        bool random = result.GetValue(p.random);
        if (Last(result, p.level) is { } level)
        {
            if (random) return Fail("--level and --random cannot be used together", out error);
            var match = LevelPattern.Match(level);
            if (!match.Success)
                return Fail($"--level expects GROUP/N, a picture group and a level number from 1, such as Main/12, not '{level}'", out error);
            options = options with { puzzle = new PuzzleChoice(match.Groups["group"].Value, int.Parse(match.Groups["level"].Value, CultureInfo.InvariantCulture), false) };
        }
        else if (random)
        {
            options = options with { puzzle = PuzzleChoice.RandomForm };
        }
        bool hard = result.GetValue(p.hard), normal = result.GetValue(p.normal);
        if (hard && normal) return Fail("--hard and --normal cannot be used together", out error);
        if (hard || normal) options = options with { difficulty = hard ? 1 : 0 };
        return WithImport(options, result, p, out error);
    }

    private static LaunchOptions? WithImport(LaunchOptions options, ParseResult result, Parser p, out string? error)
    {
        error = null;
        var paths = result.GetValue(p.import) ?? [];
        string? group = Last(result, p.group);
        bool again = result.GetValue(p.again), list = result.GetValue(p.list);
        if (list && (paths.Length > 0 || options.puzzle != null))
            return Fail("--list prints the levels and exits; it cannot be used with --import, --level or --random", out error);
        if (paths.Length == 0)
        {
            if (group != null) return Fail("--group names the group --import adds to; it needs --import", out error);
            if (again) return Fail("--again imports a drawing once more; it needs --import", out error);
            return options with { list = list };
        }
        if (options.puzzle != null) return Fail("--import and --level or --random cannot be used together", out error);
        if (group != null && Pictures.PlayerGroups.NameProblem(group) is { } problem) return Fail("--group: " + problem, out error);
        return options with { importPaths = paths, importGroup = group ?? options.importGroup, importAgain = again };
    }

    private static LaunchOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }

    // An occurrence without its value, or with an empty one (an unset shell variable would put the
    // settings in the current folder).
    private static string? Missing(ParseResult result, Option<string[]> option)
    {
        if (result.GetResult(option) is not { } found) return null;
        var values = result.GetValue(option) ?? [];
        bool missing = values.Length < found.IdentifierTokenCount || Array.Exists(values, v => v.Length == 0);
        return missing ? $"{option.Name} needs a value" : null;
    }

    private static string? Last(ParseResult result, Option<string[]> option) =>
        result.GetValue(option) is { Length: > 0 } values ? values[^1] : null;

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
