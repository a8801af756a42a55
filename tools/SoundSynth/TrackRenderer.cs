namespace SoundSynth;

/// <summary>Plays a composed score through the instruments and effects into a finished stereo track.</summary>
internal static class TrackRenderer
{
    /// <summary>Room after the last chord's gate for its release and the reverb to die away.</summary>
    public const double TailSeconds = 5;
    private const double PeakDbfs = -3;
    private const double FadeInSeconds = 4;
    private const double FadeOutSeconds = 9;
    // How far the pad's filter sweeps either side of its centre.
    private const double SweepDepth = 0.35;

    public static StereoBuffer Render(TrackRecipe recipe)
    {
        var score = Composer.Compose(recipe);
        double beat = 60 / recipe.Bpm;
        int length = StereoBuffer.ToSamples(score.TotalBeats * beat + TailSeconds);
        // Voice phases get their own stream so retuning the sound never changes the notes.
        var phases = new SeededRandom(~recipe.Seed);

        var pad = new StereoBuffer(length);
        foreach (var note in score.Pad)
        {
            Instruments.Hold(pad, recipe.Pad, note.StartBeat * beat, note.LengthBeats * beat, Key.Hz(note.Midi), note.Velocity, note.Pan, phases);
        }
        Filters.Lowpass(pad, t => recipe.PadCutoffHz * (1 + SweepDepth * Math.Sin(2 * Math.PI * t / recipe.PadSweepSeconds)));

        var bass = new StereoBuffer(length);
        foreach (var note in score.Bass)
        {
            Instruments.Hold(bass, PadTone.Sub, note.StartBeat * beat, note.LengthBeats * beat, Key.Hz(note.Midi), note.Velocity, note.Pan, phases);
        }

        var lead = Strike(score.Lead, recipe.Lead, beat, length);
        var arpeggio = Strike(score.Arpeggio, recipe.Arpeggio, beat, length);

        var echoSend = new StereoBuffer(length);
        echoSend.MixIn(lead, 1);
        echoSend.MixIn(arpeggio, 0.6);
        var echo = Echo.Render(echoSend, recipe.EchoBeats * beat, recipe.EchoFeedback);

        // The bass stays out of the reverb: a reverberant low end turns to mud.
        var reverbSend = new StereoBuffer(length);
        reverbSend.MixIn(pad, 0.8);
        reverbSend.MixIn(echoSend, 1);
        reverbSend.MixIn(echo, 1);
        var reverb = Reverb.Render(reverbSend, recipe.ReverbRoom, damping: 0.45);

        var mix = new StereoBuffer(length);
        mix.MixIn(pad, 0.6);
        mix.MixIn(bass, 0.4);
        mix.MixIn(echoSend, 1.4);
        mix.MixIn(echo, 0.45);
        mix.MixIn(reverb, recipe.ReverbMix);
        Mastering.Finish(mix, PeakDbfs, FadeInSeconds, FadeOutSeconds);
        return mix;
    }

    private static StereoBuffer Strike(IEnumerable<ScoreNote> notes, Timbre? timbre, double beat, int length)
    {
        var buffer = new StereoBuffer(length);
        if (timbre is null)
        {
            return buffer;
        }
        foreach (var note in notes)
        {
            Instruments.Strike(buffer, timbre, note.StartBeat * beat, Key.Hz(note.Midi), note.Velocity, note.Pan);
        }
        return buffer;
    }
}
