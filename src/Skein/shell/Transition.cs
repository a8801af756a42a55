using Skein.Engine;

namespace Skein;

/// <summary>
/// The full-screen black overlay of the persistent root, and the one place that changes scene or rebuilds
/// the current one behind it. Every fade is an update step of the hub: darken from 0 to black, load the
/// scene or run the action, and lighten again once the new scene (or the action's result) is there.
/// The app opens on black; the end of that first fade-in runs the start action once.
/// </summary>
public class Transition : Behaviour
{
    public const float speed = 0.08f;
    public const float adHoldSeconds = 0.3f;
    private const float topLayerOffDelay = 0.02f;

    public static Image? alphaImg;
    public static Color color;
    public static string levelName = "";
    public static Action? act;
    public static Action? LocalAct;
    public static Action? AdAct;

    public string sceneName = "";

    private static Transition? overlay;
    private static Action? holdTimeout;
    private static bool isOpening;

    internal static void Reset()
    {
        alphaImg = null;
        color = Color.black;
        levelName = "";
        act = LocalAct = AdAct = null;
        overlay = null;
        holdTimeout = null;
        isOpening = false;
    }

    /// <summary>The overlay is up: a fade runs or the screen is black.</summary>
    public static bool isRunning => alphaImg is { enabled: true };

    public static void SetInit(Action _act) => act = _act;

    public static void GoToScene(string _levelName)
    {
        StartDarkening(IncreaseBlackAndGoToScene);
        levelName = _levelName;
        color.a = 0;
        Apply();
    }

    public static void GoToSceneLocal(Action _LocalAct)
    {
        StartDarkening(IncreaseBlackAndAct);
        LocalAct = _LocalAct;
        color.a = 0;
        Apply();
    }

    /// <summary>Darkens from the present level, holds black for a moment, then loads the scene.</summary>
    public static void GoToSceneWithAd(string _levelName)
    {
        StartDarkening(Ad_IncreaseBlackAndAct);
        levelName = _levelName;
        AdAct = RegisterSceneStep;
    }

    /// <summary>Darkens from the present level, holds black for a moment, then runs the action.</summary>
    public static void GoToSceneWithAdLocal(Action _LocalAct)
    {
        StartDarkening(Ad_IncreaseBlackAndAct);
        AdAct = _LocalAct;
    }

    /// <summary>
    /// The latest request wins: a fade still running, or a pending hold, is dropped, so that no lightening
    /// switches the overlay off under the new darkening. An opening cut short still does its start-up work.
    /// </summary>
    private static void StartDarkening(Action step)
    {
        E.RemoveUpdate(DecreaseBlack);
        E.RemoveUpdate(IncreaseBlackAndGoToScene);
        E.RemoveUpdate(IncreaseBlackAndAct);
        E.RemoveUpdate(Ad_IncreaseBlackAndAct);
        E.ClearTimeout(holdTimeout);
        holdTimeout = null;
        if (isOpening)
        {
            E.RemoveUpdate(overlay!.DecreaseBlackAndAct);
            EndOpening();
        }
        SetOverlay(true);
        E.AddUpdate(step);
    }

    private static void RegisterSceneStep() => E.AddUpdate(IncreaseBlackAndGoToScene);

    protected override void Start()
    {
        alphaImg = GetComponent<Image>();
        if (alphaImg == null) Log.Error("the transition overlay has no image: scenes change without a visible fade");
        overlay = this;
        SetOverlay(true);
        color = alphaImg?.color ?? Color.black;
        color.a = 1;
        Apply();
        Scenes.sceneLoaded += OnSceneLoaded;
        // The fade goes first: a firing timeout makes the callback listed after it skip that frame.
        isOpening = true;
        E.AddUpdate(DecreaseBlackAndAct);
        E.SetTimeout(HideTopButtons, topLayerOffDelay);
    }

    private static void HideTopButtons() => TopBtnsLayer.topBtnsLayer?.SetActive(false);

    public void OnSceneLoaded(string scene)
    {
        sceneName = scene;
        bool withTopButtons = scene is "Menu" or "GameScene" or "SubMenu";
        TopBtnsLayer.topBtnsLayer?.SetActive(withTopButtons);
        color.a = 1;
        Apply();
        A.SetScaleIfIpad();
        E.AddUpdate(DecreaseBlack);
    }

    private static void Apply()
    {
        if (alphaImg != null) alphaImg.color = color;
    }

    private static void SetOverlay(bool on)
    {
        if (alphaImg != null) alphaImg.enabled = on;
    }

    // Every step applies the level, tests its bound, and moves the level on even when it completes.

    public static void IncreaseBlackAndGoToScene()
    {
        Apply();
        if (color.a >= 1)
        {
            color.a = 1;
            Apply();
            E.RemoveUpdate(IncreaseBlackAndGoToScene);
            ParticleSys.DestroyAll();
            FreeMemory();
            HidePanels();
            Scenes.Load(Scenes.PathPrefix + levelName);
        }
        color.a += speed;
    }

    public static void IncreaseBlackAndAct()
    {
        Apply();
        if (color.a >= 1)
        {
            E.RemoveUpdate(IncreaseBlackAndAct);
            color.a = 1;
            Apply();
            E.AddUpdate(DecreaseBlack);
            HidePanels();
            FreeMemory();
            LocalAct?.Invoke();
        }
        color.a += speed;
    }

    public static void Ad_IncreaseBlackAndAct()
    {
        Apply();
        if (color.a >= 1)
        {
            color.a = 1;
            Apply();
            E.RemoveUpdate(Ad_IncreaseBlackAndAct);
            holdTimeout = E.SetTimeout(EndHold, adHoldSeconds);
        }
        color.a += speed;
    }

    private static void EndHold()
    {
        holdTimeout = null;
        E.AddUpdate(DecreaseBlack);
        AdAct?.Invoke();
    }

    public static void DecreaseBlack()
    {
        Apply();
        if (color.a <= 0)
        {
            color.a = 0;
            Apply();
            SetOverlay(false);
            E.RemoveUpdate(DecreaseBlack);
        }
        color.a -= speed;
    }

    private void DecreaseBlackAndAct()
    {
        Apply();
        if (color.a <= 0)
        {
            color.a = 0;
            Apply();
            SetOverlay(false);
            E.RemoveUpdate(DecreaseBlackAndAct);
            EndOpening();
        }
        color.a -= speed;
    }

    private static void EndOpening()
    {
        isOpening = false;
        act?.Invoke();
        A.SetScaleIfIpad();
    }

    /// <summary>
    /// Panels of the persistent root would stay over the next scene, or over the rebuilt puzzle: they go at
    /// once, with any fade of theirs ended.
    /// </summary>
    private static void HidePanels()
    {
        BtnDifficulty.Set(false);
        BtnInfo.Hide();
        BtnSettings.Hide();
        BtnHome.HideExit();
    }

    // Nothing of the scene being left is needed any more; the collection runs while the screen is black.
    private static void FreeMemory() => GC.Collect();
}
