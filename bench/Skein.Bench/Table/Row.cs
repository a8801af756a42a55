namespace Skein.Bench;

/// <summary>A figure compared as game ÷ bare: the key in both sides' figures, per frame where it is a total over the frames.</summary>
internal sealed record Metric(string label, string key, bool perFrame, string unit)
{
    public double Of(IReadOnlyDictionary<string, double> figures) =>
        perFrame ? figures[key] / System.Math.Max(1, figures["frames"]) : figures[key];
}

/// <summary>
/// One row of the table: how to start the game's side and the bare twin (which may take what the game's
/// side just reported, such as its line count), what is compared, and what must be made first (a dump).
/// </summary>
internal sealed record Row(
    string name,
    string figure,
    Func<string, ChildRun> game,
    Func<IReadOnlyDictionary<string, double>, ChildRun> twin,
    Metric[] metrics,
    Func<string, ChildRun>? prepare = null);
