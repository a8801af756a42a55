using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// A quiet dim over everything with "已暂停" while the window has no focus, so the player sees why nothing
/// moves. No logic frame runs then, so the engine's pause event shows and hides it, not a script.
/// </summary>
public static class PauseOverlayBuilder
{
    public const string Name = "pauseOverlay";
    public const string Label = "已暂停";
    private static readonly Color Dim = new(0.01f, 0.015f, 0.04f, 0.6f);

    public static void Build(Transform root)
    {
        var overlay = UIBuilder.Stretch(Name, UIBuilder.Canvas("pauseCanvas", 110, root).transform);
        UIBuilder.Image(overlay, Dim).raycastTarget = false;
        var text = UIBuilder.Rect("pauseText", overlay.transform, UIBuilder.Centre, Vector2.Zero, new Vector2(600, 140));
        UIBuilder.Label(text, Label, 72, PanelBuilder.Soft);
        overlay.SetActive(false);
        Application.pauseChanged += paused =>
        {
            if (!overlay.isDestroyed) overlay.SetActive(paused);
        };
    }
}
