/*
 * Writes a 44-byte header, then interleaved left and right samples in one forward pass, so the
 * sizes come from the buffer length up front.
 */
using System.Text;

namespace SoundSynth;

/// <summary>Writes 16-bit PCM stereo WAV files, the input format oggenc expects.</summary>
internal static class Wav
{
    private const short Channels = 2;
    private const short BitsPerSample = 16;

    public static void Write(string path, StereoBuffer buffer)
    {
        const short blockAlign = Channels * BitsPerSample / 8;
        int dataBytes = buffer.Length * blockAlign;
        using var writer = new BinaryWriter(File.Create(path), Encoding.ASCII);
        writer.Write("RIFF"u8);
        // Bytes after this field: 4 for WAVE, 24 for the fmt chunk, 8 for the data header, then
        // the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        // The cast picks the two-byte overload; an int would shift every later field.
        writer.Write((short)1); // PCM
        writer.Write(Channels);
        writer.Write(StereoBuffer.SampleRate);
        writer.Write(StereoBuffer.SampleRate * blockAlign);
        writer.Write(blockAlign);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        for (int i = 0; i < buffer.Length; i++)
        {
            writer.Write(ToPcm(buffer.Left[i]));
            writer.Write(ToPcm(buffer.Right[i]));
        }
    }

    /// <summary>
    /// Clamping before scaling keeps loud samples from overflowing the cast; -1 maps to -32767.
    /// </summary>
    private static short ToPcm(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
