/*
 * Builds picture texts from small pieces: the shape helpers return single elements, and Of or
 * WithRed wraps them in a complete file for the reader.
 */
namespace Skein.Tests.Puzzle;

/// <summary>Small picture texts in the accepted subset, for reader tests.</summary>
public static class PictureText
{
    public static string Of(string styles, string body) =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1000\" height=\"1000\">\n" +
        "<style type=\"text/css\"><![CDATA[\n" + styles + "]]></style>\n" + body + "\n</svg>\n";

    public static string Rule(string name, string value) => $" .{name} {{stroke:{value};stroke-width:6;fill:none}}\n";

    /// <summary>
    /// Declares the class str0, which the shape helpers use by default, so their elements find a
    /// colour without further setup.
    /// </summary>
    public static string WithRed(string body) => Of(Rule("str0", "#FF0000"), body);

    public static string Line(float x1, float y1, float x2, float y2, string cls = "str0") =>
        $"<line class=\"{cls}\" x1=\"{x1}\" y1=\"{y1}\" x2=\"{x2}\" y2=\"{y2}\"/>";

    public static string Poly(string kind, string points, string cls = "str0") => $"<{kind} class=\"{cls}\" points=\"{points} \"/>";

    /// <summary>Packages a picture text as level <paramref name="level"/> of a group under an assets folder.</summary>
    public static void WriteAsset(string assetsRoot, string group, int level, string text)
    {
        // System.IO.Path is written in full because the method Path below hides the class name
        // here. The file name has four digits, so level 7 becomes 0007.svg.
        string folder = System.IO.Path.Combine(assetsRoot, "images", group);
        Directory.CreateDirectory(folder);
        File.WriteAllText(System.IO.Path.Combine(folder, $"{level:0000}.svg"), text);
    }

    /// <summary>
    /// The leading M is added here, so the data starts with the first point, as in "0 0l5 5".
    /// </summary>
    public static string Path(string data, string cls = "str0") => $"<path class=\"{cls}\" d=\"M{data}\"/>";

}
