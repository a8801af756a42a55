namespace Skein.Engine;

/// <summary>
/// A window that loses focus mid-drag may never hear the button's release, which would leave the gesture
/// running. From the read that finds the window unfocused every button counts as released. When focus
/// comes back a button that was still held when last read without focus may be a stale state, so it
/// counts again only once it has read released or a fresh press has been reported.
/// </summary>
internal sealed class FocusRelease
{
    private readonly bool[] distrusted = new bool[3];

    public void Apply(DeviceFrame read)
    {
        if (!read.focused)
        {
            Array.Copy(read.mouseHeld, distrusted, distrusted.Length);
            Array.Fill(read.mouseHeld, false);
            read.mouseEdges.RemoveAll(static e => e.pressed);
            return;
        }
        for (int i = 0; i < distrusted.Length; i++)
        {
            if (!distrusted[i]) continue;
            if (!read.mouseHeld[i] || PressReported(read, (MouseButton)i)) distrusted[i] = false;
            else read.mouseHeld[i] = false;
        }
    }

    private static bool PressReported(DeviceFrame read, MouseButton button)
    {
        foreach (var (of, pressed) in read.mouseEdges)
            if (of == button && pressed) return true;
        return false;
    }
}
