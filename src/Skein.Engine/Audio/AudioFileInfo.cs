using System.Buffers.Binary;
using System.Text;

namespace Skein.Engine;

/// <summary>Reads a sound file's duration from its headers, without decoding it.</summary>
public static class AudioFileInfo
{
    // The last Ogg page is at most about 64 KiB long, so the head and the tail hold all we need.
    private const int HeadBytes = 4096;
    private const int TailBytes = 70_000;

    /// <summary>No track of the game comes near this; the audio library is never handed a larger file.</summary>
    public const long MaxBytes = 64L << 20;

    /// <summary>The length in seconds; null, with why, when the file cannot be read or is not a sound.</summary>
    public static float? ReadLength(string file, out string problem)
    {
        var head = GuardedFile.ReadPart(file, MaxBytes, 0, HeadBytes);
        problem = head.problem;
        if (!head.ok) return null;
        problem = "is not a readable OGG or WAV file";
        if (file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return WavLength(head.bytes!, head.size);
        var tail = GuardedFile.ReadPart(file, MaxBytes, System.Math.Max(0, head.size - TailBytes), TailBytes);
        if (!tail.ok) problem = tail.problem;
        return tail.ok ? OggLength(head.bytes!, tail.bytes!) : null;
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
