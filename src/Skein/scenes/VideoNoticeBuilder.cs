using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The notice after a hint's video closed before its end, below the top bar and clear of the hint buttons.</summary>
public static class VideoNoticeBuilder
{
    public const string Name = "noHintNotice";
    public const string Line = "视频没有看完，未获得提示";
    private static readonly Vector2 Size = new(700, 110);
    private const float BelowBar = 60;

    public static void Build(Transform canvas) => PanelBuilder.Notice(Name, Name + "Text", canvas, Size, BelowBar, Line);
}
