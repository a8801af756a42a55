/*
 * Builds the quit question under the given canvas: a full-screen shade and, beside it under the
 * same root, a panel with the question and two icon buttons. It only creates the objects and
 * attaches no click handlers.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The quit confirmation "ExitCont": a shade that takes every press, and a question with yes and no.</summary>
public static class ExitPanelBuilder
{
    public const string Question = "退出游戏？";
    private const float ButtonSize = 150;
    private static readonly Vector2 Size = new(720, 460);

    public static void Build(Transform canvas)
    {
        var exit = UIBuilder.Stretch("ExitCont", canvas);
        UIBuilder.Image(UIBuilder.Stretch("exitShade", exit.transform), PanelBuilder.Shade);
        var panel = PanelBuilder.Panel("exitPanel", exit.transform, Size);
        PanelBuilder.Label("exitQuestion", panel, new Vector2(0, 110), new Vector2(600, 100), Question, 60, PanelBuilder.Soft);
        // Mirrored at ±150, the 150-wide buttons keep a gap of 150.
        PanelBuilder.IconButton("exit_yes", panel, new Vector2(-150, -80), ButtonSize, "textures/buttons/yes", "✓");
        PanelBuilder.IconButton("exit_no", panel, new Vector2(150, -80), ButtonSize, "textures/buttons/no", "✕");
    }
}
