using Skein.Engine;

namespace Skein;

/// <summary>
/// Reports what a picture text holds outside the accepted subset: one error line per problem, naming
/// the picture and the character position, with a cap so a badly broken file cannot flood the log.
/// </summary>
internal static class PictureErrors
{
    private const int MaxPerPicture = 20;
    private const int MaxQuoted = 40;

    private sealed class PerRun
    {
        public string picture = "";
        public int count;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static int reported => run.count;

    public static void Begin(string url)
    {
        var state = run;
        state.picture = url;
        state.count = 0;
    }

    /// <summary>
    /// A piece of the picture text fit for a message: in double quotes, cut short when long, and with any
    /// half of a surrogate pair replaced, so a message never carries broken text.
    /// </summary>
    public static string Quote(string piece) => "\"" + ValidText.Cut(piece, MaxQuoted) + "\"";

    public static void Report(int position, string problem)
    {
        var state = run;
        int count = ++state.count;
        if (count <= MaxPerPicture) Log.Error($"picture {state.picture}, character {position}: {problem}");
        else if (count == MaxPerPicture + 1) Log.Error($"picture {state.picture}: more problems, not listed");
    }
}
