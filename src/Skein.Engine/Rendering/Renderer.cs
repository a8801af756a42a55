namespace Skein.Engine;

/// <summary>
/// Something drawn in the world pass. Renderers draw in their sorting order, lower first (backdrops use a
/// low one), and in creation order within one order.
/// </summary>
public abstract class Renderer : Component
{
    public Material? material;
    public bool enabled = true;
    public int sortingOrder;

    /// <summary>The texture the renderer's quads are mapped with.</summary>
    internal virtual Texture2D? texture => material?.texture;

    /// <summary>Adds this renderer's camera-facing quads to the frame's list.</summary>
    internal abstract void Emit(WorldDrawList list, in WorldView view);
}
