/*
 * Computes the checksum a byte at a time from a table of 256 remainders, built once.
 */
namespace Skein.PictureTool;

/// <summary>The CRC-32 (IEEE, reflected 0xEDB88320) that PNG chunks end with.</summary>
public static class Crc32
{
    private static readonly uint[] Table = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static uint Of(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        // Empty data gives 0, as the starting value and this final inversion cancel out.
        return crc ^ 0xFFFFFFFFu;
    }
}
