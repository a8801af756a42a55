namespace Skein;

/// <summary>
/// The first occurrence of a fixed text at or after a position, remembered: a run of searches from
/// positions that move forward through one text scans that text once instead of once per search.
/// </summary>
internal sealed class ForwardSearch(string value)
{
    private string? text;
    private int from;
    private int found = -1;

    public int Next(string _text, int _from)
    {
        bool known = ReferenceEquals(_text, text) && _from >= from && (found < 0 || _from <= found);
        if (!known)
        {
            text = _text;
            from = _from;
            found = _text.IndexOf(value, _from, StringComparison.Ordinal);
        }
        return found;
    }
}
