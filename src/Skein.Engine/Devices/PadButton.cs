namespace Skein.Engine;

/// <summary>The gamepad buttons the game reads, by their place on an Xbox-style pad (A is the lower face button).</summary>
public enum PadButton
{
    A, B, X, Y, LeftShoulder, RightShoulder, DPadUp, DPadDown, DPadLeft, DPadRight,
}
