namespace SoundSynth;

/// <summary>
/// The five music tracks. The game plays them back to back, so each differs from its
/// neighbours in key, mode, tempo and instrument colour.
/// </summary>
internal static class Tracks
{
    public static IReadOnlyList<TrackRecipe> All { get; } =
    [
        // Bright and open: a bell melody over a warm major pad.
        new()
        {
            Seed = 11, Key = new Key(50, Mode.Ionian), Bpm = 64, BeatsPerChord = 8, Progression = [0, 4, 5, 3],
            TargetSeconds = 74, Pad = PadTone.Warm, PadCutoffHz = 1400, PadSweepSeconds = 23,
            Lead = Timbre.Bell, LeadDensity = 0.45, LeadRegister = 14,
            ReverbRoom = 0.88, ReverbMix = 0.8, EchoBeats = 1.5, EchoFeedback = 0.35,
        },
        // Slow and low: a minor-key pluck, unhurried.
        new()
        {
            Seed = 23, Key = new Key(57, Mode.Aeolian), Bpm = 56, BeatsPerChord = 8, Progression = [0, 5, 2, 6],
            TargetSeconds = 82, Pad = PadTone.Hollow, PadCutoffHz = 1100, PadSweepSeconds = 31,
            Lead = Timbre.Pluck, LeadDensity = 0.5, LeadRegister = 10,
            ReverbRoom = 0.9, ReverbMix = 0.9, EchoBeats = 0.75, EchoFeedback = 0.4,
        },
        // Floating: the raised fourth of lydian, kalimba over a quiet ripple of plucks.
        new()
        {
            Seed = 37, Key = new Key(53, Mode.Lydian), Bpm = 72, BeatsPerChord = 8, Progression = [0, 1, 5, 4],
            TargetSeconds = 68, Pad = PadTone.Airy, PadCutoffHz = 1600, PadSweepSeconds = 19,
            Lead = Timbre.Kalimba, LeadDensity = 0.5, LeadRegister = 14,
            Arpeggio = Timbre.Pluck, ArpeggioStepBeats = 0.5,
            ReverbRoom = 0.86, ReverbMix = 0.7, EchoBeats = 1, EchoFeedback = 0.3,
        },
        // Misty and modal: sparse glass tones over a dorian drone-like sway.
        new()
        {
            Seed = 41, Key = new Key(52, Mode.Dorian), Bpm = 60, BeatsPerChord = 8, Progression = [0, 3, 0, 6],
            TargetSeconds = 88, Pad = PadTone.Airy, PadCutoffHz = 1200, PadSweepSeconds = 37,
            Lead = Timbre.Glass, LeadDensity = 0.35, LeadRegister = 14,
            ReverbRoom = 0.92, ReverbMix = 1.0, EchoBeats = 2, EchoFeedback = 0.35,
        },
        // Warm and homely: a music box and gentle bell arpeggios in mixolydian.
        new()
        {
            Seed = 59, Key = new Key(55, Mode.Mixolydian), Bpm = 68, BeatsPerChord = 8, Progression = [0, 3, 6, 3],
            TargetSeconds = 78, Pad = PadTone.Warm, PadCutoffHz = 1300, PadSweepSeconds = 27,
            Lead = Timbre.MusicBox, LeadDensity = 0.45, LeadRegister = 14,
            Arpeggio = Timbre.Bell, ArpeggioStepBeats = 1,
            ReverbRoom = 0.88, ReverbMix = 0.8, EchoBeats = 1.5, EchoFeedback = 0.3,
        },
    ];
}
