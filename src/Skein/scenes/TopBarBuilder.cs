using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The top bar of the persistent root: home, settings, difficulty, info and music buttons on a background
/// strip, spread over the width (home at a tenth, difficulty in the middle, music at nine tenths).
/// </summary>
public static class TopBarBuilder
{
    public const float ButtonSize = 128;
    private static readonly Color BarFallback = new(0.03f, 0.05f, 0.11f, 1f);
    private static readonly Color DisableFallback = new(1f, 0.42f, 0.45f, 0.95f);

    /// <summary>Builds the bar; the scripts are added by <see cref="AddScripts"/> once the panels exist.</summary>
    public static SceneObject Build(Transform canvas)
    {
        var layer = UIBuilder.Rect("topBtnsLayer", canvas, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        Relayout.On(layer, () => Lay(layer));
        Artwork.Fill(layer, "textures/ui/topBar", BarFallback).raycastTarget = false;

        Button(layer, "btnHome", 0.1f, "textures/buttons/home", "◁");
        Button(layer, "btnSettings", 0.3f, "textures/buttons/settings", "⚙");
        Button(layer, "btnDifficulty", 0.5f, "textures/buttons/difficulty", "≡");
        Button(layer, "btnInfo", 0.7f, "textures/buttons/info", "i");
        var sound = Button(layer, "btnSound", 0.9f, "textures/buttons/sound", "♪");
        var disable = UIBuilder.Rect("btnSoundDisable", sound.transform, UIBuilder.Centre, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        var mark = Artwork.Find("textures/buttons/soundDisable");
        if (mark != null)
        {
            UIBuilder.Image(disable, Color.white, mark).raycastTarget = false;
        }
        else
        {
            disable.GetComponent<UIRect>()!.size = new Vector2(112, 9);
            disable.transform.localRotation = Rotations.AngleAxis(45, Vector3.UnitZ);
            UIBuilder.Image(disable, DisableFallback).raycastTarget = false;
        }
        return layer;
    }

    /// <summary>Across the whole width, as high as the bar is on this shape.</summary>
    private static void Lay(SceneObject layer)
    {
        float height = ScreenLayout.barHeight;
        layer.transform.localPosition = new Vector3(0, -height / 2, 0);
        layer.GetComponent<UIRect>()!.size = new Vector2(Canvas.rootRect.width, height);
    }

    public static void AddScripts(SceneObject layer)
    {
        layer.AddComponent<TopBtnsLayer>();
        World.Find("btnHome")!.AddComponent<BtnHome>();
        World.Find("btnDifficulty")!.AddComponent<BtnDifficulty>();
        World.Find("btnInfo")!.AddComponent<BtnInfo>();
        World.Find("btnSettings")!.AddComponent<BtnSettings>();
        World.Find("btnSound")!.AddComponent<BtnAudio>();
    }

    private static SceneObject Button(SceneObject layer, string name, float x, string texture, string glyph)
    {
        var o = UIBuilder.Rect(name, layer.transform, new Vector2(x, 0.5f), Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        o.tag = PersistentRoot.ButtonTag;
        Artwork.Icon(o, texture, glyph);
        o.AddComponent<Button>();
        return o;
    }
}
