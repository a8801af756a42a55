/*
 * Pins down the notes an import gives about what it left out or altered in a drawing. Each row of
 * Drawings supplies a name, some SVG elements and the expected notes; the test wraps the elements
 * in a shared header, writes the file, imports it and compares the list of changes. Most rows also
 * contain a plain line, so that something remains to import when the element under test is
 * dropped.
 */
using Skein.Pictures;

namespace Skein.Tests.Import;

/// <summary>What the import says it dropped or changed of a drawing: one line per kind, counted, in the order kinds are listed.</summary>
public sealed class DrawingChangesTests : ImportRun
{
    /// <summary>
    /// Sets no fill and a bright stroke for the whole drawing, so a body states only what departs
    /// from that and causes no other note.
    /// </summary>
    private const string Head = """<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" viewBox="0 0 100 100" fill="none" stroke="#FF8800">""";
    /// <summary>
    /// An ordinary stroke that yields no note by itself, as the first row proves with its empty
    /// list.
    /// </summary>
    private const string Line = """<path d="M10 10H90V90"/>""";

    /// <summary>
    /// Counts go by what is drawn, not by element. One path with three zero-length pieces is 3
    /// dots, and a group's opacity counts for each stroke inside, so 1 stroke plus a group of 2
    /// gives 3. Text is the exception: spans inside a text element are not counted apart. A filled
    /// shape without a stroke is left out whole, while one that inherits the header's stroke loses
    /// only its fill, so these are two separate notes. Among the thin strokes, widths 0.2 and 0.1
    /// are reported but 0.5 is not.
    /// </summary>
    public static TheoryData<string, string, string[]> Drawings => new()
    {
        { "nothing changed", Line, [] },
        { "dots", Line + """<path d="M20 20h0M30 30h0M40 40h0" stroke-linecap="round"/>""", ["3 dots kept as marks"] },
        { "fills", Line + """<rect width="9" height="9" fill="red" stroke="none"/><circle r="5" fill="blue" stroke="none"/><rect x="50" width="9" height="9" fill="red"/>""",
            ["2 filled shapes left out", "1 fill left out, its outline kept"] },
        // Gradients and filters go on slanted lines: a level line has a box of no height, on which SVG draws neither.
        { "gradients", """<linearGradient id="g"><stop offset="0" stop-color="red"/><stop offset="1" stop-color="blue"/></linearGradient><linearGradient id="one"><stop stop-color="red"/></linearGradient>"""
            + """<path d="M10 10L90 50" stroke="url(#g)"/><path d="M10 50L90 60" stroke="url(#one)"/>""" + Line, ["gradient drawn in its first colour"] },
        { "patterns", """<pattern id="p" width="4" height="4"><rect width="2" height="2" fill="red"/></pattern><path d="M10 50H90" stroke="url(#p)"/><path d="M10 60H90" stroke="url(#p)"/>""" + Line,
            ["2 strokes painted with a pattern left out"] },
        { "text and images", Line + """<text x="10" y="50">hi</text><text x="10" y="70">there <tspan dy="5">and</tspan><tspan x="10" dy="10">here</tspan></text><image width="10" height="10" xlink:href="data:image/png;base64,iVBORw0KGgo="/>""",
            ["2 texts left out", "1 image left out"] },
        { "filters", """<filter id="f"><feGaussianBlur stdDeviation="2"/></filter><path d="M10 50L90 60" filter="url(#f)"/>""" + Line, ["1 filter ignored"] },
        { "a clip of text", """<clipPath id="c"><text x="10" y="50">hi</text></clipPath><path d="M10 50H90" clip-path="url(#c)"/>""" + Line, ["1 clip ignored"] },
        { "a mask", """<mask id="m"><rect width="50" height="100" fill="white"/></mask><path d="M10 50H90" mask="url(#m)"/>""" + Line, ["1 mask ignored"] },
        { "thin strokes", Line + """<path d="M10 50H90" stroke-width="0.2"/><path d="M10 60H90" stroke-width="0.1"/><path d="M10 70H90" stroke-width="0.5"/>""", ["2 thin strokes drawn as wide as the rest"] },
        { "see-through", Line + """<path d="M10 50H90" stroke-opacity="0.5"/><g opacity="0.3"><path d="M10 60H90"/><path d="M10 70H90"/></g>""", ["3 see-through strokes drawn solid"] },
        { "dark colours", Line + """<path d="M10 50H90" stroke="black"/><path d="M10 60H90" stroke="#800000"/><path d="M10 70H90" stroke="#333"/>""", ["3 dark colours lightened to glow", "2 colours merged into 1: they glow alike"] },
        { "one dot, black", """<path d="M10 10H90" stroke="black"/><path d="M50 50h0" stroke="black" stroke-linecap="round"/>""", ["1 dot kept as a mark", "1 dark colour lightened to glow"] },
    };

    [Theory]
    [MemberData(nameof(Drawings))]
    public void TheImportSaysWhatItDroppedOrChanged(string name, string body, string[] lines)
    {
        string file = data.File(name + ".svg");
        File.WriteAllText(file, Head + body + "</svg>");

        var level = DrawingImport.Import(file, "Custom", data.File("into"));

        // Compares whole lists in order, so an extra note fails the row just as a missing one
        // does.
        Assert.Equal(lines, level.changes);
    }
}
