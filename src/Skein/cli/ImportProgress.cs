namespace Skein;

/// <summary>
/// The progress of a bulk import on a terminal: one line, rewritten in place ("[#####-----] 12/40
/// drawing.svg"), taken away before any other line is written so that the lines read as without it.
/// </summary>
public sealed class ImportProgress(TextWriter output, int total)
{
    private const int BarWidth = 20;
    private const int LongestName = 40;
    private const string EraseLine = "\r\u001b[K";

    /// <summary>Before the drawing numbered <paramref name="done"/> + 1 is imported.</summary>
    public void Show(int done, string file)
    {
        int filled = done * BarWidth / total;
        string name = Path.GetFileName(file);
        if (name.Length > LongestName) name = "…" + name[^(LongestName - 1)..];
        output.Write($"{EraseLine}[{new string('#', filled)}{new string('-', BarWidth - filled)}] {done}/{total} {name}");
        output.Flush();
    }

    public void Clear()
    {
        output.Write(EraseLine);
        output.Flush();
    }
}
