using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// A strip at the top, below the bar and the import notice, over the scenes and panels, that says while
/// the player's progress cannot be saved (a full disk, a settings file the game cannot use).
/// </summary>
public static class ProgressWarningBuilder
{
    public const string Name = "progressWarning";
    public const string Label = "进度无法保存";
    private static readonly Vector2 Size = new(720, 84);
    // Below the import notice, which is 120 high under the bar.
    private const float BelowTheNotice = 140;
    private static readonly Color Warm = new(1f, 0.72f, 0.35f);

    public static void Build(Transform canvas)
    {
        // The script stays awake on the canvas while the strip under it comes and goes.
        canvas.sceneObject.AddComponent<ProgressWarning>();
        var strip = UIBuilder.Rect(Name, canvas, new Vector2(0.5f, 1), Vector2.Zero, Size);
        Relayout.On(strip, () => strip.transform.localPosition = new Vector3(0, -ScreenLayout.barHeight - BelowTheNotice - Size.Y, 0));
        Artwork.Panel(strip, PanelBuilder.Background).raycastTarget = false;
        var line = UIBuilder.Rect("progressWarningText", strip.transform, UIBuilder.Centre, Vector2.Zero, Size - new Vector2(40, 10));
        UIBuilder.Label(line, Label, 36, Warm).raycastTarget = false;
        strip.SetActive(false);
    }
}
