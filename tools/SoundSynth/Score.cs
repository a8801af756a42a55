namespace SoundSynth;

/// <summary>A note in beats; which instrument plays it depends on the list it sits in.</summary>
internal readonly record struct ScoreNote(double StartBeat, double LengthBeats, int Midi, double Velocity, double Pan);

/// <summary>Everything a track plays, before any sound is made.</summary>
internal sealed class Score
{
    public List<ScoreNote> Pad { get; } = [];
    public List<ScoreNote> Bass { get; } = [];
    public List<ScoreNote> Lead { get; } = [];
    public List<ScoreNote> Arpeggio { get; } = [];
    public double TotalBeats { get; set; }
}
