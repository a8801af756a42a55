namespace Skein.Engine;

/// <summary>Pressable area: pointer-down when a press starts on it, click when that press ends on it.</summary>
public sealed class Button : Component
{
    public readonly UIEvent onClick = new();
    public readonly UIEvent onPointerDown = new();
    public bool interactable = true;
    /// <summary>The pointer rests over it.</summary>
    public bool isHovered;
    /// <summary>The keyboard or pad focus is on it.</summary>
    public bool isFocused;
}
