using Skein.Engine;

namespace Skein;

/// <summary>
/// The splash: the studio's logo and a line picture, left after 2 s or a tap for the tutorial (first run)
/// or the menu. Until the player has accepted the first-start agreement, only its enter button leaves.
/// </summary>
public class Begin : Behaviour
{
    public const string IS_FIRST_LOGING_GAME = "this_is_new_user_0";
    public const float WaitBeforeTaps = 0.02f;
    public const float ShowSeconds = 2;
    public const string ProtoViewTemplate = "prefabs/protoView";

    private sealed class PerRun
    {
        public string? straightTo;
        public Begin? current;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    /// <summary>Set by the command line: the scene to enter as soon as the opening fade is over, skipping the splash.</summary>
    public static ref string? straightTo => ref run.straightTo;

    public Button? btn;
    public AlphaGroup? contSplash;
    public SceneObject? userGo;
    public Button? enterGameBtn;
    public Button? openProtoBtn;
    public SceneObject? protoGo;
    public Button? closeProtoBtn;
    public bool showLogin;
    public Action? timeOut;

    private Action? armTimeout;

    private static ref Begin? current => ref run.current;

    public static bool isAgreementAccepted => State.HasKey(IS_FIRST_LOGING_GAME);

    /// <summary>The splash's panel that is up: the agreement text when open, else the agreement panel; null when neither is.</summary>
    public static SceneObject? shownPanel =>
        current is not { isDestroyed: false } begin ? null
        : begin.protoGo is { activeInHierarchy: true } view ? view
        : begin.userGo is { activeInHierarchy: true } panel ? panel
        : null;

    protected override void Start()
    {
        current = this;
        showLogin = !isAgreementAccepted;
        if (straightTo != null)
        {
            // A puzzle asked for on the command line: no agreement now, it is still asked for next time.
            userGo?.SetActive(false);
            return;
        }
        userGo?.SetActive(showLogin);
        // Nothing to watch each frame: the splash runs on its timeouts and buttons.
        enabled = false;
        LateStart(WaitBeforeTaps);
        if (!showLogin) return;
        enterGameBtn?.onPointerDown.AddListener(Audio.PlayButton);
        enterGameBtn?.onClick.AddListener(Enter);
        openProtoBtn?.onPointerDown.AddListener(Audio.PlayButton);
        openProtoBtn?.onClick.AddListener(OpenProto);
    }

    protected override void Update()
    {
        if (straightTo == null || Transition.isRunning) return;
        enabled = false;
        Transition.GoToScene(straightTo);
    }

    // A scene change that did not come from here (a test, the command line) leaves nothing of it running.
    protected override void OnDestroy()
    {
        E.ClearTimeout(armTimeout);
        E.ClearTimeout(timeOut);
        if (current == this) current = null;
        // Shown once a run: their memory goes with the splash.
        Resources.UnloadTexture(LaunchSceneBuilder.LogoTexture);
        Resources.UnloadTexture(LaunchSceneBuilder.PictureTexture);
    }

    public void LateStart(float waitTime) => armTimeout = E.SetTimeout(ArmSplash, waitTime);

    private void ArmSplash()
    {
        btn = GetComponent<Button>();
        contSplash = new AlphaGroup("contSplash");
        btn?.onClick.AddListener(OnNext);
        FitLogo("polylines", 0.7f, 0);
        FitLogo("tavelkorn", 0.8f, -90);
        timeOut = E.SetTimeout(OnNext, ShowSeconds);
    }

    /// <summary>Squarer and wider screens show the logo smaller and lower, from its built place each time the shape changes.</summary>
    private static void FitLogo(string name, float scale, float lower)
    {
        var o = World.Find(name);
        if (o == null) return;
        var t = o.transform;
        var (builtScale, builtAt) = (t.localScale, t.localPosition);
        Relayout.On(o, () =>
        {
            bool squarer = A.aspectRatio >= 0.6f;
            t.localScale = squarer ? new System.Numerics.Vector3(scale, scale, 1) : builtScale;
            t.localPosition = builtAt + (squarer ? new System.Numerics.Vector3(0, lower, 0) : System.Numerics.Vector3.Zero);
        });
    }

    /// <summary>The timeout or a tap, whichever comes first; it leaves only once the agreement is accepted.</summary>
    public void OnNext()
    {
        btn?.onClick.RemoveListener(OnNext);
        E.ClearTimeout(timeOut);
        if (!isAgreementAccepted) return;
        contSplash?.StartHide();
        GoToScene();
    }

    private void Enter()
    {
        E.ClearTimeout(timeOut);
        btn?.onClick.RemoveListener(OnNext);
        enterGameBtn?.onClick.RemoveListener(Enter);
        State.SaveStr(IS_FIRST_LOGING_GAME, "true");
        contSplash?.StartHide();
        GoToScene();
    }

    private void OpenProto()
    {
        if (protoGo != null)
        {
            protoGo.SetActive(true);
            return;
        }
        var template = Resources.Load<Template>(ProtoViewTemplate);
        if (template == null) return;
        protoGo = template.Instantiate(transform.parent);
        protoGo.transform.localPosition = System.Numerics.Vector3.Zero;
        protoGo.transform.localRotation = System.Numerics.Quaternion.Identity;
        protoGo.SetActive(true);
        closeProtoBtn = World.Find("closeProtoBtn")?.GetComponent<Button>();
        Buttons.Bind(closeProtoBtn, CloseProto);
    }

    private void CloseProto() => protoGo?.SetActive(false);

    public static void GoToScene() => Transition.GoToScene(State.isFirst == "true" ? TutorialSceneBuilder.Name : "Menu");

    /// <summary>
    /// The back key on the splash: closes the agreement text if it is open; else quits, but only once the
    /// agreement has been accepted, since leaving for the menu would skip it (and, on the first run, the
    /// tutorial).
    /// </summary>
    public static void Back()
    {
        if (current?.protoGo is { activeSelf: true } view)
        {
            view.SetActive(false);
            return;
        }
        if (isAgreementAccepted) Application.Quit();
    }
}
