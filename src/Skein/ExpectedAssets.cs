/*
 * Lists relative asset paths and does no file access itself, so looking them up under the assets
 * folder is left to the caller. Textures is a fixed list built once, holding paths without an
 * extension; Files appends ".png" to each and joins them with the font, sounds, music, agreement
 * text and one sample picture with its preview. A texture entry written with its extension would
 * come out of Files with ".png" twice.
 */
using Skein.Engine;

namespace Skein;

/// <summary>
/// The packaged files a run needs from its first screens on, checked at start so that a missing or partial
/// assets folder is said in one line before the details.
/// </summary>
internal static class ExpectedAssets
{
    /// <summary>The interface artwork (made by tools/ArtTool), by the paths the game loads it with.</summary>
    public static IReadOnlyList<string> Textures { get; } =
    [
        "textures/buttons/home",
        "textures/buttons/difficulty",
        "textures/buttons/sound",
        "textures/buttons/soundDisable",
        "textures/buttons/info",
        "textures/buttons/settings",
        "textures/buttons/close",
        "textures/buttons/wheel",
        "textures/buttons/d1l1",
        "textures/buttons/d1l2",
        "textures/buttons/d2l1",
        "textures/buttons/d2l2",
        "textures/buttons/d2l3",
        "textures/buttons/reload",
        "textures/buttons/next",
        "textures/buttons/yes",
        "textures/buttons/no",
        "textures/ui/star",
        "textures/ui/starSlot",
        "textures/ui/panel",
        "textures/ui/topBar",
        "textures/hints/preview",
        "textures/hints/rotate",
        "textures/hints/rot360",
        "textures/hints/previewFrame",
        "textures/hints/videoSign",
        "textures/ads/banner",
        "textures/ads/countdownRing",
        "textures/ui/levelFrame",
        "textures/ui/levelBadge",
        "textures/ui/lock",
        "textures/ui/focusRing",
        "textures/ui/sliderKnob",
        "textures/buttons/zh/heartsLevels",
        "textures/buttons/zh/crystalsLevels",
        "textures/buttons/zh/butterfliesLevels",
        "textures/buttons/zh/generator",
        "textures/buttons/zh/generator1",
        "textures/buttons/zh/generator2",
        "textures/buttons/zh/generator3",
        "textures/buttons/zh/generator4",
        "textures/buttons/customLevels",
        "textures/zh/menuNameMain",
        "textures/zh/menuNameHearts",
        "textures/zh/menuNameCrystals",
        "textures/zh/menuNameButterflies",
        "textures/ambient/plexusLine",
        "textures/ambient/spot",
        "textures/splash/tavelkorn",
        "textures/splash/polylines",
        "textures/tutorial/touchCircle",
        "textures/tutorial/touchPath",
    ];

    /// <summary>
    /// Built anew on each read, so the sound and music entries follow Audio's values at that
    /// moment; keep the result in a local when going over it more than once. Tracks are numbered
    /// from zero: a TrackCount of 3 gives music/0.ogg to music/2.ogg, and 0 gives none. Of the
    /// pictures only Main's 0001 is named, so a complete match says nothing about the others.
    /// </summary>
    public static IReadOnlyList<string> Files =>
    [
        Resources.FontPath + ".ttf",
        .. Audio.sounds.Select(s => $"sounds/{s}.ogg"),
        .. Enumerable.Range(0, Audio.TrackCount).Select(i => $"music/{i}.ogg"),
        "images/Main/0001.svg",
        "previews/Main/0001.png",
        .. Textures.Select(t => t + ".png"),
        AgreementBuilder.TextAsset + ".txt",
    ];
}
