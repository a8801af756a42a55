using Skein.Engine;

namespace Skein.Pictures;

/// <summary>
/// What the game's own reader makes of a picture text, and the errors it logs meanwhile. The reader fills
/// the puzzle's line list; a puzzle being played keeps its lines.
/// </summary>
public sealed record GameReading(IReadOnlyList<GlowSegment> Segments, IReadOnlyList<string> Errors)
{
    /// <param name="url">How the reader's messages name the picture, e.g. "images/Main/0001".</param>
    public static GameReading Of(string url, string svgText)
    {
        var errors = new List<string>();
        void Collect(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }
        bool toConsole = Log.toConsole;
        Log.toConsole = false;
        Log.AddSink(Collect);
        var playing = Form.linesList.ToList();
        try
        {
            Form.linesList.Clear();
            SVG.ReadText(url, svgText);
            return new GameReading(Form.linesList.Select(ToCanvas).ToList(), errors);
        }
        finally
        {
            Log.RemoveSink(Collect);
            Log.toConsole = toConsole;
            Form.linesList.Clear();
            Form.linesList.AddRange(playing);
        }
    }

    /// <summary>The reader centres points as (x − 500, 500 − y).</summary>
    private static GlowSegment ToCanvas(Line line) =>
        new(FromCentred(line.points[0]), FromCentred(line.points[1]), Rgb(line.color0), Rgb(line.color1));

    private static Point FromCentred(System.Numerics.Vector3 p) => new(p.X + 500, 500 - p.Y);

    private static System.Numerics.Vector3 Rgb(Color color) => new(color.r, color.g, color.b);
}
