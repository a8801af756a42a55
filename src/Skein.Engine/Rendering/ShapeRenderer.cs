namespace Skein.Engine;

/// <summary>
/// A renderer whose shapes are kept in a group's buffer between frames and turned to face the camera as
/// they are drawn: a frame that moves the camera or the object changes a matrix, not the shapes.
/// </summary>
public abstract class ShapeRenderer : Renderer
{
    /// <summary>The group whose buffer holds this renderer's shapes, while it is in one.</summary>
    internal WorldGroup? group;

    internal abstract ShapeKind kind { get; }

    /// <summary>
    /// The transform whose matrix places the shapes. Lines with no pose of their own share their parent's,
    /// so a container's lines make one group; anything with a pose of its own is placed by it.
    /// </summary>
    internal Transform frame => transform.parent is { } parent && transform.untouched ? parent : transform;

    /// <summary>Its shapes changed: its group's buffer is written again before the next draw.</summary>
    internal void Changed()
    {
        if (group != null) group.dirty = true;
    }

    /// <summary>Sets a field its shapes are made from; the same value again writes nothing.</summary>
    protected void Changed<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    /// <summary>How many quads <see cref="Bake"/> writes.</summary>
    internal abstract int shapeCount { get; }

    /// <summary>Writes the renderer's shapes, four corners each, in its own frame, tinted by <paramref name="tint"/>.</summary>
    internal abstract void Bake(Span<ShapeVertex> into, Color tint);
}
