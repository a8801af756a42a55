namespace Skein.TestSupport;

/// <summary>
/// The lines the ad wrapper writes at the error level in ordinary play (a load, a shown or closed banner, a
/// request before a video is ready). The services' failures, a banner that fails to render among them, are
/// not listed, so tests still see them as errors.
/// </summary>
public static class RoutineAdLines
{
    private static readonly string[] Exact =
    [
        "OnExpressAdLoad", "请先加载广告", "OnNativeAdLoad: ",
        "express OnAdShow,type:1", "express OnAdViewRenderSucc,type:1", "express OnAdClicked,type:1",
        "express OnAdClose,type:1", "express onAdRemoved,type:1",
        "express dislike OnShow", "express dislike OnCancel",
    ];

    // These end in a value of the moment.
    private static readonly string[] Starts = ["SetExpressViewAcceptedSize:", "express dislike OnSelected:"];

    public static bool Matches(string message) => Array.IndexOf(Exact, message) >= 0 || Array.Exists(Starts, message.StartsWith);
}
