namespace SoundSynth;

/// <summary>The short cues for puzzle start, puzzle solved, button press and each star.</summary>
internal static class SoundEffects
{
    private const double PeakDbfs = -2;
    // Notes start right away: a fade-in would blunt the attack a cue depends on.
    private const double FadeInSeconds = 0.002;
    private static readonly PadTone Swell = new(Wavetable.SoftSaw(8, 2.0), 3, 8, 0.35, 0.6);

    /// <summary>A pentatonic run rising and drifting left to right over a soft swell.</summary>
    public static StereoBuffer Start()
    {
        var buffer = StereoBuffer.ForSeconds(1.4);
        int[] run = [72, 74, 76, 79, 81, 84];
        for (int i = 0; i < run.Length; i++)
        {
            Instruments.Strike(buffer, Timbre.Glass, 0.09 * i, Key.Hz(run[i]), 0.3 + 0.03 * i, -0.5 + 0.2 * i);
        }
        HoldChord(buffer, [60, 64, 67, 74], 0, 0.5, 0.07);
        return Finish(buffer, roomSize: 0.8, reverbMix: 0.7, fadeOutSeconds: 0.4);
    }

    /// <summary>A quick dominant arpeggio that resolves onto a full tonic chord: the sound of "done".</summary>
    public static StereoBuffer End()
    {
        var buffer = StereoBuffer.ForSeconds(2.2);
        int[] lead = [67, 71, 74];
        for (int i = 0; i < lead.Length; i++)
        {
            Instruments.Strike(buffer, Timbre.Bell, 0.1 * i, Key.Hz(lead[i]), 0.35, -0.3 + 0.15 * i);
        }
        int[] resolution = [72, 76, 79, 84];
        for (int i = 0; i < resolution.Length; i++)
        {
            Instruments.Strike(buffer, Timbre.Bell, 0.42 + 0.1 * i, Key.Hz(resolution[i]), 0.5 + 0.05 * i, -0.3 + 0.2 * i);
        }
        HoldChord(buffer, [48, 60, 64, 67], 0.42, 0.9, 0.18);
        return Finish(buffer, roomSize: 0.84, reverbMix: 0.8, fadeOutSeconds: 0.7);
    }

    /// <summary>A soft wooden tick; almost dry so rapid presses stay distinct.</summary>
    public static StereoBuffer Button()
    {
        var buffer = StereoBuffer.ForSeconds(0.14);
        Instruments.Strike(buffer, Timbre.Tick, 0, Key.Hz(81), 0.8, 0);
        return Finish(buffer, roomSize: 0.5, reverbMix: 0.25, fadeOutSeconds: 0.05);
    }

    /// <summary>A rising fifth with a faint high glint; consonant, so three in a row still sound like one gesture.</summary>
    public static StereoBuffer Star()
    {
        var buffer = StereoBuffer.ForSeconds(0.5);
        Instruments.Strike(buffer, Timbre.Sparkle, 0, Key.Hz(84), 0.5, -0.15);
        Instruments.Strike(buffer, Timbre.Sparkle, 0.06, Key.Hz(91), 0.45, 0.15);
        Instruments.Strike(buffer, Timbre.Sparkle, 0.1, Key.Hz(100), 0.15, 0.3);
        return Finish(buffer, roomSize: 0.7, reverbMix: 0.5, fadeOutSeconds: 0.15);
    }

    private static void HoldChord(StereoBuffer buffer, int[] midiNotes, double startSeconds, double gateSeconds, double velocity)
    {
        var phases = new SeededRandom((ulong)midiNotes.Sum());
        foreach (int midi in midiNotes)
        {
            Instruments.Hold(buffer, Swell, startSeconds, gateSeconds, Key.Hz(midi), velocity, 0, phases);
        }
    }

    private static StereoBuffer Finish(StereoBuffer buffer, double roomSize, double reverbMix, double fadeOutSeconds)
    {
        buffer.MixIn(Reverb.Render(buffer, roomSize, damping: 0.5), reverbMix);
        Mastering.Finish(buffer, PeakDbfs, FadeInSeconds, fadeOutSeconds);
        return buffer;
    }
}
