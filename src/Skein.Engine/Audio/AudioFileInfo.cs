using System.Buffers.Binary;
using System.Text;

namespace Skein.Engine;

/// <summary>Reads a sound file's duration from its headers, without decoding it.</summary>
internal static class AudioFileInfo
{
    // The last Ogg page is at most about 64 KiB long, so the head and the tail hold all we need.
    private const int HeadBytes = 4096;
    private const int TailBytes = 70_000;

    public static float? ReadLength(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            byte[] head = Read(stream, 0, HeadBytes);
            if (file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return WavLength(head, stream.Length);
            long tailStart = System.Math.Max(0, stream.Length - TailBytes);
            return OggLength(head, Read(stream, tailStart, TailBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static byte[] Read(FileStream stream, long offset, int count)
    {
        stream.Position = offset;
        var buffer = new byte[(int)System.Math.Min(count, stream.Length - offset)];
        stream.ReadExactly(buffer);
        return buffer;
    }

    private static float? WavLength(byte[] d, long fileLength)
    {
        if (d.Length < 12 || Encoding.ASCII.GetString(d, 0, 4) != "RIFF" || Encoding.ASCII.GetString(d, 8, 4) != "WAVE")
            return null;
        int byteRate = 0;
        for (int pos = 12; pos + 8 <= d.Length;)
        {
            string id = Encoding.ASCII.GetString(d, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(pos + 4));
            if (size < 0) return null;
            if (id == "fmt " && pos + 20 <= d.Length) byteRate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(pos + 16));
            if (id == "data") return byteRate > 0 ? System.Math.Min(size, fileLength - pos - 8) / (float)byteRate : null;
            pos += 8 + size + (size & 1);
        }
        return null;
    }

    // Vorbis: the sample rate is in the identification header of the first page; the last page's
    // granule position is the total number of samples.
    private static float? OggLength(byte[] d, byte[] tail)
    {
        if (d.Length < 58 || Encoding.ASCII.GetString(d, 0, 4) != "OggS") return null;
        int segments = d[26];
        int packet = 27 + segments;
        if (packet + 16 > d.Length || d[packet] != 1 || Encoding.ASCII.GetString(d, packet + 1, 6) != "vorbis") return null;
        int rate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(packet + 12));
        if (rate <= 0) return null;
        for (int pos = tail.Length - 14; pos >= 0; pos--)
        {
            if (tail[pos] != 'O' || tail[pos + 1] != 'g' || tail[pos + 2] != 'g' || tail[pos + 3] != 'S') continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(pos + 6));
            return granule > 0 ? granule / (float)rate : null;
        }
        return null;
    }
}
