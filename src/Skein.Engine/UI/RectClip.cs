namespace Skein.Engine;

/// <summary>
/// Shows its object's subtree only inside the object's own rectangle, for drawing and for presses alike.
/// Objects under it that lie wholly outside the rectangle are skipped with their children, so a long list
/// costs only its visible part: keep each child's own contents inside its rectangle.
/// </summary>
public sealed class RectClip : Component
{
}
