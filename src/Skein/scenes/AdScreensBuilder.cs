using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The ad wrapper's object and the visible parts of the ad service's stand-in, on the persistent root: the
/// bottom banner and the rewarded "video". Their canvas lies above the panels and below the transition overlay.
/// </summary>
public static class AdScreensBuilder
{
    public const int SortingOrder = 90;
    /// <summary>The banner's size in canvas units: the accepted express view size.</summary>
    public static readonly Vector2 BannerSize = new(600, 90);

    public const string BannerText = "广告 · 线团：每天都有新的线条画";
    public const string DislikeText = "不感兴趣";
    public const string VideoTitle = "奖励视频";

    private static readonly Color Cover = new(0.016f, 0.02f, 0.05f, 0.97f);
    private static readonly Color BannerFallback = new(0.04f, 0.07f, 0.14f, 0.95f);
    private static readonly Color Accent = new(0f, 0.98f, 1f);

    public static void Build(Transform root)
    {
        new SceneObject(GameSDKAd.ObjectName, root).AddComponent<GameSDKAd>();
        var canvas = UIBuilder.Canvas("adCanvas", SortingOrder, root);
        canvas.AddComponent<AdServiceClock>();
        BuildBanner(canvas.transform);
        canvas.AddComponent<BannerStrip>();
        BuildVideo(canvas.transform);
        canvas.AddComponent<VideoScreen>();
    }

    /// <summary>At the bottom edge, below the wheel and container buttons and the completion's buttons.</summary>
    private static void BuildBanner(Transform canvas)
    {
        var strip = UIBuilder.Rect(BannerStrip.StripName, canvas, new Vector2(0.5f, 0), new Vector2(0, BannerSize.Y / 2), BannerSize);
        Artwork.Fill(strip, "textures/ads/banner", BannerFallback, 16);
        var label = UIBuilder.Label(UIBuilder.Rect("adBannerText", strip.transform, UIBuilder.Centre, new Vector2(-45, 0), new Vector2(330, 70)), BannerText, 24, PanelBuilder.Soft);
        label.raycastTarget = false;
        var dislike = UIBuilder.Rect(BannerStrip.DislikeName, strip.transform, UIBuilder.Centre, new Vector2(175, 0), new Vector2(120, 60));
        UIBuilder.Label(dislike, DislikeText, 22, Accent).raycastTarget = true;
        dislike.AddComponent<Button>();
        PanelBuilder.IconButton(BannerStrip.CloseName, strip, new Vector2(BannerSize.X / 2 - 35, 0), 60, "textures/buttons/close", "✕");
    }

    private static void BuildVideo(Transform canvas)
    {
        var overlay = UIBuilder.Stretch(VideoScreen.OverlayName, canvas);
        UIBuilder.Image(overlay, Cover);
        var frame = ScreenLayout.Frame("adVideoFrame", overlay.transform, new Vector2(900, 900));
        var ring = UIBuilder.Rect("adVideoRing", frame.transform, UIBuilder.Centre, new Vector2(0, 40), new Vector2(420, 420));
        Artwork.Fill(ring, "textures/ads/countdownRing", new Color(0, 0.98f, 1, 0.2f), 210).raycastTarget = false;
        PanelBuilder.Label("adVideoTitle", frame, new Vector2(0, 350), new Vector2(700, 90), VideoTitle, 60, Accent);
        PanelBuilder.Label(VideoScreen.CountdownName, frame, new Vector2(0, 40), new Vector2(300, 200), "", 150, Color.white);
        PanelBuilder.Label(VideoScreen.NoteName, frame, new Vector2(0, -280), new Vector2(800, 80), "", 40, PanelBuilder.Soft);
        PanelBuilder.IconButton(VideoScreen.CloseName, frame, new Vector2(380, 380), PanelBuilder.CloseSize, "textures/buttons/close", "✕");
    }
}
