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
        var strip = PanelBuilder.Notice(Name, "progressWarningText", canvas, Size, BelowTheBar, Label, Warm);
        strip.SetActive(false);
    }
}
