using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// Placement of an interface object inside its parent's rectangle: the transform's local position is the
/// offset (in canvas units, scaled by the parents) of the pivot from the anchor point of the parent.
/// A stretched rectangle fills its parent.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchor = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 size = new(100, 100);
    public bool stretch;
}
