namespace SoundSynth;

/// <summary>
/// Turns a recipe into a score. The form is the same for every track: one chord of pad
/// alone, then a melody built from two motifs (A A' B A'') that lifts in the middle third
/// while a broken-chord layer joins, and finally a held tonic chord with a single bell.
/// </summary>
internal static class Composer
{
    private const int IntroChords = 1;
    private const int OutroChords = 1;
    private const int MinimumBodyChords = 4;
    // The last chord rings on into the fade-out.
    private const double FinalChordStretch = 1.5;
    // Pad voices sit in one octave starting just above the tonic, so chords move by small steps.
    private const int PadWindowOffset = 2;

    public static Score Compose(TrackRecipe recipe)
    {
        var random = new SeededRandom(recipe.Seed);
        double chordSeconds = recipe.BeatsPerChord * 60 / recipe.Bpm;
        double musicSeconds = recipe.TargetSeconds - TrackRenderer.TailSeconds;
        int chordCount = Math.Max(IntroChords + MinimumBodyChords + OutroChords,
            (int)Math.Round(musicSeconds / chordSeconds - (FinalChordStretch - 1)));
        int bodyCount = chordCount - IntroChords - OutroChords;

        var motifA = Motif.Create(random, recipe.BeatsPerChord, recipe.LeadDensity);
        var motifB = Motif.Create(random, recipe.BeatsPerChord, recipe.LeadDensity);
        var score = new Score();
        for (int chord = 0; chord < chordCount; chord++)
        {
            bool final = chord == chordCount - 1;
            int root = final ? 0 : recipe.Progression[chord % recipe.Progression.Length];
            double start = chord * recipe.BeatsPerChord;
            double length = recipe.BeatsPerChord * (final ? FinalChordStretch : 1);
            AddPad(score, recipe.Key, root, start, length, random);
            if (chord > 0)
            {
                score.Bass.Add(new ScoreNote(start, length, recipe.Key.Midi(root) - 12, 0.8, 0));
            }

            int phrase = chord - IntroChords;
            if (phrase < 0 || phrase >= bodyCount)
            {
                continue;
            }
            bool lifted = phrase >= bodyCount / 3 && phrase < bodyCount * 2 / 3;
            var motif = (phrase % 4) switch
            {
                0 => motifA,
                1 => motifA.Vary(random, 0.25),
                2 => motifB,
                _ => motifA.Vary(random, 0.5),
            };
            AddLead(score, recipe, motif, root, start, recipe.LeadRegister + (lifted ? 2 : 0), random);
            if (recipe.Arpeggio is not null && phrase >= bodyCount / 3)
            {
                AddArpeggio(score, recipe, root, start, random);
            }
        }
        double finalStart = (chordCount - 1) * recipe.BeatsPerChord;
        int closingTonic = 7 * (int)Math.Round(recipe.LeadRegister / 7.0);
        score.Lead.Add(new ScoreNote(finalStart, 1, recipe.Key.Midi(closingTonic), 0.7, 0));
        score.TotalBeats = finalStart + recipe.BeatsPerChord * FinalChordStretch;
        return score;
    }

    private static void AddPad(Score score, Key key, int root, double start, double length, SeededRandom random)
    {
        int windowLow = key.TonicMidi + PadWindowOffset;
        int[] degrees = Key.ChordDegrees(root);
        for (int i = 0; i < degrees.Length; i++)
        {
            int midi = key.Midi(degrees[i]);
            midi = windowLow + ((midi - windowLow) % 12 + 12) % 12;
            double pan = degrees.Length == 1 ? 0 : 0.6 * i / (degrees.Length - 1) - 0.3;
            score.Pad.Add(new ScoreNote(start, length, midi, random.Range(0.4, 0.5), pan));
        }
    }

    private static void AddLead(Score score, TrackRecipe recipe, Motif motif, int root, double start, int register, SeededRandom random)
    {
        int anchor = NearestChordTone(root, register);
        foreach (var note in motif.Notes)
        {
            int degree = anchor + note.Step;
            // Downbeats land on chord tones; passing notes in between may wander.
            if (note.OffsetBeats % 4 == 0)
            {
                degree = NearestChordTone(root, degree);
            }
            double velocity = note.OffsetBeats == 0 ? 0.8 : random.Range(0.5, 0.7);
            score.Lead.Add(new ScoreNote(start + note.OffsetBeats, 1, recipe.Key.Midi(degree), velocity, random.Range(-0.3, 0.3)));
        }
    }

    private static void AddArpeggio(Score score, TrackRecipe recipe, int root, double start, SeededRandom random)
    {
        // Up and back down a spread chord, an octave above the pad.
        int[] shape = [0, 2, 4, 7, 4, 2];
        int steps = (int)(recipe.BeatsPerChord / recipe.ArpeggioStepBeats);
        for (int i = 0; i < steps; i++)
        {
            if (!random.Chance(0.85))
            {
                continue;
            }
            int degree = root + 7 + shape[i % shape.Length];
            double pan = i % 2 == 0 ? -0.45 : 0.45;
            score.Arpeggio.Add(new ScoreNote(start + i * recipe.ArpeggioStepBeats, recipe.ArpeggioStepBeats,
                recipe.Key.Midi(degree), random.Range(0.3, 0.45), pan));
        }
    }

    /// <summary>The root, third or fifth of the chord, in any octave, closest to the given degree; ties resolve downwards.</summary>
    private static int NearestChordTone(int root, int degree)
    {
        for (int distance = 0; ; distance++)
        {
            foreach (int candidate in (int[])[degree - distance, degree + distance])
            {
                if (((candidate - root) % 7 + 7) % 7 is 0 or 2 or 4)
                {
                    return candidate;
                }
            }
        }
    }
}
