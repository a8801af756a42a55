using System.Numerics;

namespace Skein.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen in this frame; positions in pixels from the bottom-left corner.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);
