/*
 * Turns each path element into line segments in two passes over shared per-run lists.
 * ReadPathElement cuts out the quoted data, TryPathData parses it into pathCommands and
 * pathNumbers while checking every point reached, and only then does DrawPath make the segments. A
 * bad number or a point out of range therefore drops the whole path and leaves no half-drawn
 * shape. The style rules must have been read before, since an element whose class has no colour is
 * skipped.
 */
using System.Globalization;
using System.Numerics;

namespace Skein;

public static partial class SVG
{
    private const string PathDataOpening = "d=\"M";

    // One relative command of the path being read: its letter and its numbers in pathNumbers.
    private readonly record struct PathCommand(char letter, int first, int count);

    /// <summary>
    /// Both lists are reused by every path of the run, so their content is good only until the next
    /// TryPathData clears them.
    /// </summary>
    private static List<PathCommand> pathCommands => run.pathCommands;
    private static List<float> pathNumbers => run.pathNumbers;

    private static int ReadPathElement(int p)
    {
        if (!TryElementEnd(p, "path", out int end)) return end;
        if (!HasStrokeRule(p, "path")) return end;
        int at = IndexWithin(PathDataOpening, p + 1, end);
        // Meaningless when the opening was not found, but then endId becomes −1 and the method
        // returns before using it.
        int dataStart = at + PathDataOpening.Length;
        endId = at < 0 ? -1 : IndexWithin("\"", dataStart, end);
        if (endId < 0)
        {
            PictureErrors.Report(p, "path element without a quoted d=\"M…\" data; it is skipped");
            return end;
        }
        int dataEnd = endId;
        // A final "z" would stick to the last number, as in "0z", and make it unreadable. It is
        // cut off and makes no segment.
        if (dataEnd > dataStart && stringSVG[dataEnd - 1] == 'z') dataEnd--;
        if (TryPathData(dataStart, dataEnd, out var start)) DrawPath(start, p);
        return endId;
    }

    /// <summary>
    /// Parses the data after the first "M": a start point, then "l" and "m" commands with relative
    /// numbers one space apart. Nothing is drawn unless the whole path parses.
    /// </summary>
    private static bool TryPathData(int dataStart, int dataEnd, out Vector3 start)
    {
        start = default;
        pathCommands.Clear();
        pathNumbers.Clear();
        int firstLetter = NextCommandLetter(dataStart, dataEnd);
        if (firstLetter == dataEnd)
        {
            PictureErrors.Report(dataStart, "path without \"l\" or \"m\" commands; it is skipped");
            return false;
        }
        strPoints = stringSVG.Substring(dataStart, firstLetter - dataStart).Split(' ');
        // Pieces after the second are ignored, so a space before the first command letter does no
        // harm here.
        float x = strPoints.Length >= 2 ? GetFloatFromStr(strPoints[0]) : float.NaN;
        float y = strPoints.Length >= 2 ? GetFloatFromStr(strPoints[1]) : float.NaN;
        if (float.IsNaN(x) || float.IsNaN(y))
        {
            PictureErrors.Report(dataStart, "path start point is not \"x y\"; the path is skipped");
            return false;
        }
        start = new Vector3(x, -y, 0);
        // The range check follows the path in picture units with y as written, while start already
        // has y negated for drawing.
        var current = new Vector2(x, y);
        if (!IsOnSaneCanvas(current, dataStart)) return false;
        for (int letter = firstLetter; letter < dataEnd;)
        {
            int next = NextCommandLetter(letter + 1, dataEnd);
            // The order matters: TryCommand appends the command that TryWalk then reads as the
            // last entry. Since next is at least letter + 1, the loop always ends.
            if (!TryCommand(letter, next) || !TryWalk(pathCommands[^1], letter, ref current)) return false;
            letter = next;
        }
        return true;
    }

    /// <summary>Follows one command from the current point; every point it reaches must be in range.</summary>
    private static bool TryWalk(PathCommand command, int letter, ref Vector2 current)
    {
        var values = pathNumbers;
        // An "m" uses just its first pair, as in DrawPath. An "l" with first 2 and count 4 gives
        // last 4, so the pairs at 2 and 4 are walked.
        int last = command.letter == 'm' ? command.first : command.first + command.count - 2;
        for (int i = command.first; i <= last; i += 2)
        {
            // The sum has to be checked, not the single numbers: two steps of 60000 are each in
            // range but together reach 120000.
            current += new Vector2(values[i], values[i + 1]);
            if (!IsOnSaneCanvas(current, letter)) return false;
        }
        return true;
    }

    private static bool IsOnSaneCanvas(Vector2 point, int position)
    {
        if (!IsOutOfRange(point.X) && !IsOutOfRange(point.Y)) return true;
        PictureErrors.Report(position, string.Create(CultureInfo.InvariantCulture,
            $"the path reaches ({point.X}, {point.Y}), outside ±{MaxCoordinate} picture units; the path is skipped"));
        return false;
    }

    private static bool TryCommand(int letter, int next)
    {
        char command = stringSVG[letter];
        // An empty stretch still splits into one empty piece, which is not a number. A doubled or
        // trailing space therefore rejects the path too.
        strPoints = stringSVG.Substring(letter + 1, next - letter - 1).Split(' ');
        int first = pathNumbers.Count;
        foreach (var piece in strPoints)
        {
            float value = GetFloatFromStr(piece);
            if (float.IsNaN(value))
            {
                PictureErrors.Report(letter + 1, $"{PictureErrors.Quote(piece)} after \"{command}\" is not a number; the path is skipped");
                return false;
            }
            pathNumbers.Add(value);
        }
        int count = strPoints.Length;
        // Numbers already added stay in the list on failure; the next path clears them.
        if (count < 2 || (command == 'l' && count % 2 != 0))
        {
            PictureErrors.Report(letter, $"\"{command}\" needs pairs of numbers, it has {count}; the path is skipped");
            return false;
        }
        pathCommands.Add(new PathCommand(command, first, count));
        return true;
    }

    /// <summary>
    /// For "100 200l30 40" the segment runs from (100, −200) to (130, −240), before AddLineToList
    /// shifts it. That shift changes the line's own points and not current, so the next segment
    /// starts from the unshifted end.
    /// </summary>
    private static void DrawPath(Vector3 current, int p)
    {
        var values = pathNumbers;
        foreach (var command in pathCommands)
        {
            if (command.letter == 'm')
            {
                current += new Vector3(values[command.first], -values[command.first + 1], 0);
                continue;
            }
            for (int i = command.first; i < command.first + command.count; i += 2)
            {
                // Over the limit, drawing just stops; ReadShapes then removes all segments of this
                // picture.
                if (!MakesSegment()) return;
                var line = new Line("line");
                line.points[0] = current;
                current += new Vector3(values[i], -values[i + 1], 0);
                line.points[1] = current;
                AddLineToList(line, p);
            }
        }
    }

    private static int NextCommandLetter(int from, int dataEnd)
    {
        var text = stringSVG;
        // Other letters, capitals included, stay inside the number pieces, where parsing fails and
        // the path is reported.
        for (int i = from; i < dataEnd; i++)
            if (text[i] is 'l' or 'm') return i;
        return dataEnd;
    }
}
