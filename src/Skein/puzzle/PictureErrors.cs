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
    private static string picture = "";
    private static int count;

    public static int reported => count;

    public static void Reset()
    {
        picture = "";
        count = 0;
    }

    public static void Begin(string url)
    {
        picture = url;
        count = 0;
    }

    /// <summary>
    /// A piece of the picture text fit for a message: in double quotes, cut short when long, and with any
    /// half of a surrogate pair replaced, so a message never carries broken text.
    /// </summary>
    public static string Quote(string piece) => "\"" + ValidText.Cut(piece, MaxQuoted) + "\"";

    public static void Report(int position, string problem)
    {
        count++;
        if (count <= MaxPerPicture) Log.Error($"picture {picture}, character {position}: {problem}");
        else if (count == MaxPerPicture + 1) Log.Error($"picture {picture}: more problems, not listed");
    }
}
