/*
 * Builds a fixed-layout canvas of title, glow and card out of UIBuilder parts. Build picks the
 * portrait or landscape layout, makes the frame and title block, then hands the frame and card
 * position to BuildCard. That method stacks two play buttons, a rule and two text lines, with
 * heights measured from the card's centre. Level numbers and points are read from State and
 * CardPlay during the build and written into the labels as plain text.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// A title card: the title over the card in portrait, beside it in landscape, and on the card the way into
/// play and the points so far. The launch scene shows it, and so do the menus until they have contents of
/// their own.
/// </summary>
public static class TitleCardBuilder
{
    private static readonly Color Title = new(0.62f, 0.96f, 1f);
    private static readonly Color Dim = new(0.72f, 0.78f, 0.88f, 0.6f);
    private static readonly Color PlayFace = new(0.3f, 0.85f, 1f, 0.14f);

    private static readonly Vector2 CardSize = new(860, 700);

    // Design sizes and where the title block and the card sit in them, from the centre.
    private static readonly (Vector2 size, Vector2 title, Vector2 card) Portrait = (new(1000, 1320), new(0, 440), new(0, -300));
    /// <summary>
    /// The card spans x 50 to 910 (480 ± 430) and the title -930 to -30, so both fit the 1900 width
    /// without touching; changing CardSize or an offset means redoing this sum.
    /// </summary>
    private static readonly (Vector2 size, Vector2 title, Vector2 card) Landscape = (new(1900, 780), new(-480, 60), new(480, 0));

    public static void Build()
    {
        var canvas = UIBuilder.Canvas("cardCanvas", 0).transform;
        var layout = A.isVertical ? Portrait : Landscape;
        var frame = ScreenLayout.Frame("titleCard", canvas, layout.size).transform;

        var glow = UIBuilder.Rect("titleGlow", frame, UIBuilder.Centre, layout.title + new Vector2(0, -20), new Vector2(900, 900));
        // In portrait the glow reaches down to y -30 while the card's top is at 50, so they
        // overlap by 80 units; with raycastTarget off the glow takes no presses there.
        UIBuilder.Image(glow, new Color(0.35f, 0.75f, 1f, 0.55f), Sprite.Whole(AmbientLook.SoftGlow)).raycastTarget = false;
        UIBuilder.Label(UIBuilder.Rect("title", frame, UIBuilder.Centre, layout.title, new Vector2(900, 300)), "线团", 230, Title);
        UIBuilder.Label(UIBuilder.Rect("subtitle", frame, UIBuilder.Centre, layout.title + new Vector2(0, -195), new Vector2(900, 80)), "S K E I N", 46, Dim);

        BuildCard(frame, layout.card);
    }

    private static void BuildCard(Transform frame, Vector2 position)
    {
        var card = UIBuilder.Rect("card", frame, UIBuilder.Centre, position, CardSize);
        UIBuilder.Image(card, new Color(0.55f, 0.75f, 1f, 0.07f), cornerRadius: 40).raycastTarget = false;
        var t = A.text;

        PlayButton(card, "btnPlayMain", 200, $"开始 · 第 {CardPlay.NextMainLevel()} 关", 54, randomForm: false);
        PlayButton(card, "btnPlayRandom", 60, "随机图形", 46, randomForm: true);

        var rule = UIBuilder.Rect("rule", card.transform, UIBuilder.Centre, new Vector2(0, -30), new Vector2(700, 3));
        UIBuilder.Image(rule, new Color(0.6f, 0.85f, 1f, 0.18f));

        // One less than the open level counts as solved, capped at the level total: with 170
        // levels, 8 gives 7 and 172 gives 170.
        int solved = System.Math.Min(State.OpenUpTo(CardPlay.MainGroup) - 1, A.levelAmount);
        Line(card, "solvedCount", -110, $"已完成   <color=#BFEFFF>{solved} / {A.levelAmount}</color>", 42, Dim);
        Line(card, "absoluteRecord", -190, $"{t["_Absolute_Record"]}   <color=#BFEFFF>{State.points} {t["_points"]}</color>", 42, Dim);
    }

    private static void PlayButton(SceneObject card, string name, float y, string text, float size, bool randomForm)
    {
        var o = UIBuilder.Rect(name, card.transform, UIBuilder.Centre, new Vector2(0, y), new Vector2(640, 110));
        // The radius is half the button's height of 110, which makes the ends full half circles;
        // change both together.
        UIBuilder.Image(o, PlayFace, cornerRadius: 55);
        UIBuilder.Label(UIBuilder.Rect(name + "Label", o.transform, UIBuilder.Centre, Vector2.Zero, new Vector2(640, 110)), text, size, Title);
        o.AddComponent<Button>();
        // Both buttons share this component, and only the flag tells the random puzzle from the
        // main level.
        o.AddComponent<CardPlay>().randomForm = randomForm;
    }

    private static void Line(SceneObject card, string name, float y, string text, float size, Color color)
    {
        var o = UIBuilder.Rect(name, card.transform, UIBuilder.Centre, new Vector2(0, y), new Vector2(800, 80));
        UIBuilder.Label(o, text, size, color);
    }
}
