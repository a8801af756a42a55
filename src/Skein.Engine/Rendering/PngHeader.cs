using System.Buffers.Binary;

namespace Skein.Engine;

/// <summary>
/// A PNG's size, read from its signature and IHDR chunk before anything is allocated for its pixels. Each
/// side is at most 8192 and the whole at most 16 Mi pixels (64 MiB decoded): the game's own pictures are
/// 512 × 512, and a header is all a damaged or hostile file needs to ask for gigabytes.
/// </summary>
internal static class PngHeader
{
    public const int Length = 24;
    public const int MaxSide = 8192;
    public const long MaxPixels = 16L << 20;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The size, or null and why the header is refused.</summary>
    public static (int width, int height)? Read(ReadOnlySpan<byte> header, out string problem)
    {
        problem = "";
        if (header.Length < Length || !header[..8].SequenceEqual(Signature) || !header[12..16].SequenceEqual("IHDR"u8))
        {
            problem = "is not a valid PNG";
            return null;
        }
        long width = BinaryPrimitives.ReadUInt32BigEndian(header[16..]), height = BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
        if (width == 0 || height == 0 || width > MaxSide || height > MaxSide || width * height > MaxPixels)
        {
            problem = $"claims {width} x {height} pixels, beyond the limit of {MaxSide} a side and {MaxPixels} in all";
            return null;
        }
        return ((int)width, (int)height);
    }
}
