namespace Skein.Engine;

/// <summary>The keys the game reads: the back key, the keys that scroll a list, turn the puzzle, move the focus and work the window.</summary>
public enum Key
{
    Escape, Up, Down, PageUp, PageDown, Home, End,
    Left, Right, W, A, S, D, Q, E, Tab, Space, Enter,
    F11, F12, LeftAlt, RightAlt, LeftShift, RightShift,
    Delete, Backspace, F2,
}
