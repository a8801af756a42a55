using Skein.Engine;

namespace Skein;

/// <summary>The stand-in's banner: a strip at the bottom of the screen while the service shows a banner, with close and "not interesting" controls.</summary>
public class BannerStrip : Behaviour
{
    public const string StripName = "adBanner";
    public const string CloseName = "adBannerClose";
    public const string DislikeName = "adBannerDislike";

    private SceneObject? strip;

    protected override void Awake()
    {
        strip = World.Find(StripName);
        World.Find(CloseName)?.GetComponent<Button>()?.onClick.AddListener(CloseBanner);
        World.Find(DislikeName)?.GetComponent<Button>()?.onClick.AddListener(DislikeBanner);
        strip?.SetActive(false);
    }

    private static void CloseBanner() => AdServices.ads.CloseBanner();
    private static void DislikeBanner() => AdServices.ads.DislikeBanner();

    protected override void Update()
    {
        bool showing = AdServices.ads.shownBanner != null;
        if (strip != null && strip.activeSelf != showing) strip.SetActive(showing);
    }
}
