/*
 * Times SVG.ReadText on one text per parameter value. Setup prepares the text in memory, so disk
 * reads and string building stay outside the measurement, and each Read parses it into the shared
 * Form.linesList.
 */
using BenchmarkDotNet.Attributes;

namespace Skein.Bench;

/// <summary>
/// Reading picture texts: the largest packaged picture, and hostile texts that once took seconds each
/// because every element or rule searched to the far end of the text again.
/// </summary>
[MemoryDiagnoser]
public class PictureReadBenchmarks
{
    private const string Styles = "<style type=\"text/css\"><![CDATA[\n .str0 {stroke:#FF0000;stroke-width:6;fill:none}\n]]></style>\n";
    /// <summary>
    /// The tag never gets its closing bracket. At 32 characters a copy, 32 000 copies make about 1
    /// MB.
    /// </summary>
    private const string UnclosedPath = "<path class=\"str0\" d=\"M0 0l1 1\"\n";

    private HeadlessRun? running;
    private string input = "";

    [Params("largest", "repeated .str. (320 KB)", "unclosed <path ×32 000 (1 MB)", "unclosed <path ×64 000 (2 MB)")]
    public string text { get; set; } = "";

    [GlobalSetup]
    public void StartGame()
    {
        running = new HeadlessRun();
        // Labels must match Params exactly: the last arm takes whatever the others don't, so a
        // changed label would silently run the 64 000-path text.
        input = text switch
        {
            "largest" => Directory.GetFiles(Path.Combine(SkeinGame.AssetsRoot, "images"), "*.svg", SearchOption.AllDirectories)
                .Select(File.ReadAllText).MaxBy(t => t.Length)!,
            "repeated .str. (320 KB)" => "<svg>" + Repeat(".str.", 64_000) + Styles + "</svg>",
            "unclosed <path ×32 000 (1 MB)" => "<svg>" + Styles + Repeat(UnclosedPath, 32_000) + "</svg>",
            _ => "<svg>" + Styles + Repeat(UnclosedPath, 64_000) + "</svg>",
        };
    }

    [GlobalCleanup]
    public void StopGame() => running?.Dispose();

    [Benchmark]
    public int Read()
    {
        // The static list outlives each call, so it is emptied for the count to cover this read
        // alone.
        Form.linesList.Clear();
        SVG.ReadText("images/Bench/0001", input);
        return Form.linesList.Count;
    }

    private static string Repeat(string piece, int count) => string.Concat(Enumerable.Repeat(piece, count));
}
