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

    private sealed class PerRun
    {
        public Image? alphaImg;
        public Color color = Color.black;
        public string levelName = "";
        public Action? act;
        public Action? LocalAct;
        public Action? AdAct;
        public Transition? overlay;
        public Action? holdTimeout;
        public bool isOpening;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref Image? alphaImg => ref run.alphaImg;
    public static ref Color color => ref run.color;
    public static ref string levelName => ref run.levelName;
    public static ref Action? act => ref run.act;
    public static ref Action? LocalAct => ref run.LocalAct;
    public static ref Action? AdAct => ref run.AdAct;

    public string sceneName = "";

    /// <summary>The overlay is up: a fade runs or the screen is black.</summary>
    public static bool isRunning => alphaImg is { enabled: true };

    public static void SetInit(Action _act) => act = _act;

    public static void GoToScene(string _levelName)
    {
        var state = run;
        StartDarkening(IncreaseBlackAndGoToScene);
        state.levelName = _levelName;
        state.color.a = 0;
        Apply(state);
    }

    public static void GoToSceneLocal(Action _LocalAct)
    {
        var state = run;
        StartDarkening(IncreaseBlackAndAct);
        state.LocalAct = _LocalAct;
        state.color.a = 0;
        Apply(state);
    }

    /// <summary>Darkens from the present level, holds black for a moment, then loads the scene.</summary>
    public static void GoToSceneWithAd(string _levelName)
    {
        var state = run;
        StartDarkening(Ad_IncreaseBlackAndAct);
        state.levelName = _levelName;
        state.AdAct = RegisterSceneStep;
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
        var state = run;
        E.RemoveUpdate(DecreaseBlack);
        E.RemoveUpdate(IncreaseBlackAndGoToScene);
        E.RemoveUpdate(IncreaseBlackAndAct);
        E.RemoveUpdate(Ad_IncreaseBlackAndAct);
        E.ClearTimeout(state.holdTimeout);
        state.holdTimeout = null;
        if (state.isOpening)
        {
            E.RemoveUpdate(state.overlay!.DecreaseBlackAndAct);
            EndOpening();
        }
        SetOverlay(state, true);
        E.AddUpdate(step);
    }

    private static void RegisterSceneStep() => E.AddUpdate(IncreaseBlackAndGoToScene);

    protected override void Start()
    {
        var state = run;
        state.alphaImg = GetComponent<Image>();
        if (state.alphaImg == null) Log.Error("the transition overlay has no image: scenes change without a visible fade");
        state.overlay = this;
        SetOverlay(state, true);
        state.color = state.alphaImg?.color ?? Color.black;
        state.color.a = 1;
        Apply(state);
        Scenes.sceneLoaded += OnSceneLoaded;
        // The fade goes first: a firing timeout makes the callback listed after it skip that frame.
        state.isOpening = true;
        E.AddUpdate(DecreaseBlackAndAct);
        E.SetTimeout(HideTopButtons, topLayerOffDelay);
    }

    private static void HideTopButtons() => TopBtnsLayer.topBtnsLayer?.SetActive(false);

    public void OnSceneLoaded(string scene)
    {
        sceneName = scene;
        bool withTopButtons = scene is "Menu" or "GameScene" or "SubMenu";
        TopBtnsLayer.topBtnsLayer?.SetActive(withTopButtons);
        var state = run;
        state.color.a = 1;
        Apply(state);
        A.SetScaleIfIpad();
        E.AddUpdate(DecreaseBlack);
    }

    private static void Apply(PerRun state)
    {
        if (state.alphaImg != null) state.alphaImg.color = state.color;
    }

    private static void SetOverlay(PerRun state, bool on)
    {
        if (state.alphaImg != null) state.alphaImg.enabled = on;
    }

    // Every step applies the level, tests its bound, and moves the level on even when it completes.

    public static void IncreaseBlackAndGoToScene()
    {
        var state = run;
        Apply(state);
        if (state.color.a >= 1)
        {
            state.color.a = 1;
            Apply(state);
            E.RemoveUpdate(IncreaseBlackAndGoToScene);
            ParticleSys.DestroyAll();
            HidePanels();
            Scenes.Load(Scenes.PathPrefix + state.levelName);
        }
        state.color.a += speed;
    }

    public static void IncreaseBlackAndAct()
    {
        var state = run;
        Apply(state);
        if (state.color.a >= 1)
        {
            E.RemoveUpdate(IncreaseBlackAndAct);
            state.color.a = 1;
            Apply(state);
            E.AddUpdate(DecreaseBlack);
            HidePanels();
            Wiring.Required(state.LocalAct, nameof(LocalAct))();
        }
        state.color.a += speed;
    }

    public static void Ad_IncreaseBlackAndAct()
    {
        var state = run;
        Apply(state);
        if (state.color.a >= 1)
        {
            state.color.a = 1;
            Apply(state);
            E.RemoveUpdate(Ad_IncreaseBlackAndAct);
            state.holdTimeout = E.SetTimeout(EndHold, adHoldSeconds);
        }
        state.color.a += speed;
    }

    private static void EndHold()
    {
        var state = run;
        state.holdTimeout = null;
        E.AddUpdate(DecreaseBlack);
        Wiring.Required(state.AdAct, nameof(AdAct))();
    }

    public static void DecreaseBlack()
    {
        var state = run;
        if (ReachedClear(state)) E.RemoveUpdate(DecreaseBlack);
        state.color.a -= speed;
    }

    private void DecreaseBlackAndAct()
    {
        var state = run;
        if (ReachedClear(state))
        {
            E.RemoveUpdate(DecreaseBlackAndAct);
            EndOpening();
        }
        state.color.a -= speed;
    }

    /// <summary>A lightening step's bound: once clear, the overlay goes off.</summary>
    private static bool ReachedClear(PerRun state)
    {
        Apply(state);
        if (state.color.a > 0) return false;
        state.color.a = 0;
        Apply(state);
        SetOverlay(state, false);
        return true;
    }

    private static void EndOpening()
    {
        var state = run;
        state.isOpening = false;
        Wiring.Required(state.act, nameof(act))();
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
}
