using System.Globalization;
using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// Reads a level picture into straight segments of <see cref="Form.linesList"/>. It builds no document
/// tree: it walks the text with substring searches, so the accepted picture subset is lexical as well as
/// structural. An element outside the subset is reported and skipped; the rest of the picture still loads.
/// </summary>
public static partial class SVG
{
    private sealed class PerRun
    {
        public TextAsset? textAsset;
        public Dictionary<string, Color> colorsDic = new();
        public string numberStr = "";
        public float number;
        public int startId;
        public int endId;
        public string stringSVG = "";
        public string url = "";
        public float colorSum;
        public float minColor;
        public string[] strPoints = Array.Empty<string>();
        public int colouredElement = -1;
        public Color elementColor;
        public int segmentsMade;
        public float[] numbers = new float[64];
        public readonly List<PathCommand> pathCommands = new();
        public readonly List<float> pathNumbers = new();
        public readonly ForwardSearch ruleOpenings = new(StyleRuleOpening);
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref TextAsset? textAsset => ref run.textAsset;
    public static ref Dictionary<string, Color> colorsDic => ref run.colorsDic;
    public static ref string numberStr => ref run.numberStr;
    public static ref float number => ref run.number;
    public static ref int startId => ref run.startId;
    public static ref int endId => ref run.endId;
    public static ref string stringSVG => ref run.stringSVG;
    public static ref string url => ref run.url;
    public const float greenFactor = 2.1794872f;
    public const float redFactor = 1.1971831f;
    public static ref float colorSum => ref run.colorSum;
    public static ref float minColor => ref run.minColor;
    public const float imageHalfWidth = 500;
    public static readonly string[] linesPoints = { "x1", "y1", "x2", "y2" };
    public static ref string[] strPoints => ref run.strPoints;

    private const string FallbackImage = "0001";

    /// <summary>Longest picture text read, in characters; the game's own pictures stay far below it.</summary>
    public const int MaxPictureLength = 1 << 20;

    /// <summary>Most segments one picture may make.</summary>
    public const int MaxSegments = 20_000;

    /// <summary>Largest coordinate, either sign, in picture units (the canvas is 1000 wide).</summary>
    public const float MaxCoordinate = 100_000;

    // The colour of the element whose segments are being made: a polyline's segments share it. The key
    // is a position in the text, so it is only good for the picture and colour table it was taken from.
    private static ref int colouredElement => ref run.colouredElement;
    private static ref Color elementColor => ref run.elementColor;

    private static ref int segmentsMade => ref run.segmentsMade;

    public static void SetLines(int _id)
    {
        colorsDic.Clear();
        Read(A.GetStringLevel(_id));
        int before = Form.linesList.Count;
        ReadShapes();
        if (Form.linesList.Count > before || url.EndsWith("/" + FallbackImage, StringComparison.Ordinal)) return;
        Log.Error($"picture {url} has no line to show; level {FallbackImage} of the group is shown instead");
        colorsDic.Clear();
        ReadFallback();
        ReadShapes();
    }

    /// <summary>Reads a picture text that did not come from the packaged resources (tools and checks).</summary>
    public static void ReadText(string _url, string _text)
    {
        colorsDic.Clear();
        url = _url;
        textAsset = null;
        stringSVG = _text;
        ReadShapes();
    }

    public static void Read(string _imageName)
    {
        colouredElement = -1;
        url = "images/" + A.imagesGroupName + "/" + _imageName;
        textAsset = Resources.Load<TextAsset>(url);
        if (textAsset == null)
        {
            ReadFallback();
            return;
        }
        stringSVG = textAsset.text;
    }

    private static void ReadFallback()
    {
        url = "images/" + A.imagesGroupName + "/" + FallbackImage;
        textAsset = Resources.Load<TextAsset>(url);
        A.imageId = 1;
        stringSVG = textAsset?.text ?? "";
    }

    private static void ReadShapes()
    {
        PictureErrors.Begin(url);
        if (stringSVG.Length > MaxPictureLength)
        {
            Log.Error($"picture {url} is refused: {stringSVG.Length} characters, more than the {MaxPictureLength} a picture may have");
            return;
        }
        int firstLine = Form.linesList.Count;
        segmentsMade = 0;
        GetColors();
        FindLines();
        FindPoly();
        FindPath();
        if (segmentsMade <= MaxSegments) return;
        Form.linesList.RemoveRange(firstLine, Form.linesList.Count - firstLine);
        Log.Error($"picture {url} is refused: more than the {MaxSegments} segments a picture may have");
    }

    /// <summary>Counts a segment about to be made; false once the picture has more than it may have.</summary>
    private static bool MakesSegment() => ++segmentsMade <= MaxSegments;

    private static bool IsOutOfRange(float coordinate) => !(MathF.Abs(coordinate) <= MaxCoordinate);

    /// <summary>Halves the smallest channel(s): a tie halves every tied channel, so a grey is halved whole.</summary>
    public static Color MaximizeColor(Color _color)
    {
        minColor = MathF.Min(_color.r, MathF.Min(_color.g, _color.b));
        if (_color.r == minColor) _color.r *= 0.5f;
        if (_color.g == minColor) _color.g *= 0.5f;
        if (_color.b == minColor) _color.b *= 0.5f;
        return _color;
    }

    /// <summary>The number in the invariant format whatever the player's language; NaN when it is not one.</summary>
    public static float GetFloatFromStr(string _str) =>
        float.TryParse(_str, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : float.NaN;

    public static void SetLineColor(Line _line, int _startId)
    {
        var state = run;
        if (_startId != state.colouredElement)
        {
            state.elementColor = state.colorsDic[StrokeClassAt(_startId)!];
            state.colouredElement = _startId;
        }
        var color = state.elementColor;
        _line.color0 = color;
        _line.SetGradient(color, color);
    }

    public static void AddLineToList(Line _line, int _colorId)
    {
        SetLineColor(_line, _colorId);
        var shift = new Vector3(-imageHalfWidth, imageHalfWidth, 0);
        _line.points[0] += shift;
        _line.points[1] += shift;
        Form.linesList.Add(_line);
    }

    public static void CreateLine(int x0, int y0, int x1, int y1, int colorId)
    {
        if (!MakesSegment()) return;
        var values = numbers;
        var line = new Line("line");
        line.points[0] = new Vector3(values[x0], -values[y0], 0);
        line.points[1] = new Vector3(values[x1], -values[y1], 0);
        AddLineToList(line, colorId);
    }
}
