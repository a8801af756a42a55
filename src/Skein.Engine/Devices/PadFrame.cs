using System.Numerics;

namespace Skein.Engine;

/// <summary>The first gamepad as one read found it; nothing held and a centred stick when none is plugged in.</summary>
public sealed class PadFrame
{
    public bool available;
    /// <summary>The pad's own name; only read when it has just appeared.</summary>
    public string name = "";
    /// <summary>The left stick, each axis in -1..1, x to the right and y up.</summary>
    public Vector2 stick;
    public readonly HashSet<PadButton> held = new();
    /// <summary>Buttons pressed since the previous read, held or not by now.</summary>
    public readonly HashSet<PadButton> pressed = new();

    public void CopyStateFrom(PadFrame read)
    {
        available = read.available;
        name = read.name;
        stick = read.stick;
        held.Clear();
        // Added one by one: a set's UnionWith boxes its enumerator.
        foreach (var b in read.held) held.Add(b);
    }
}
