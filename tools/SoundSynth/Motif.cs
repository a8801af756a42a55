namespace SoundSynth;

/// <summary>A note of a motif: when it falls within the chord, and how many scale steps from the phrase's anchor.</summary>
internal readonly record struct MotifNote(double OffsetBeats, int Step);

/// <summary>
/// A short melodic idea spanning one chord. Repeating a motif with small changes is what
/// makes a generated melody sound composed rather than random.
/// </summary>
internal sealed record Motif(IReadOnlyList<MotifNote> Notes)
{
    // Mostly steps, sometimes a small leap: the contour of a hummable tune.
    private static readonly int[] Moves = [-2, -1, -1, 0, 1, 1, 2, 3, -3];
    private const int LowestStep = -3;
    private const int HighestStep = 5;
    private const double MiddleChance = 0.8;

    public static Motif Create(SeededRandom random, int beats, double density)
    {
        var notes = new List<MotifNote>();
        int step = 0;
        // Slots are half-beats. The last quarter of the span stays empty so each phrase can breathe.
        int slots = beats * 2 * 3 / 4;
        int middle = beats;
        for (int slot = 0; slot < slots; slot++)
        {
            bool onBeat = slot % 2 == 0;
            // The middle usually gets a note too, so a phrase never bunches up at its start.
            double chance = slot == 0 ? 1 : slot == middle ? MiddleChance : onBeat ? density : density * 0.35;
            if (!random.Chance(chance))
            {
                continue;
            }
            if (notes.Count > 0)
            {
                step = Math.Clamp(step + random.Pick(Moves), LowestStep, HighestStep);
            }
            notes.Add(new MotifNote(slot * 0.5, step));
        }
        return new Motif(notes);
    }

    /// <summary>The same idea with a few notes nudged or left out; the opening note always stays.</summary>
    public Motif Vary(SeededRandom random, double amount)
    {
        var notes = new List<MotifNote>();
        foreach (var note in Notes)
        {
            if (notes.Count > 0 && random.Chance(amount * 0.5))
            {
                continue;
            }
            int step = random.Chance(amount) ? note.Step + (random.Chance(0.5) ? 1 : -1) : note.Step;
            notes.Add(note with { Step = Math.Clamp(step, LowestStep, HighestStep) });
        }
        return new Motif(notes);
    }
}
