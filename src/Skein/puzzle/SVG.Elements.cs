namespace Skein;

public static partial class SVG
{
    // The values of strPoints, parsed once per element.
    private static ref float[] numbers => ref run.numbers;

    public static void FindLines() => ForEachElement("<line", ReadLineElement);

    public static void FindPoly()
    {
        ForEachElement("<polyline", p => ReadPolyElement(p, closed: false));
        ForEachElement("<polygon", p => ReadPolyElement(p, closed: true));
    }

    public static void FindPath() => ForEachElement("<path", ReadPathElement);

    /// <summary>
    /// Runs the reader of every element with this opening, in text order. Each reader returns where the
    /// search goes on; the search always moves forward, so no text can make it loop.
    /// </summary>
    private static void ForEachElement(string opening, Func<int, int> readElement)
    {
        var state = run;
        string text = state.stringSVG;
        state.startId = text.IndexOf(opening, StringComparison.Ordinal);
        while (state.startId != -1 && state.segmentsMade <= MaxSegments)
        {
            int p = state.startId;
            int next = System.Math.Max(readElement(p), p + 1);
            state.startId = next >= text.Length ? -1 : text.IndexOf(opening, next, StringComparison.Ordinal);
        }
    }

    private static int ReadLineElement(int p)
    {
        if (!TryElementEnd(p, "line", out int end)) return end;
        if (!HasStrokeRule(p, "line")) return end;
        int from = p;
        Span<float> values = stackalloc float[4];
        for (int k = 0; k < linesPoints.Length; k++)
        {
            int at = IndexWithin(linesPoints[k], from, end);
            if (at < 0 || !TryQuotedValue(at, end, out int open, out endId))
            {
                PictureErrors.Report(p, $"line element without a quoted {linesPoints[k]}; it is skipped");
                return end;
            }
            numberStr = stringSVG.Substring(open + 1, endId - open - 1);
            number = GetFloatFromStr(numberStr);
            if (float.IsNaN(number) || IsOutOfRange(number))
            {
                PictureErrors.Report(open + 1, $"{PictureErrors.Quote(numberStr)} {NumberFault(number)}; the line element is skipped");
                return end;
            }
            values[k] = number;
            from = open;
        }
        if (!MakesSegment()) return endId;
        var line = new Line("line");
        line.points[0] = new System.Numerics.Vector3(values[0], -values[1], 0);
        line.points[1] = new System.Numerics.Vector3(values[2], -values[3], 0);
        AddLineToList(line, p);
        return endId;
    }

    private static int ReadPolyElement(int p, bool closed)
    {
        string kind = closed ? "polygon" : "polyline";
        if (!TryElementEnd(p, kind, out int end)) return end;
        if (!HasStrokeRule(p, kind)) return end;
        int at = IndexWithin("points", p + 1, end);
        int open = at < 0 ? -1 : IndexWithin("\"", at, end);
        endId = open < 0 || open + 2 > end ? -1 : IndexWithin("\"", open + 2, end);
        if (endId < 0)
        {
            PictureErrors.Report(p, $"{kind} element without a quoted points list; it is skipped");
            return end;
        }
        // The list ends in one separator that is not part of it; whatever it is, it goes whole.
        strPoints = stringSVG.Substring(open + 1, LastCharacterStart(endId) - open - 1).Split(',', ' ');
        if (!TryNumbers(strPoints, open + 1, kind, out int count)) return endId;
        for (int f = 0; f < count - 3; f += 2) CreateLine(f, f + 1, f + 2, f + 3, p);
        if (closed) CreateLine(0, 1, count - 2, count - 1, p);
        return endId;
    }

    /// <summary>Parses strPoints into numbers: at least one point, whole pairs, every piece a number.</summary>
    private static bool TryNumbers(string[] pieces, int position, string kind, out int count)
    {
        count = pieces.Length;
        ref var values = ref numbers;
        if (values.Length < count) values = new float[System.Math.Max(count, values.Length * 2)];
        for (int i = 0; i < count; i++)
        {
            values[i] = GetFloatFromStr(pieces[i]);
            if (float.IsNaN(values[i]) || IsOutOfRange(values[i]))
            {
                PictureErrors.Report(position, $"{PictureErrors.Quote(pieces[i])} in the points list {NumberFault(values[i])}; the {kind} element is skipped");
                return false;
            }
            position += pieces[i].Length + 1;
        }
        if (count % 2 == 0) return true;
        PictureErrors.Report(position, $"the points list has an odd count of numbers; the {kind} element is skipped");
        return false;
    }

    private static string NumberFault(float number) =>
        float.IsNaN(number) ? "is not a number" : $"is outside ±{MaxCoordinate} picture units";

    /// <summary>Where the character that ends just before <paramref name="end"/> begins: a surrogate pair goes whole.</summary>
    private static int LastCharacterStart(int end) =>
        end >= 2 && char.IsSurrogatePair(stringSVG[end - 2], stringSVG[end - 1]) ? end - 2 : end - 1;

    /// <summary>
    /// The element's closing "&gt;", which must come before any other "&lt;": no element reaches into the
    /// next, so reading one never scans past it. When there is none, reported, <paramref name="end"/> is
    /// where the search goes on.
    /// </summary>
    private static bool TryElementEnd(int p, string kind, out int end)
    {
        end = NextBracket(p);
        if (end >= 0 && stringSVG[end] == '>') return true;
        if (end < 0)
        {
            PictureErrors.Report(p, $"the picture ends inside a {kind} element (truncated?)");
            end = stringSVG.Length;
        }
        else PictureErrors.Report(p, $"the {kind} element is not closed by \">\" before the next \"<\"; it is skipped");
        return false;
    }

    /// <summary>The element's "&gt;", −1 when another "&lt;" or the end of the text comes first.</summary>
    private static int ClosingBracket(int p)
    {
        int end = NextBracket(p);
        return end >= 0 && stringSVG[end] == '>' ? end : -1;
    }

    private static int NextBracket(int p) => stringSVG.IndexOfAny(ElementBounds, p + 1);

    private static readonly char[] ElementBounds = { '<', '>' };

    /// <summary>Whether the element names a stroke class that has a rule; reported when not.</summary>
    private static bool HasStrokeRule(int p, string kind)
    {
        string? name = StrokeClassAt(p);
        if (name != null && colorsDic.ContainsKey(name)) return true;
        PictureErrors.Report(p, name != null
            ? $"style class {PictureErrors.Quote(name)} of this {kind} element has no rule; the element is skipped"
            : $"{kind} element without a stroke class (class=\"str…\" last in its class list); it is skipped");
        return false;
    }

    /// <summary>The stroke class: from the first "str" after the element's "&lt;" to the next double quote.</summary>
    private static string? StrokeClassAt(int p)
    {
        int end = ClosingBracket(p);
        int at = IndexWithin("str", p + 1, end);
        int quote = at < 0 ? -1 : IndexWithin("\"", at, end);
        return quote < 0 ? null : stringSVG.Substring(at, quote - at);
    }

    private static bool TryQuotedValue(int at, int end, out int open, out int close)
    {
        open = IndexWithin("\"", at, end);
        close = open < 0 ? -1 : IndexWithin("\"", open + 1, end);
        return close >= 0;
    }

    /// <summary>Index of <paramref name="value"/> at or after <paramref name="from"/> and before <paramref name="end"/>, else −1.</summary>
    private static int IndexWithin(string value, int from, int end)
    {
        if (end < 0 || from >= end) return -1;
        int at = stringSVG.IndexOf(value, from, end - from, StringComparison.Ordinal);
        return at;
    }
}
