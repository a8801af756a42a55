using System.Buffers.Binary;
using System.Text;

namespace Skein.Engine;

/// <summary>Reads a sound file's duration from its headers, without decoding it.</summary>
internal static class AudioFileInfo
{
    public static float? ReadLength(string file)
    {
        try
        {
            byte[] data = File.ReadAllBytes(file);
            return file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? WavLength(data) : OggLength(data);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static float? WavLength(byte[] d)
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
            if (id == "data") return byteRate > 0 ? System.Math.Min(size, d.Length - pos - 8) / (float)byteRate : null;
            pos += 8 + size + (size & 1);
        }
        return null;
    }

    // Vorbis: the sample rate is in the identification header of the first page; the last page's
    // granule position is the total number of samples.
    private static float? OggLength(byte[] d)
    {
        if (d.Length < 58 || Encoding.ASCII.GetString(d, 0, 4) != "OggS") return null;
        int segments = d[26];
        int packet = 27 + segments;
        if (packet + 16 > d.Length || d[packet] != 1 || Encoding.ASCII.GetString(d, packet + 1, 6) != "vorbis") return null;
        int rate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(packet + 12));
        if (rate <= 0) return null;
        for (int pos = d.Length - 14; pos >= 0; pos--)
        {
            if (d[pos] != 'O' || d[pos + 1] != 'g' || d[pos + 2] != 'g' || d[pos + 3] != 'S') continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(d.AsSpan(pos + 6));
            return granule > 0 ? granule / (float)rate : null;
        }
        return null;
    }
}
