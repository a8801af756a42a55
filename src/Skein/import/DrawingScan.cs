using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;

namespace Skein.Pictures;

/// <summary>
/// Reads a drawing's XML once, before the SVG model does, and measures the work it asks for: how deep its
/// elements nest, how many elements and path commands it has once each reference (a &lt;use&gt;, a
/// url(#…) paint, clip or marker) is expanded where it is used. The reader keeps no tree of its own and
/// stops at the first bound passed, so the scan itself is bounded by the file's size.
/// </summary>
public static partial class DrawingScan
{
    /// <summary>The root element's local name; refuses a drawing past <see cref="DrawingBounds"/>. Throws XmlException on broken XML.</summary>
    public static string Check(byte[] data, string file)
    {
        var elements = Read(data, file, out string root);
        new Expansion(elements, file).Check();
        return root;
    }

    private static List<Element> Read(byte[] data, string file, out string root)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        using var reader = XmlReader.Create(new MemoryStream(data), settings);
        reader.MoveToContent();
        root = reader.LocalName;
        var elements = new List<Element>();
        var open = new Stack<int>();
        do
        {
            if (reader.NodeType == XmlNodeType.EndElement)
            {
                open.Pop();
                continue;
            }
            if (reader.NodeType != XmlNodeType.Element) continue;
            if (open.Count >= DrawingBounds.MaxDepth) throw TooDeep(file);
            if (elements.Count >= DrawingBounds.MaxElements) throw TooManyElements(file, elements.Count + 1);
            var element = new Element();
            ReadAttributes(reader, element);
            int index = elements.Count;
            elements.Add(element);
            if (open.TryPeek(out int parent)) elements[parent].children.Add(index);
            if (!reader.IsEmptyElement) open.Push(index);
        }
        while (reader.Read());
        return elements;
    }

    private static void ReadAttributes(XmlReader reader, Element element)
    {
        if (!reader.MoveToFirstAttribute()) return;
        do
        {
            string name = reader.LocalName, value = reader.Value;
            if (name == "id") element.id = value.Trim();
            else if (name == "href" && value.TrimStart().StartsWith('#')) element.references.Add((value.Trim()[1..], false));
            else if (name == "d") element.commands += PathCommands.InPathData(value);
            else if (name == "points") element.commands += PathCommands.InPoints(value);
            foreach (Match url in UrlReference().Matches(value))
                element.references.Add((url.Groups["id"].Value, name.StartsWith("marker", StringComparison.Ordinal) || url.Groups["marker"].Success));
        }
        while (reader.MoveToNextAttribute());
        reader.MoveToElement();
    }

    /// <summary>url(#id) anywhere in a value; in a style, a marker property before it says it repeats at every vertex.</summary>
    [GeneratedRegex(@"(?:(?<marker>marker[\w-]*)\s*:\s*)?url\(\s*['""]?#(?<id>[^)'""\s]+)", RegexOptions.CultureInvariant)]
    private static partial Regex UrlReference();

    internal static DrawingRefusal TooDeep(string file) =>
        new(RefusalReason.TooComplex, $"{file} is too complex: its elements nest more than {DrawingBounds.MaxDepth} deep");

    internal static DrawingRefusal TooManyElements(string file, long count) =>
        new(RefusalReason.TooComplex, $"{file} is too complex: it has {Counted(count, DrawingBounds.MaxElements)} elements once its references are expanded, more than the {DrawingBounds.MaxElements} a drawing may have");

    internal static DrawingRefusal TooManyCommands(string file, long count) =>
        new(RefusalReason.TooComplex, $"{file} is too complex: it has {Counted(count, DrawingBounds.MaxPathCommands)} path commands once its references are expanded, more than the {DrawingBounds.MaxPathCommands} a drawing may have");

    /// <summary>Counting stops soon after the bound: past it the figure is a floor.</summary>
    private static string Counted(long count, long bound) => count > bound ? $"over {bound}" : count.ToString(CultureInfo.InvariantCulture);

    internal sealed class Element
    {
        public string? id;
        public long commands;
        public readonly List<int> children = new();
        /// <summary>The ids it brings in, and whether each repeats at every vertex (a marker).</summary>
        public readonly List<(string id, bool perVertex)> references = new();
    }
}
