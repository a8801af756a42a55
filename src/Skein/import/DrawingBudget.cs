using System.Diagnostics;

namespace Skein.Pictures;

/// <summary>The wall time one import may take; past it the drawing is refused at the next check.</summary>
public sealed class DrawingBudget(string file, TimeSpan limit)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public DrawingBudget(string file) : this(file, DrawingBounds.MaxTime) { }

    public void Check()
    {
        if (clock.Elapsed > limit)
            throw new DrawingRefusal(RefusalReason.TooComplex, $"{file} is too complex: importing it took longer than the {limit.TotalSeconds:0.###} s a drawing may take");
    }
}
