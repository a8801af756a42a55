/*
 * Builds a picture by applying a description's commands from top to bottom to one parser instance.
 * Apply sends each non-blank line to its handler, and the handlers change the shared title,
 * colours, symmetry or shapes. Order matters: a colour must be declared above its first use, and
 * mirror and spin settings affect the shapes drawn after them. Every fault is thrown as a
 * PictureError, so a Picture is returned only when all lines were accepted and at least one shape
 * was drawn.
 */
namespace Skein.PictureTool;

using System.Text.RegularExpressions;
using Skein.Pictures;

/// <summary>Reads a picture description (".pic") into a <see cref="Picture"/>; the first fault stops it.</summary>
public sealed partial class DescriptionParser
{
    private readonly List<PictureColor> colors = new();
    /// <summary>
    /// Maps a colour's name to its position in colors; shapes store that position, so the list is
    /// only ever appended to.
    /// </summary>
    private readonly Dictionary<string, int> colorIndex = new();
    private readonly List<Shape> shapes = new();
    private readonly Symmetry symmetry = new();
    private string title = "";

    /// <param name="file">How errors name the description, e.g. its path.</param>
    public static Picture Parse(string text, string file)
    {
        var parser = new DescriptionParser();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Lines are numbered from 1, as editors show them, and blank or comment lines still
            // count.
            var line = DescriptionLine.Split(file, i + 1, lines[i].TrimEnd('\r'));
            if (line != null) parser.Apply(line);
        }
        if (parser.shapes.Count == 0) throw new PictureError($"{file}: draws nothing");
        return new Picture(parser.title, parser.colors, parser.shapes);
    }

    private void Apply(DescriptionLine line)
    {
        switch (line.Command)
        {
            case "title":
                title = line.Rest.Length > 0 ? line.Rest : throw line.Error("title needs a text");
                break;
            case "color":
                Declare(line);
                break;
            case "mirror":
                symmetry.Mirror(line.Arguments is ["off"] ? null : OneNumber(line, "mirror takes the x of its axis, or off"));
                break;
            case "spin":
                Spin(line);
                break;
            default:
                Draw(line);
                break;
        }
    }

    private void Declare(DescriptionLine line)
    {
        if (line.Arguments is not [string name, string value]) throw line.Error("color takes a name and a value: color <name> #RRGGBB");
        if (!ColorName().IsMatch(name)) throw line.Error($"colour name '{name}' must be a lower-case letter followed by letters or digits");
        if (colorIndex.ContainsKey(name)) throw line.Error($"colour '{name}' is declared twice");
        string hex = ColorValue.ToHex(value) ?? throw line.Error($"'{value}' is neither #RRGGBB nor a lower-case SVG colour keyword");
        // The count before the append is the new colour's index: the first colour gets 0, the
        // second 1.
        colorIndex[name] = colors.Count;
        colors.Add(new PictureColor(name, hex));
    }

    private void Spin(DescriptionLine line)
    {
        if (line.Arguments is ["off"])
        {
            symmetry.SpinOff();
            return;
        }
        if (line.Arguments.Count != 3) throw line.Error("spin takes a count and a centre (spin <n> <cx> <cy>), or off");
        var n = line.ParseNumbers(line.Arguments);
        symmetry.Spin(line.WholeNumber(n[0], 1, "the spin count"), new Point(n[1], n[2]));
    }

    private void Draw(DescriptionLine line)
    {
        // Commands that Apply doesn't know also end up here, so this lookup is where a misspelt
        // one is reported, before its arguments are looked at.
        if (!ShapeCommands.All.TryGetValue(line.Command, out var build))
            throw line.Error($"unknown command '{line.Command}'");
        if (line.Arguments.Count == 0) throw line.Error($"{line.Command} needs a colour first");
        string name = line.Arguments[0];
        if (!colorIndex.TryGetValue(name, out int color))
            throw line.Error($"colour '{name}' is not declared before use (color {name} #RRGGBB)");
        var (kind, runs) = build(line);
        // Each copy made by the symmetry becomes a shape of its own with the same line number,
        // which lets CheckedPicture.Warnings reduce them to one warning per line.
        foreach (var copy in symmetry.Copies(runs)) shapes.Add(new Shape(kind, color, copy, line.Number));
    }

    private static double OneNumber(DescriptionLine line, string usage) =>
        line.Arguments.Count == 1 ? line.ParseNumber(line.Arguments[0]) : throw line.Error(usage);

    [GeneratedRegex("^[a-z][a-z0-9]*$")]
    private static partial Regex ColorName();
}
