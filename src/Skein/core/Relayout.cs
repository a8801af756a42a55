using Skein.Engine;

namespace Skein;

/// <summary>
/// Layout code that depends on the screen's shape, kept on the object it lays out: it runs once when
/// registered and again after every settled resize, in creation order (so a frame is placed before the
/// contents that read it), and goes with its object. The objects keep their state: only their places change.
/// </summary>
public sealed class Relayout : Component
{
    private Action lay = static () => { };

    /// <summary>Runs <paramref name="layout"/> now and after each resize while <paramref name="owner"/> lives.</summary>
    public static void On(SceneObject owner, Action layout)
    {
        owner.AddComponent(new Relayout { lay = layout });
        layout();
    }

    /// <summary>Every live layout, for the screen's new shape.</summary>
    internal static void All()
    {
        var layouts = World.Components<Relayout>();
        for (int i = 0; i < layouts.Count; i++)
            if (!layouts[i].isDestroyed) layouts[i].lay();
    }
}
