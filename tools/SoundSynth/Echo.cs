namespace SoundSynth;

/// <summary>
/// Ping-pong delay: each repeat bounces to the other side and loses a little treble,
/// like a sound fading across a wide space.
/// </summary>
internal static class Echo
{
    private const double RepeatToneHz = 3500;

    /// <summary>Returns only the repeats, not the dry signal.</summary>
    public static StereoBuffer Render(StereoBuffer send, double delaySeconds, double feedback)
    {
        var wet = new StereoBuffer(send.Length);
        int delay = StereoBuffer.ToSamples(delaySeconds);
        var left = new float[delay];
        var right = new float[delay];
        double a = Filters.Coefficient(RepeatToneHz);
        double toneLeft = 0, toneRight = 0;
        for (int i = 0; i < send.Length; i++)
        {
            int slot = i % delay;
            double outLeft = left[slot];
            double outRight = right[slot];
            toneLeft += a * (outLeft - toneLeft);
            toneRight += a * (outRight - toneRight);
            left[slot] = (float)((send.Left[i] + send.Right[i]) * 0.5 + toneRight * feedback);
            right[slot] = (float)(toneLeft * feedback);
            wet.Left[i] = (float)outLeft;
            wet.Right[i] = (float)outRight;
        }
        return wet;
    }
}
