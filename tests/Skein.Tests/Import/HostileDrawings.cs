using System.Globalization;
using System.Text;

namespace Skein.Tests.Import;

/// <summary>Drawings made to ask for too much, each a few kilobytes at most unless its point is its length.</summary>
public static class HostileDrawings
{
    public const string Head = """<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" viewBox="0 0 1000 1000">""";
    public const string Line = """<line x1="100" y1="100" x2="900" y2="900" stroke="red"/>""";

    public static string Svg(string body) => Head + body + "</svg>";

    public static string Nested(int depth, string element = "g") =>
        Svg(Repeat($"<{element}>", depth) + Line + Repeat($"</{element}>", depth));

    /// <summary><paramref name="levels"/> groups of <paramref name="width"/> uses of the group below, the last used once.</summary>
    public static string UseFanOut(int levels, int width)
    {
        var defs = new StringBuilder($"""<defs><line id="u0" x1="0" y1="0" x2="900" y2="900" stroke="red"/>""");
        for (int i = 1; i <= levels; i++)
            defs.Append(CultureInfo.InvariantCulture, $"""<g id="u{i}">""").Append(Repeat($"""<use xlink:href="#u{i - 1}"/>""", width)).Append("</g>");
        return Svg(defs + $"""</defs><use xlink:href="#u{levels}"/>""");
    }

    public static string UseChain(int length)
    {
        var defs = new StringBuilder($"""<defs><line id="c0" x1="0" y1="0" x2="900" y2="900" stroke="red"/>""");
        for (int i = 1; i <= length; i++) defs.Append(CultureInfo.InvariantCulture, $"""<g id="c{i}"><use href="#c{i - 1}"/></g>""");
        return Svg(defs + $"""</defs><use href="#c{length}"/>""");
    }

    /// <summary>Dashes half a unit long, ten apart on a grid a hundred wide: each far shorter than the drawing is wide.</summary>
    public static string ShortLines(int count) =>
        Svg(string.Concat(Enumerable.Range(0, count).Select(i => $"""<line x1="{i % 100 * 10}" y1="{i / 100 * 10}" x2="{i % 100 * 10}.5" y2="{i / 100 * 10}" stroke="red"/>""")));

    /// <summary>Lines across the whole drawing under a round clip: each is tested against the clip all along.</summary>
    public static string ClippedHatching(int lines) =>
        Svg("""<clipPath id="c"><circle cx="500" cy="500" r="450"/></clipPath><g clip-path="url(#c)" stroke="red">"""
            + string.Concat(Enumerable.Range(0, lines).Select(i => $"""<line x1="0" y1="{i * 1000 / lines}" x2="1000" y2="{i * 1000 / lines}"/>""")) + "</g>");

    public static string OnePath(int commands) => Svg($"""<path stroke="red" fill="none" d="M0 0{Repeat(" l1 1", commands)}"/>""");

    public static string Arc(string data) => Svg($"""<path d="{data}" stroke="red" fill="none"/>""" + Line);

    /// <summary>A marker of a few lines repeated at each of a long path's vertices.</summary>
    public static string MarkersAtEveryVertex(int vertices, int markerCommands) =>
        Svg($"""<defs><marker id="m"><path stroke="red" d="M0 0{Repeat(" l1 1", markerCommands)}"/></marker></defs>""" +
            $"""<path stroke="red" fill="none" marker-mid="url(#m)" d="M0 0{Repeat(" l1 0", vertices)}"/>""");

    public static string UseOfItsOwnGroup() => Svg("""<g id="loop">""" + Line + """<use href="#loop"/></g>""");

    private static string Repeat(string text, int times) => new StringBuilder(text.Length * times).Insert(0, text, times).ToString();
}
