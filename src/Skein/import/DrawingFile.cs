using System.Xml;
using Skein.Engine;
using Svg;

namespace Skein.Pictures;

/// <summary>
/// Opens a drawing as an SVG document, telling apart a file that cannot be read, one that is not SVG at all
/// (an image or a text renamed) and broken SVG. Nothing outside the file is fetched: no entities, images or
/// elements from elsewhere.
/// </summary>
public static class DrawingFile
{
    /// <summary>A drawing larger than this is refused before it is read: hand-drawn SVG stays far below it.</summary>
    public const long MaxBytes = 16 << 20;

    private static readonly byte[] PngSignature = { 0x89, (byte)'P', (byte)'N', (byte)'G' };

    /// <param name="file">The drawing as messages name it.</param>
    /// <param name="readFrom">Where it is read: the same, or the name an open file has when its own cannot be given.</param>
    public static SvgDocument Open(string file, string readFrom)
    {
        byte[] data = Read(file, readFrom);
        if (StartsWith(data, PngSignature)) throw Refuse(RefusalReason.NotSvg, file, "is a PNG image, not an SVG drawing");
        string? root = Scanned(file, data);
        if (root != "svg") throw Refuse(RefusalReason.NotSvg, file, $"is not SVG: its first element is <{root}>, not <svg>");
        SvgTrace.RouteToLog();
        SvgDocument.DisableDtdProcessing = true;
        SvgDocument.ResolveExternalXmlEntites = ExternalType.None;
        SvgDocument.ResolveExternalImages = ExternalType.None;
        SvgDocument.ResolveExternalElements = ExternalType.None;
        try
        {
            using var stream = new MemoryStream(data);
            return SvgDocument.Open<SvgDocument>(stream);
        }
        catch (Exception e) when (e is XmlException or SvgException or FormatException or ArgumentException or InvalidOperationException)
        {
            throw Refuse(RefusalReason.BrokenSvg, file, $"is broken SVG: {e.Message}");
        }
    }

    private static byte[] Read(string file, string readFrom)
    {
        var read = GuardedFile.Read(readFrom, MaxBytes);
        if (read.ok) return read.bytes!;
        if (read.fault == ReadFault.Missing) throw Refuse(RefusalReason.Unreadable, file, "cannot be read: there is no such file");
        if (read.fault == ReadFault.NotRegular && Directory.Exists(readFrom)) throw Refuse(RefusalReason.Unreadable, file, "is a folder, not a drawing");
        throw Refuse(RefusalReason.Unreadable, file, read.problem);
    }

    /// <summary>The root element's local name once the drawing is within its bounds; refused when the text is not XML at all or breaks.</summary>
    private static string Scanned(string file, byte[] data)
    {
        try
        {
            return DrawingScan.Check(data, file);
        }
        catch (XmlException e)
        {
            throw LooksLikeMarkup(data)
                ? Refuse(RefusalReason.BrokenSvg, file, $"is broken SVG: {e.Message}")
                : Refuse(RefusalReason.NotSvg, file, "is not SVG: it is not XML text");
        }
    }

    private static bool LooksLikeMarkup(byte[] data)
    {
        foreach (byte b in data)
        {
            if (b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or 0xEF or 0xBB or 0xBF) continue;
            return b == '<';
        }
        return false;
    }

    private static bool StartsWith(byte[] data, byte[] prefix) => data.AsSpan().StartsWith(prefix);

    private static DrawingRefusal Refuse(RefusalReason reason, string file, string why) => new(reason, $"{file} {why}");
}
