/*
 * Builds the first-start question on the launch canvas and makes its text view available for
 * later. Build registers BuildView as the template stored under Begin.ProtoViewTemplate, then lays
 * out the dimmed splash, the panel and its two buttons, and hands back the parts a caller has to
 * wire. No click handlers are attached here. BuildView runs separately from that layout: it makes
 * the full-screen reader, loads the text and gives a TextScroll the lines, the window's capacity
 * and the thumb.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The first-start agreement: the panel on the splash with its two buttons, and the template of the text
/// view it opens ("prefabs/protoView"), which shows the packaged agreement and scrolls it.
/// </summary>
public static class AgreementBuilder
{
    public const string TextAsset = "texts/agreement";
    public const string Title = "欢迎来到线团";
    public const string Summary = "开始之前，请阅读《用户协议与隐私说明》。\n游戏只在本机保存设置和进度，不发送任何数据。";
    public const string OpenLabel = "阅读协议";
    public const string EnterLabel = "进入游戏";
    public const float TextSize = 36;

    private static readonly Vector2 PanelSize = new(900, 640);
    private static readonly Vector2 PanelAt = new(0, -300);
    private static readonly Vector2 ViewSize = new(920, 1300);
    private static readonly Vector2 ButtonSize = new(360, 120);
    private static readonly Color Face = new(0.3f, 0.85f, 1f, 0.16f);
    private static readonly Color Shade = new(0, 0, 0, 0.88f);
    private static readonly Color Dim = new(0, 0, 0, 0.7f);
    private static readonly Color Thumb = new(0.62f, 0.96f, 1f, 0.45f);

    /// <summary>
    /// Both buttons have the same type, so swapping the arguments still compiles but exchanges
    /// entering the game with opening the text. Keep the order: root, enter, open.
    /// </summary>
    public readonly record struct Panel(SceneObject panel, Button enter, Button open);

    public static Panel Build(Transform canvas)
    {
        Resources.Register(Begin.ProtoViewTemplate, new Template("protoView", BuildView));
        // The splash stays visible but dimmed behind the question; the dimming lets taps through, as a tap
        // on the splash only disarms its timeout here.
        var go = UIBuilder.Stretch("userGo", canvas);
        UIBuilder.Image(UIBuilder.Stretch("userShade", go.transform), Dim).raycastTarget = false;
        var frame = ScreenLayout.Centred("userFrame", go.transform, LaunchSceneBuilder.DesignSize);
        var panel = UIBuilder.Rect("userPanel", frame, UIBuilder.Centre, PanelAt, PanelSize);
        Artwork.Panel(panel, PanelBuilder.Background);
        PanelBuilder.Label("userTitle", panel, new Vector2(0, 200), new Vector2(800, 90), Title, 56, PanelBuilder.Title);
        var summary = PanelBuilder.Label("userSummary", panel, new Vector2(0, 40), new Vector2(780, 180), Summary, 34, PanelBuilder.Soft);
        summary.wrap = true;
        // The centres at ±210 with a width of 360 leave a gap of 60 between the buttons and 60 to
        // each side of the 900-wide panel.
        var open = TextButton("openProtoBtn", panel, new Vector2(-210, -190), OpenLabel);
        var enter = TextButton("enterGameBtn", panel, new Vector2(210, -190), EnterLabel);
        return new Panel(go, enter, open);
    }

    private static Button TextButton(string name, SceneObject panel, Vector2 at, string label)
    {
        var o = UIBuilder.Rect(name, panel.transform, UIBuilder.Centre, at, ButtonSize);
        // A radius of half the height, 60 of 120, rounds the ends into full half circles.
        UIBuilder.Image(o, Face, cornerRadius: ButtonSize.Y / 2);
        PanelBuilder.Label(name + "Label", o, Vector2.Zero, ButtonSize, label, 44, PanelBuilder.Title);
        return o.AddComponent<Button>();
    }

    /// <summary>The text view: a shade that takes every press, the text in its window with a scroll bar, and the close button.</summary>
    private static SceneObject BuildView(Transform? parent)
    {
        // The template's delegate allows a null parent; the "!" only quiets the compiler and
        // checks nothing at run time.
        var view = UIBuilder.Stretch("protoView", parent!);
        UIBuilder.Image(UIBuilder.Stretch("protoShade", view.transform), Shade);
        var frame = ScreenLayout.Centred("protoFrame", view.transform, LaunchSceneBuilder.DesignSize);
        var panel = UIBuilder.Rect("protoPanel", frame, UIBuilder.Centre, Vector2.Zero, ViewSize);
        Artwork.Panel(panel, PanelBuilder.Background);
        float top = ViewSize.Y / 2;
        PanelBuilder.Label("protoTitle", panel, new Vector2(0, top - 100), new Vector2(ViewSize.X - 300, 90), "用户协议与隐私说明", 50, PanelBuilder.Title);

        // The margins leave a text window of 780 by 1040; the track below repeats its height and
        // its -60 offset so that both cover the same span.
        var window = new Vector2(ViewSize.X - 140, ViewSize.Y - 260);
        var body = PanelBuilder.Label("protoText", panel, new Vector2(-20, -60), window, "", TextSize, PanelBuilder.Soft);
        body.alignment = TextAnchor.UpperLeft;
        var track = UIBuilder.Rect("protoScrollTrack", panel.transform, UIBuilder.Centre, new Vector2(ViewSize.X / 2 - 60, -60), new Vector2(8, window.Y));
        UIBuilder.Image(track, new Color(1, 1, 1, 0.08f), cornerRadius: 4).raycastTarget = false;
        // Anchored to the top centre of the track and as tall as the whole track to begin with.
        var thumb = UIBuilder.Rect("protoScrollThumb", track.transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(8, window.Y));
        UIBuilder.Image(thumb, Thumb, cornerRadius: 4).raycastTarget = false;

        var scroll = body.sceneObject.AddComponent<TextScroll>();
        // A missing asset gives one empty line instead of a null. TrimEnd drops closing line
        // breaks, which would otherwise count as blank lines to scroll through.
        scroll.lines = (Resources.Load<TextAsset>(TextAsset)?.text ?? "").TrimEnd().Split('\n');
        // The cast rounds down, so a partly fitting line is not counted: with a line spacing of
        // 1.2, 1040 / 43.2 = 24.07 gives 24.
        scroll.visibleLines = (int)(window.Y / (TextSize * body.lineSpacing));
        scroll.thumb = thumb.transform;
        PanelBuilder.Close("closeProtoBtn", panel, ViewSize);
        return view;
    }
}
