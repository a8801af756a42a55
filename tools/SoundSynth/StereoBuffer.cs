namespace SoundSynth;

/// <summary>Float stereo samples; every layer is mixed in additively.</summary>
internal sealed class StereoBuffer
{
    public const int SampleRate = 44100;

    public StereoBuffer(int length)
    {
        Left = new float[length];
        Right = new float[length];
    }

    public float[] Left { get; }
    public float[] Right { get; }
    public int Length => Left.Length;
    public double Seconds => (double)Length / SampleRate;

    public static StereoBuffer ForSeconds(double seconds) => new(ToSamples(seconds));

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Equal-power pan law: a note keeps its loudness wherever it sits. Pan runs from -1 (left) to 1.</summary>
    public static (double Left, double Right) PanGains(double pan)
    {
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        return (Math.Cos(angle), Math.Sin(angle));
    }

    /// <summary>Samples past either end are dropped, so a ringing note may run off the buffer.</summary>
    public void Add(int index, double left, double right)
    {
        if ((uint)index >= (uint)Length)
        {
            return;
        }
        Left[index] += (float)left;
        Right[index] += (float)right;
    }

    public void MixIn(StereoBuffer other, double gain)
    {
        int length = Math.Min(Length, other.Length);
        for (int i = 0; i < length; i++)
        {
            Left[i] += (float)(other.Left[i] * gain);
            Right[i] += (float)(other.Right[i] * gain);
        }
    }
}
