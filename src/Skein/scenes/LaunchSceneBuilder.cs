using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The first scene: the persistent root and a title card with the interface texts.</summary>
public static class LaunchSceneBuilder
{
    private static readonly Color Title = new(0.62f, 0.96f, 1f);
    private static readonly Color Soft = new(0.82f, 0.88f, 0.95f, 0.85f);
    private static readonly Color Dim = new(0.72f, 0.78f, 0.88f, 0.6f);

    public static void Build()
    {
        PersistentRoot.Build();
        var canvas = UIBuilder.Canvas("launchCanvas", 0).transform;

        var glow = UIBuilder.Rect("titleGlow", canvas, UIBuilder.Centre, new Vector2(0, 380), new Vector2(900, 900));
        UIBuilder.Image(glow, new Color(0.35f, 0.75f, 1f, 0.55f), Sprite.Whole(GlowTexture.Radial(128)));
        UIBuilder.Label(UIBuilder.Rect("title", canvas, UIBuilder.Centre, new Vector2(0, 400), new Vector2(900, 300)), "线团", 230, Title);
        UIBuilder.Label(UIBuilder.Rect("subtitle", canvas, UIBuilder.Centre, new Vector2(0, 205), new Vector2(900, 80)), "S K E I N", 46, Dim);

        BuildCard(canvas);
    }

    private static void BuildCard(Transform canvas)
    {
        var card = UIBuilder.Rect("card", canvas, UIBuilder.Centre, new Vector2(0, -330), new Vector2(860, 700));
        UIBuilder.Image(card, new Color(0.55f, 0.75f, 1f, 0.07f), cornerRadius: 40);
        var t = A.text;
        string Highlight(string s) => "<color=#00FAFF>● <b><size=46>" + s + "</size></b> ●</color>";
        bool hard = State.difficultyId == 1;

        Line(card, "difficultyTitle", 240, t["_difficulty"], 56, Soft);
        Line(card, "normal", 130, hard ? t["_normal"] : Highlight(t["_normal"]), 42, Soft);
        Line(card, "hard", 50, hard ? Highlight(t["_hard"]) : t["_hard"], 42, Soft);

        var rule = UIBuilder.Rect("rule", card.transform, UIBuilder.Centre, new Vector2(0, -30), new Vector2(700, 3));
        UIBuilder.Image(rule, new Color(0.6f, 0.85f, 1f, 0.18f));

        Line(card, "personalRecord", -110, $"{t["_Personal_Record"]}   <color=#BFEFFF>— {t["_seconds"]}</color>", 42, Dim);
        Line(card, "absoluteRecord", -190, $"{t["_Absolute_Record"]}   <color=#BFEFFF>{State.points} {t["_points"]}</color>", 42, Dim);
    }

    private static void Line(SceneObject card, string name, float y, string text, float size, Color color)
    {
        var o = UIBuilder.Rect(name, card.transform, UIBuilder.Centre, new Vector2(0, y), new Vector2(800, 80));
        UIBuilder.Label(o, text, size, color);
    }
}
