namespace Skein.Engine;

/// <summary>
/// Something drawn in the world pass. Renderers draw in their sorting order, lower first (backdrops use a
/// low one), and in creation order within one order.
/// </summary>
public abstract class Renderer : Component
{
    private Material? drawnWith;
    private bool shown = true;
    private int order;

    // These three decide which renderers the pass draws and how it groups them: a change regroups.
    public Material? material { get => drawnWith; set => Regroup(ref drawnWith, value); }
    public bool enabled { get => shown; set => Regroup(ref shown, value); }
    public int sortingOrder { get => order; set => Regroup(ref order, value); }

    // Scripts that set the same value every frame cost nothing.
    private static void Regroup<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SceneChanges.Note();
    }

    /// <summary>The texture the renderer's quads are mapped with.</summary>
    internal virtual Texture2D? texture => material?.texture;
}
