using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// A strip just below the top bar, over the scenes and panels, that says while the player's progress cannot
/// be saved (a full disk, a settings file the game cannot use). It sits in the gap above a grid's title.
/// </summary>
public static class ProgressWarningBuilder
{
    public const string Name = "progressWarning";
    public const string Label = "进度无法保存";
    private static readonly Vector2 Size = new(640, 72);
    private const float BelowTheBar = 12;
    private static readonly Color Warm = new(1f, 0.72f, 0.35f);

    public static void Build(Transform canvas)
    {
        // The script stays awake on the canvas while the strip under it comes and goes.
        canvas.sceneObject.AddComponent<ProgressWarning>();
        var strip = UIBuilder.Rect(Name, canvas, new Vector2(0.5f, 1), Vector2.Zero, Size);
        Relayout.On(strip, () => strip.transform.localPosition = new Vector3(0, -ScreenLayout.barHeight - BelowTheBar - Size.Y / 2, 0));
        Artwork.Panel(strip, PanelBuilder.Background).raycastTarget = false;
        var line = UIBuilder.Rect("progressWarningText", strip.transform, UIBuilder.Centre, Vector2.Zero, Size - new Vector2(40, 10));
        UIBuilder.Label(line, Label, 40, Warm).raycastTarget = false;
        strip.SetActive(false);
    }
}
