/*
 * Adds notes sample by sample to the caller's buffer, so overlapping notes can share it. Strike
 * sums decaying sine partials for a length fixed by the timbre, while Hold layers detuned copies
 * of one wave under an envelope that follows the gate. Both count phase in cycles, wrapped to stay
 * below 1.
 */
namespace SoundSynth;

/// <summary>Renders single notes into a buffer.</summary>
internal static class Instruments
{
    // Partials above this would only add hiss-like brightness to a calm mix.
    private const double HighestPartialHz = 9000;

    public static void Strike(StereoBuffer buffer, Timbre timbre, double startSeconds, double frequency, double velocity, double pan)
    {
        int start = StereoBuffer.ToSamples(startSeconds);
        int length = StereoBuffer.ToSamples(timbre.RingSeconds);
        // At least one sample, because a zero attack would make the first envelope value 0/0.
        int attack = Math.Max(1, StereoBuffer.ToSamples(timbre.AttackSeconds));
        var (left, right) = StereoBuffer.PanGains(pan);
        foreach (var partial in timbre.Partials)
        {
            double hz = frequency * partial.Ratio;
            if (hz > HighestPartialHz)
            {
                continue;
            }
            double step = hz / StereoBuffer.SampleRate;
            // Per-sample multiplier that leaves about 37% of the amplitude after DecaySeconds.
            double fall = Math.Exp(-1 / (partial.DecaySeconds * StereoBuffer.SampleRate));
            double amplitude = partial.Amplitude * velocity;
            double phase = 0;
            for (int i = 0; i < length; i++)
            {
                double value = amplitude * Envelope.Smooth((double)i / attack) * Wavetable.Sine.At(phase);
                buffer.Add(start + i, value * left, value * right);
                amplitude *= fall;
                phase += step;
                phase -= Math.Floor(phase);
            }
        }
    }

    /// <summary>Voices are spread across the stereo field and start at random phases so chords never pulse in unison.</summary>
    public static void Hold(StereoBuffer buffer, PadTone tone, double startSeconds, double gateSeconds, double frequency,
        double velocity, double pan, SeededRandom random)
    {
        int start = StereoBuffer.ToSamples(startSeconds);
        int length = StereoBuffer.ToSamples(gateSeconds + tone.ReleaseSeconds);
        // Voices at random phases add in power, so the square root keeps loudness roughly level:
        // four voices each play at half velocity.
        double gain = velocity / Math.Sqrt(tone.Voices);
        for (int voice = 0; voice < tone.Voices; voice++)
        {
            // Runs from -1 to 1 and drives both detune and pan; three voices get -1, 0 and 1. A
            // lone voice stays centred and avoids dividing by zero.
            double spread = tone.Voices == 1 ? 0 : 2.0 * voice / (tone.Voices - 1) - 1;
            double cents = spread * tone.DetuneCents;
            double step = frequency * Math.Pow(2, cents / 1200) / StereoBuffer.SampleRate;
            var (left, right) = StereoBuffer.PanGains(pan + spread * 0.5);
            // One draw per voice, so changing Voices shifts later values from the same generator.
            double phase = random.NextDouble();
            for (int i = 0; i < length; i++)
            {
                double t = (double)i / StereoBuffer.SampleRate;
                double value = gain * Envelope.Swell(t, gateSeconds, tone.AttackSeconds, tone.ReleaseSeconds) * tone.Wave.At(phase);
                buffer.Add(start + i, value * left, value * right);
                phase += step;
                phase -= Math.Floor(phase);
            }
        }
    }
}
