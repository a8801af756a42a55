/*
 * Feeds oversized or broken picture texts to SVG.ReadText, then checks what it allocated, which
 * segments it left in Form.linesList and what it logged. Hostile pairs each text with its expected
 * outcome, and the single test method runs once per row. xUnit builds the class anew for each row,
 * so the game and the log capture start fresh, but Form.linesList is static and has to be emptied
 * before the read.
 */
namespace Skein.Tests.Puzzle;

/// <summary>
/// Hostile picture texts found by trying the reader at scale: each once took seconds, gigabytes or made an
/// unbounded segment. Each must now be read in work bounded by its length, with the fault reported.
/// </summary>
public sealed class PictureRegressionTests : IDisposable
{
    /// <summary>
    /// A newline stands where "&gt;" belongs, so each copy's tag is still open when the next
    /// begins. Scanning from every copy to the end of the text would cost quadratic time.
    /// </summary>
    private const string UnclosedPath = "<path class=\"str0\" d=\"M0 0l1 1\"\n";

    private readonly TestGame game = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
    }

    private static string Repeat(string piece, int count) => string.Concat(Enumerable.Repeat(piece, count));

    /// <summary>
    /// Each row holds a label for failure messages, the text, the expected segment count and a
    /// piece of the first logged error, where "" demands an empty log. The last row stays under the
    /// 20000 limit: 9,000 repeats of two steps make 18,000 segments, and each pair returns to its
    /// start, so the path never drifts off the canvas.
    /// </summary>
    public static TheoryData<string, string, int, string> Hostile => new()
    {
        { "style class names run into each other", "<svg>" + Repeat(".str.", 64_000) + PictureText.Rule("str0", "#FF0000"), 0, "malformed style class name" },
        { "a valid rule after a long name", PictureText.Of(PictureText.Rule("str" + Repeat("a", 300_000), "#FF0000"), ""), 0, "" },
        { "paths without their \">\"", PictureText.WithRed(Repeat(UnclosedPath, 32_000)), 0, "path element is not closed by \">\"" },
        { "the same, past the size limit", PictureText.WithRed(Repeat(UnclosedPath, 64_000)), 0, "characters, more than the" },
        { "lines whose class comes after them", PictureText.WithRed(Repeat("<line x1=\"0\" y1=\"0\" x2=\"1\" y2=\"1\"\n", 20_000) + "class=\"str0\">"), 1, "line element is not closed" },
        { "a number as long as the picture", PictureText.WithRed(PictureText.Poly("polyline", "0,0 1," + Repeat("9", 500_000))), 0, "\"99999999" },
        { "more points than segments allowed", PictureText.WithRed(PictureText.Poly("polyline", Repeat("1,1 ", 100_000) + "1,1")), 0, "more than the 20000 segments" },
        { "a path stepping off to infinity", PictureText.WithRed(PictureText.Path("0 0l" + string.Join(' ', Enumerable.Repeat("3e38 0", 10)))), 0, "the path reaches (3E+38, 0)" },
        { "a long path within the limits", PictureText.WithRed(PictureText.Path("0 0l" + string.Join(' ', Enumerable.Repeat("5 5 -5 -5", 9_000)))), 18_000, "" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void HostileTextsAreReadInBoundedWorkAndReported(string shape, string text, int segments, string message)
    {
        // Which lines and how many are checked below.
        game.ExpectError("picture images/Regression/0001");
        Form.linesList.Clear();
        long allocated = GC.GetAllocatedBytesForCurrentThread();

        SVG.ReadText("images/Regression/0001", text);

        // The runtime's counter only grows and covers this thread alone, so the difference is what
        // the read allocated here.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.True(allocated < PictureChecks.AllocationBound(text), $"{shape}: {allocated} bytes for {text.Length} characters");
        Assert.Equal(segments, Form.linesList.Count);
        Assert.All(Form.linesList, PictureChecks.AssertOnSaneCanvas);
        if (message == "") Assert.Empty(log.Errors);
        else Assert.Contains(message, log.Errors.First(), StringComparison.Ordinal);
        Assert.True(log.Errors.Count() <= 21, $"{shape}: {log.Errors.Count()} lines");
        Assert.All(log.Errors, e => Assert.True(e.Length < 300, $"{shape}: a line of {e.Length} characters"));
    }
}
