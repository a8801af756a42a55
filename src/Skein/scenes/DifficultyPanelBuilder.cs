using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The difficulty panel: its title, the two options (each a pressable label) and a close button.</summary>
public static class DifficultyPanelBuilder
{
    private static readonly Vector2 Size = new(860, 620);
    private static readonly Vector2 OptionSize = new(720, 120);

    public static void Build(Transform canvas)
    {
        var panel = PanelBuilder.ShadedBelowBar("difficultyLayer", canvas, Size);
        // The title's text is set by the difficulty button from the dictionary.
        PanelBuilder.Label("DIFFICULTY_name", panel, new Vector2(0, 190), new Vector2(700, 90), "", 56, PanelBuilder.Soft);
        Option(panel, "_normal", 40);
        Option(panel, "_hard", -120);
        PanelBuilder.Close("btnCloseDifficulty", panel, Size);
    }

    private static void Option(SceneObject panel, string id, float y)
    {
        var back = UIBuilder.Rect(id + "Back", panel.transform, UIBuilder.Centre, new Vector2(0, y), OptionSize);
        UIBuilder.Image(back, PanelBuilder.OptionBack, cornerRadius: 30).raycastTarget = false;
        var label = PanelBuilder.Label(id, panel, new Vector2(0, y), OptionSize, "", 42, PanelBuilder.Soft);
        label.raycastTarget = true;
        label.sceneObject.AddComponent<Button>();
    }
}
