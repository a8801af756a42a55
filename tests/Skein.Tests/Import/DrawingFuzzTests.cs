/*
 * Runs damaged copies of sixteen seed drawings through DrawingImport.Import, one after another on
 * the import thread. Damaged spoils the text one to three times and then picks an encoding; the
 * loop writes the bytes to one reused file, imports it, and accepts either a level with a readable
 * preview or a DrawingRefusal. The damage draws on the one random source in FuzzRun, so the number
 * and order of its draws decide what every later drawing looks like. The test's own thread only
 * waits, racing the run against the watchdog. At the end enough drawings must have been imported
 * for the run to count.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Skein.Engine;
using Skein.Pictures;

namespace Skein.Tests.Import;

/// <summary>
/// Thousands of damaged drawings through the import that the command line and a drop use: each must end
/// within the watchdog as a level with its preview or a refusal that names the file and says why, throw
/// nothing else, and keep its allocations bounded by its size.
/// </summary>
public partial class DrawingFuzzTests : ImportRun
{
    /// <summary>
    /// Alphabet handed to TextDamage.Plain: XML punctuation, the characters of numbers and some
    /// path command letters, so that a small change often hits something the parsers act on.
    /// </summary>
    private const string Significant = "<>\"'=/#&;:() -.,0123456789eEMLCQAZmlcqaz\n";
    /// <summary>
    /// Replacements for numbers at the edges of float: -3e38 still fits, 1e39 is past its largest
    /// value, and 1e-45 rounds to its smallest one above zero.
    /// </summary>
    private static readonly string[] Huge = { "1e30", "-3e38", "1e39", "NaN", "Infinity", "1e-45", "99999999", "-0" };
    /// <summary>
    /// Each entry goes through string.Format with an id as {0}, so a literal brace must be doubled,
    /// as in the style entry; a single one would throw while the drawing is being damaged.
    /// </summary>
    private static readonly string[] Markup =
    {
        "<g>", "</g>", "<g transform=\"scale(1e30)\">", "<use href=\"#{0}\"/>", "<use xlink:href=\"#{0}\"/>", "<![CDATA[", "]]>", "<!--", "-->",
        "<line x1=\"0\" y1=\"0\" x2=\"1e30\" y2=\"1\" stroke=\"red\"/>", "<path d=\"M0 0 A 1e30 1 0 1 1 9 9\" stroke=\"red\"/>", "&#0;", "&amp;", "&undefined;",
        "<text>线团</text>", "<style>line{{stroke:blue;marker-mid:url(#{0})}}</style>", "stroke-width=\"0\"", "xml:space=\"preserve\"",
        "<g clip-path=\"url(#{0})\">", "<clipPath id=\"k\"><circle r=\"1e30\"/></clipPath><g clip-path=\"url(#k)\">", "<g stroke-dasharray=\"1e-30 1e30\">",
        "<g stroke-dasharray=\"0 0.001\" stroke-linecap=\"round\">", "<svg width=\"1e-30\" height=\"1\">", "<g opacity=\"0\">", "<path d=\"M5 5h0\" stroke=\"red\" stroke-linecap=\"round\"/>",
    };

    private static readonly string[] Seeds = SeedDrawings();

    private static string[] SeedDrawings()
    {
        string Read(params string[] path) => File.ReadAllText(Path.Combine([RepoPaths.Root, .. path]));
        // Drawing number n starts from seed n modulo 16, so drawing 16 is the sailboat again.
        // Adding or moving a seed changes which drawing a reported number means.
        return
        [
            Read("examples", "sailboat.svg"),
            Read("tests", "Skein.Tests", "Import", "fixtures", "transforms-and-groups.svg"),
            Read("tests", "Skein.Tests", "Import", "fixtures", "basic-shapes.svg"),
            Read("tests", "Skein.Tests", "Import", "fixtures", "curves-and-arcs.svg"),
            Read("tests", "Skein.Tests", "Import", "fixtures", "clips-and-dashes.svg"),
            Read("tests", "Skein.Tests", "Import", "fixtures", "face.svg"),
            Read("assets", "images", "Main", "0001.svg"),
            Read("assets", "images", "Hearts", "0003.svg"),
            Read("assets", "images", "Butterflies", "0002.svg"),
            Read("assets", "images", "Crystals", "0004.svg"),
            HostileDrawings.Nested(40),
            HostileDrawings.UseFanOut(3, 4),
            HostileDrawings.UseChain(30),
            HostileDrawings.MarkersAtEveryVertex(30, 3),
            HostileDrawings.Arc("M 0 0 a 1e30 1e30 0 1 0 1e30 0"),
            HostileDrawings.ShortLines(50),
        ];
    }

    [Fact]
    public async Task DamagedDrawingsBecomeALevelWithItsPreviewOrARefusalWithItsReason()
    {
        var fuzz = new FuzzRun(20270104, 2500, TimeSpan.FromMinutes(2));
        string file = data.File("drawing.svg"), into = data.File("into");
        // Both are captured by the lambda; current is declared out here so that the watchdog's
        // message can name the drawing the import hangs on.
        int current = 0, imported = 0;
        // The whole loop stays on one thread because the allocation counter read below counts the
        // current thread only.
        var run = ImportThread.Run(() =>
        {
            for (current = 0; fuzz.More(current); current++)
            {
                byte[] bytes = Damaged(Seeds[current % Seeds.Length], fuzz.random);
                File.WriteAllBytes(file, bytes);
                // Taken after the damage and the write, so the bound measures the import and its
                // checks, not the making of the drawing.
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    var level = DrawingImport.Import(file, "Custom", into);
                    Assert.True(level.segments is > 0 and <= DrawingFit.MaxSegments, $"drawing #{current}: {level.segments} segments");
                    Assert.Equal((DrawingImport.PreviewSize, DrawingImport.PreviewSize), PngHeader.Read(File.ReadAllBytes(level.previewFile), out _));
                    // Both files are removed so that levels do not pile up in the group over the
                    // run.
                    File.Delete(level.pictureFile);
                    File.Delete(level.previewFile);
                    imported++;
                }
                catch (DrawingRefusal refusal)
                {
                    // The length check asks for the path, the space and at least ten more
                    // characters, so a bare path or a one-word reason fails.
                    Assert.True(refusal.Message.StartsWith(file + " ", StringComparison.Ordinal) && refusal.Message.Length > file.Length + 10, $"drawing #{current}: refused as \"{refusal.Message}\"");
                    Assert.True(Enum.IsDefined(refusal.reason), $"drawing #{current}: reason {refusal.reason}");
                }
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                // For a drawing of 10,000 bytes the bound is 41,943,040 + 4,000,000 = 45,943,040
                // bytes.
                Assert.True(allocated < AllocationBound(bytes), $"drawing #{current} ({bytes.Length} bytes) allocated {allocated} bytes");
            }
            return current;
        });
        // WhenAny also returns when the run fails, so a failed assertion or an unexpected
        // exception gets past the next check and is thrown again by the await after it.
        var finished = await Task.WhenAny(run, Task.Delay(fuzz.watchdog));
        Assert.True(finished == run, $"the import did not return on damaged drawing #{current}");
        int made = await run;
        // Whole-number division: of 2,500 drawings at least 126 must be imported, and even a very
        // short run needs one.
        Assert.True(imported > made / 20, $"only {imported} of {made} damaged drawings were imported: the damage leaves too little to test the import itself");
    }

    /// <summary>The preview alone is some 10 MB; the rest grows with the text, as reading XML does.</summary>
    private static long AllocationBound(byte[] drawing) => (40 << 20) + 400L * drawing.Length;

    private static byte[] Damaged(string text, Random random)
    {
        int changes = random.Next(1, 4);
        // Stops early once a change has emptied the text, as the next one needs a character to act
        // on.
        for (int i = 0; i < changes && text.Length > 0; i++)
        {
            int at = random.Next(text.Length);
            // Of eight equal draws, three go to Plain with the draw as its kind. The rest repeat a
            // slice 2 to 399 times, replace a number (or leave the text if there is none), insert
            // Markup, insert separately counted opening and closing groups, or put a DOCTYPE in
            // front whose entity b expands to 8 × 10 = 80 letters.
            text = random.Next(8) switch
            {
                < 3 and var kind => TextDamage.Plain(text, at, kind, random, Significant, 40),
                3 => text.Insert(at, string.Concat(Enumerable.Repeat(TextDamage.Slice(text, random, 60), random.Next(2, 400)))),
                4 => TextDamage.NumberReplaced(text, random, Huge) ?? text,
                5 => AtTagBoundary(text, random, string.Format(CultureInfo.InvariantCulture, Markup[random.Next(Markup.Length)], SomeId(text, random))),
                6 => AtTagBoundary(text, random, string.Concat(Enumerable.Repeat("<g>", random.Next(1, 60))) + string.Concat(Enumerable.Repeat("</g>", random.Next(1, 60)))),
                _ => "<!DOCTYPE svg [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]>" + AtTagBoundary(text, random, "<text>&b;</text>"),
            };
        }
        // Seven in ten stay plain UTF-8. The Latin-1 case puts its own XML declaration first, so
        // an existing one is renamed to an ordinary processing instruction; characters above
        // U+00FF become question marks there.
        return random.Next(10) switch
        {
            0 => [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(text)],
            1 => Encoding.Latin1.GetBytes("<?xml version=\"1.0\" encoding=\"ISO-8859-1\"?>" + text.Replace("<?xml", "<?xmx")),
            2 => BytesInserted(Encoding.UTF8.GetBytes(text), random),
            _ => Encoding.UTF8.GetBytes(text),
        };
    }

    private static string AtTagBoundary(string text, Random random, string inserted)
    {
        // Searches forward from a random place: in "<g><a/>" a start at 1 finds the tag at 3. With
        // no tag after the start, the insertion goes to the end of the text.
        int at = text.IndexOf('<', random.Next(text.Length));
        return at < 0 ? text + inserted : text.Insert(at, inserted);
    }

    private static string SomeId(string text, Random random)
    {
        var ids = IdAttribute().Matches(text);
        return ids.Count == 0 ? "none" : ids[random.Next(ids.Count)].Groups[1].Value;
    }

    private static byte[] BytesInserted(byte[] bytes, Random random)
    {
        // The extra one lets the bytes land after the last. The first inserted byte is never
        // ASCII, so the pair usually breaks the UTF-8, though C3 A9 would form a letter.
        int at = random.Next(bytes.Length + 1);
        return [.. bytes[..at], (byte)random.Next(0x80, 0x100), (byte)random.Next(256), .. bytes[at..]];
    }

    /// <summary>
    /// Takes double-quoted, non-empty values only. Nothing anchors the front, so an attribute such
    /// as xml:id matches too.
    /// </summary>
    [GeneratedRegex("id=\"([^\"]+)\"")]
    private static partial Regex IdAttribute();
}
