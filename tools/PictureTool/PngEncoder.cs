/*
 * Builds a PNG file in memory from raw pixels. Encode writes the signature and then the header,
 * data and end chunks in the order the format demands. The pixels pass through Filter, then
 * Compress, and WriteChunk frames each chunk with its length and the checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Skein.PictureTool;

/// <summary>Encodes 8-bit RGBA pixels as a PNG: one IDAT, every row with the Sub filter (the previews are smooth gradients).</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private const byte SubFilter = 1;

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{rgba.Length} bytes do not make {width} × {height} RGBA pixels");
        using var png = new MemoryStream();
        png.Write(Signature);

        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Compress(Filter(width, height, rgba)));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Filter(int width, int height, byte[] rgba)
    {
        int stride = width * 4;
        // Each row is one byte longer than its pixels, for the filter type in front.
        var rows = new byte[height * (stride + 1)];
        for (int y = 0; y < height; y++)
        {
            int from = y * stride, to = y * (stride + 1);
            rows[to] = SubFilter;
            // Each byte is stored as its difference from the same channel one pixel to the left,
            // wrapping at 256: 10 after 250 is stored as 16. The first pixel has no neighbour and
            // is kept as it is.
            for (int i = 0; i < stride; i++)
                rows[to + 1 + i] = (byte)(rgba[from + i] - (i >= 4 ? rgba[from + i - 4] : 0));
        }
        return rows;
    }

    private static byte[] Compress(byte[] data)
    {
        using var compressed = new MemoryStream();
        // The zlib stream has to be closed before the result is read, as closing writes the last
        // block and the checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize)) zlib.Write(data);
        return compressed.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        // The length counts the data alone, while the checksum covers the type as well.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        byte[] typeAndData = [.. Encoding.ASCII.GetBytes(type), .. data];
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.Of(typeAndData));
        png.Write(length);
        png.Write(typeAndData);
        png.Write(crc);
    }
}
