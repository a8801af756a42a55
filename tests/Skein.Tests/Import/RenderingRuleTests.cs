/*
 * Tries SVG rendering rules by importing two drawings per rule: one that uses the feature, such as
 * clipping, opacity or dashes, and one that holds only the strokes expected to remain. Picture
 * wraps each body in the shared Head, writes it to a file and imports it. The theory then compares
 * the two pictures by distance in both directions and by their count of strokes, so a new rule
 * needs only a new row in Rules.
 */
using Skein.Pictures;

namespace Skein.Tests.Import;

/// <summary>
/// Rules of SVG rendering that change what a stroke shows: each drawing using one becomes the same picture
/// (within two canvas units everywhere) as the drawing of what it shows, written plainly.
/// </summary>
public sealed class RenderingRuleTests : ImportRun
{
    /// <summary>
    /// Both drawings of a row inherit this view box, stroke and lack of fill. With no fill, a
    /// clipped circle leaves just its arc, without a straight edge along the cut.
    /// </summary>
    private const string Head = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" fill="none" stroke="black">""";

    /// <summary>
    /// In the offset row, the odd list 10 5 5 is read twice over: dash 10, gap 5, dash 5, gap 10,
    /// dash 5, gap 5. The offset of 5 starts halfway through the first dash, so strokes cover 0 to
    /// 5, 10 to 15, 25 to 30 and 35 to 45, and the next begins at 50, right on the corner.
    /// </summary>
    public static TheoryData<string, string, string> Rules => new()
    {
        {
            "a circle clipped by a rectangle is half a circle",
            """<clipPath id="c"><rect width="50" height="100"/></clipPath><circle cx="50" cy="50" r="40" clip-path="url(#c)"/>""",
            """<path d="M50 10A40 40 0 0 0 50 90"/>"""
        },
        {
            "a group clipped by a circle",
            """<clipPath id="c"><circle cx="50" cy="50" r="20"/></clipPath><g clip-path="url(#c)"><line x1="0" y1="50" x2="100" y2="50"/><line x1="50" y1="0" x2="50" y2="100"/></g>""",
            """<line x1="30" y1="50" x2="70" y2="50"/><line x1="50" y1="30" x2="50" y2="70"/>"""
        },
        {
            "a clip path under a transform",
            """<clipPath id="c"><path d="M0 0H30V100H0Z" transform="translate(30 0)"/></clipPath><path d="M0 20H100M0 80H100" clip-path="url(#c)"/>""",
            """<path d="M30 20H60M30 80H60"/>"""
        },
        {
            "a nested svg clips to its viewport",
            """<svg x="10" y="10" width="40" height="40" viewBox="0 0 40 40"><path d="M-20 20H60M20 -20V60"/></svg>""",
            """<path d="M10 30H50M30 10V50"/>"""
        },
        {
            "a nested svg whose overflow is visible does not clip",
            """<svg x="10" y="10" width="40" height="40" overflow="visible"><path d="M-20 20H60"/></svg>""",
            """<path d="M-10 30H70"/>"""
        },
        {
            "opacity 0 on the stroke, its group, its paint; hidden; not displayed",
            """<path d="M0 0H100"/><path d="M0 50H100" opacity="0"/><g opacity="0.5"><g opacity="0"><path d="M0 60H100"/></g></g><path d="M0 70H100" stroke-opacity="0"/><path d="M0 80H100" visibility="hidden"/><path d="M0 90H100" display="none"/><path d="M0 100H100"/>""",
            """<path d="M0 0H100M0 100H100"/>"""
        },
        {
            "a hidden group's child made visible shows",
            """<g visibility="hidden"><path d="M0 0H100"/><path d="M0 100H100" visibility="visible"/></g><path d="M0 50H100"/>""",
            """<path d="M0 100H100M0 50H100"/>"""
        },
        {
            "dashes",
            """<path d="M0 50H100" stroke-dasharray="10 10"/><path d="M0 0H100M0 100H100"/>""",
            """<path d="M0 50H10M20 50H30M40 50H50M60 50H70M80 50H90"/><path d="M0 0H100M0 100H100"/>"""
        },
        {
            "dashes offset, an odd list repeated, round a corner",
            """<path d="M0 50H50V100" stroke-dasharray="10 5 5" stroke-dashoffset="5"/><path d="M0 0H100"/>""",
            """<path d="M0 50H5M10 50H15M25 50H30M35 50H45M50 50V55M50 65V70M50 75V85M50 90V95"/><path d="M0 0H100"/>"""
        },
        {
            "dashes of no length with round ends are dots",
            """<path d="M0 50H100" stroke-dasharray="0 25" stroke-linecap="round"/><path d="M0 0H100M0 100H100"/>""",
            """<path d="M0 50h0M25 50h0M50 50h0M75 50h0M100 50h0" stroke-linecap="round"/><path d="M0 0H100M0 100H100"/>"""
        },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void AStrokeShowsAsTheRuleDrawsIt(string rule, string drawing, string plainly)
    {
        // The rule's text becomes part of a file name, so it may hold only characters allowed
        // there; the suffixes keep the two files apart.
        var made = Picture(rule + " (drawn)", drawing);
        var expected = Picture(rule + " (plainly)", plainly);

        // Distance is measured from the first picture's points to the second. A line wrongly shown
        // fails here, but a line the import lost is caught only by the opposite direction below.
        Assert.True(PictureDistance.Farthest(made, expected) < 2, $"{rule}: a point of the import lies {PictureDistance.Farthest(made, expected):0.0} units from the plain drawing's picture");
        Assert.True(PictureDistance.Farthest(expected, made) < 2, $"{rule}: a point of the plain drawing's picture lies {PictureDistance.Farthest(expected, made):0.0} units from the import");
        // A stroke split in two without a gap has the same points as a whole one, so only this
        // count tells them apart.
        Assert.Equal(Pieces(expected), Pieces(made));
    }

    private Picture Picture(string name, string body)
    {
        string file = data.File(name + ".svg");
        File.WriteAllText(file, Head + body + "</svg>");
        return DrawingImport.Draw(file, "Custom").picture;
    }

    /// <summary>Separate strokes: one written shape each.</summary>
    private static int Pieces(Picture picture) => picture.Shapes.Sum(shape => shape.Runs.Count);
}
