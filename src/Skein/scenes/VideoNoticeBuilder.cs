using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The notice after a hint's video closed before its end: one line on a panel below the top bar, clear of the hint buttons.</summary>
public static class VideoNoticeBuilder
{
    public const string Name = "noHintNotice";
    public const string Line = "视频没有看完，未获得提示";
    private static readonly Vector2 Size = new(700, 110);
    private const float BelowBar = 60;

    public static void Build(Transform canvas)
    {
        var notice = UIBuilder.Rect(Name, canvas, new Vector2(0.5f, 1), Vector2.Zero, Size);
        Relayout.On(notice, () => notice.transform.localPosition = new Vector3(0, -ScreenLayout.barHeight - BelowBar - Size.Y / 2, 0));
        Artwork.Panel(notice, PanelBuilder.Background).raycastTarget = false;
        var line = UIBuilder.Rect(Name + "Text", notice.transform, UIBuilder.Centre, Vector2.Zero, Size - new Vector2(60, 20));
        UIBuilder.Label(line, Line, 40, PanelBuilder.Title).raycastTarget = false;
    }
}
