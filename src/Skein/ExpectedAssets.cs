using Skein.Engine;

namespace Skein;

/// <summary>
/// The packaged files a run needs from its first screens on, checked at start so that a missing or partial
/// assets folder is said in one line before the details.
/// </summary>
internal static class ExpectedAssets
{
    public static IReadOnlyList<string> Files =>
    [
        Resources.FontPath + ".ttf",
        .. Audio.sounds.Select(s => $"sounds/{s}.ogg"),
        .. Enumerable.Range(0, Audio.TrackCount).Select(i => $"music/{i}.ogg"),
        "images/Main/0001.svg",
        "previews/Main/0001.png",
    ];
}
