using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The hint buttons, the rotate prompt in the preview button's slot, and the preview panel fitted between the
/// top bar and the banner. Portrait: a column under the top bar's home button; landscape: a column at the left edge.
/// </summary>
public static class HintsBuilder
{
    public const int SortingOrder = 6;
    public const float ButtonSize = 150;
    public static readonly Vector2 PreviewFrameSize = new(960, 960);
    public const float PictureSize = 820;
    // The frame texture's corners, in canvas units at the artwork's 2 pixels per unit.
    private const float FrameBorder = 96;
    private const float BannerGap = 10;

    private static readonly Color Dim = new(0.016f, 0.02f, 0.05f, 0.75f);
    private static readonly Color FrameFallback = new(0.04f, 0.07f, 0.14f, 0.95f);
    private static readonly Color ButtonFallback = new(0.55f, 0.8f, 1f, 0.35f);
    private const float VideoSignSize = 64;
    private static readonly Color VideoSignFallback = new(1f, 0.84f, 0.36f, 0.9f);

    public static void Build()
    {
        var canvas = UIBuilder.Canvas("hintsCanvas", SortingOrder);
        var help1 = Button("btnHelp1", canvas.transform, "textures/hints/preview");
        var help2 = Button("btnHelp2", canvas.transform, "textures/hints/rotate");
        var prompt = UIBuilder.Rect("rot360", canvas.transform, UIBuilder.Centre, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        prompt.tag = PersistentRoot.ButtonTag;
        Artwork.Fill(prompt, "textures/hints/rot360", ButtonFallback, ButtonSize / 2).raycastTarget = false;
        Relayout.On(canvas, () =>
        {
            var (anchor, first, second) = A.isVertical
                ? (new Vector2(0, 1), new Vector2(110, -ScreenLayout.barHeight - 110), new Vector2(110, -ScreenLayout.barHeight - 290))
                : (new Vector2(0, 0.5f), new Vector2(130, 170), new Vector2(130, 0));
            ScreenLayout.Place(help1, anchor, first);
            ScreenLayout.Place(help2, anchor, second);
            ScreenLayout.Place(prompt, anchor, first);
        });
        BuildPreview(canvas.transform);
        VideoNoticeBuilder.Build(canvas.transform);
        canvas.AddComponent<BtnHelp>();
    }


    /// <summary>A dimmed cover that closes on a click, with the framed picture as large as the room between the top bar and the banner allows.</summary>
    private static void BuildPreview(Transform canvas)
    {
        var cover = UIBuilder.Stretch("preview", canvas);
        UIBuilder.Image(cover, Dim);
        cover.AddComponent<Button>();
        // Centred between the top bar and the banner's strip.
        var frame = ScreenLayout.Frame("previewFrame", cover.transform, PreviewFrameSize, AdScreensBuilder.BannerSize.Y + BannerGap);
        Artwork.Sliced(frame, "textures/hints/previewFrame", FrameBorder, FrameFallback).raycastTarget = false;
        var picture = UIBuilder.Rect("previewImg", frame.transform, UIBuilder.Centre, Vector2.Zero, new Vector2(PictureSize, PictureSize));
        UIBuilder.Image(picture, Color.white).raycastTarget = false;
        var note = UIBuilder.Rect(BtnHelp.PreviewNoteName, frame.transform, UIBuilder.Centre, Vector2.Zero, new Vector2(PictureSize, 120));
        UIBuilder.Label(note, "", 48, PanelBuilder.Soft);
    }

    private static SceneObject Button(string name, Transform canvas, string artwork)
    {
        var o = UIBuilder.Rect(name, canvas, UIBuilder.Centre, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        o.tag = PersistentRoot.ButtonTag;
        Artwork.Fill(o, artwork, ButtonFallback, ButtonSize / 2);
        o.AddComponent<Button>().onPointerDown.AddListener(Audio.PlayButton);
        // In the lower right corner, shown once the free use is spent.
        var sign = UIBuilder.Rect(name + BtnHelp.VideoSignSuffix, o.transform, UIBuilder.Centre, new Vector2(1, -1) * (ButtonSize / 2 - VideoSignSize / 3), new Vector2(VideoSignSize, VideoSignSize));
        Artwork.Fill(sign, "textures/hints/videoSign", VideoSignFallback, VideoSignSize / 2).raycastTarget = false;
        sign.SetActive(false);
        return o;
    }
}
