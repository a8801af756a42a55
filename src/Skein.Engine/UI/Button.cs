namespace Skein.Engine;

/// <summary>Pressable area: pointer-down when a press starts on it, click when that press ends on it.</summary>
public sealed class Button : Component
{
    public readonly UIEvent onClick = new();
    public readonly UIEvent onPointerDown = new();
    public bool interactable = true;
}
