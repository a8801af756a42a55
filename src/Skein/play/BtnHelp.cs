using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The hint buttons and the preview. Each puzzle opens with the rotate prompt and its caption for 3 s, then the buttons fade
/// in; each hint is free once per puzzle, and every further use is paid for with a watched rewarded video.
/// </summary>
public class BtnHelp : Behaviour
{
    public const float SetUpDelay = 0.01f;
    public const float PromptSeconds = 3;
    public const int Amount = 2;
    public const float WideShift = 50;
    public const string PreviewNoteName = "previewNote";
    public const string NoPreviewKey = "_no_preview";
    /// <summary>Said beside the prompt's icon for as long as it shows: what to do, and how to twist.</summary>
    public const string PromptText = "拖动线团，直到画面正对着你\n右键拖动或用转盘按钮，可在屏幕内扭转";
    /// <summary>The child of each hint button that marks a use paid for with a video.</summary>
    public const string VideoSignSuffix = "Video";
    public const float NoticeSeconds = 3;

    private sealed class PerRun
    {
        public Action? _SetStartHelpBtns;
        public Action? _StopHelpBtns;
        public Vector3 help2Pos;
        public AlphaGroup? previewLayer;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref Action? _SetStartHelpBtns => ref run._SetStartHelpBtns;
    /// <summary>Invoked when the puzzle is solved: hints are only for a puzzle still in play.</summary>
    public static ref Action? _StopHelpBtns => ref run._StopHelpBtns;
    public static ref Vector3 help2Pos => ref run.help2Pos;

    public AlphaGroup? help1;
    public Button? btn1;
    public AlphaGroup? help2;
    public Button? btn2;
    public AlphaGroup? rot360;
    public AlphaGroup? preview;
    public Image? previewImg;
    public int help1Amount = Amount;
    public int help2Amount = Amount;
    public Action? timeout;

    private Text? previewNote;
    private Caption? caption;
    private SceneObject? videoSign1;
    private SceneObject? videoSign2;
    private AlphaGroup? noHintNotice;
    private Action? noticeTimeout;
    private bool isSetUp;
    // The current puzzle's picture, loaded at the first preview and dropped when the puzzle changes.
    private Sprite? previewSprite;
    private string? previewPath;
    private bool isPreviewLooked;

    /// <summary>The preview of the finished picture, while it is up.</summary>
    public static SceneObject? shownPreview => run.previewLayer is { isShown: true } layer ? layer.go : null;
    public static bool isPreviewShown => shownPreview != null;
    public static AlphaGroup? previewGroup => run.previewLayer;

    protected override void Awake()
    {
        var state = run;
        state._SetStartHelpBtns = SetStartHelpBtns;
        state._StopHelpBtns = StopHelpBtns;
    }

    protected override void Start() => E.SetTimeout(SetUp, SetUpDelay);

    private void SetUp()
    {
        if (isSetUp) return;
        isSetUp = true;
        previewImg = World.Find("previewImg")?.GetComponent<Image>();
        previewNote = World.Find(PreviewNoteName)?.GetComponent<Text>();
        caption = Caption.Find();
        preview = run.previewLayer = new AlphaGroup("preview");
        preview.go?.GetComponent<Button>()?.onClick.AddListener(HidePreview);
        preview.SetAtOnce(false);
        help1 = new AlphaGroup("btnHelp1");
        rot360 = new AlphaGroup("rot360");
        help2 = new AlphaGroup("btnHelp2");
        btn1 = help1.go?.GetComponent<Button>();
        btn2 = help2.go?.GetComponent<Button>();
        videoSign1 = World.Find("btnHelp1" + VideoSignSuffix);
        videoSign2 = World.Find("btnHelp2" + VideoSignSuffix);
        noHintNotice = new AlphaGroup(VideoNoticeBuilder.Name);
        noHintNotice.SetAtOnce(false);
        // After the builder's layout, here and after each resize.
        Relayout.On(sceneObject, ShiftForShape);
        help1.SetAtOnce(false);
        rot360.SetAtOnce(false);
        help2.SetAtOnce(false);
    }

    private void ShiftForShape()
    {
        var shift = A.isWide ? new Vector3(0, WideShift, 0) : A.topMenuPos;
        foreach (var group in new[] { help1, rot360, help2 })
            if (group?.go != null) group.go.transform.localPosition += shift;
        if (help2?.go != null) help2Pos = help2.go.transform.localPosition;
        PlaceHelp2();
    }

    // A random form has no preview: the rotate hint takes the prompt's place.
    private void PlaceHelp2()
    {
        if (help2?.go != null)
            help2.go.transform.localPosition = A.isRandomForm && rot360?.go != null ? rot360.go.transform.localPosition : help2Pos;
    }

    protected override void OnDestroy() => ReleasePreview();

    private void HidePreview() => preview?.StartHide();

    /// <summary>Every puzzle: the prompt, both hints free once more, and the last puzzle's preview closed and let go.</summary>
    public void SetStartHelpBtns()
    {
        SetUp();
        PlaceHelp2();
        help1Amount = Amount;
        help2Amount = Amount;
        ShowVideoSigns();
        E.ClearTimeout(noticeTimeout);
        noHintNotice?.SetAtOnce(false);
        help1?.SetAtOnce(false);
        help2?.SetAtOnce(false);
        rot360?.SetAtOnce(true);
        caption?.Show(PromptText);
        preview?.SetAtOnce(false);
        ReleasePreview();
        btn1?.onClick.RemoveListener(StartPreviewHelp);
        btn2?.onClick.RemoveListener(StartRotateHelp);
        E.ClearTimeout(timeout);
        timeout = E.SetTimeout(ShowHelpBtns, PromptSeconds);
    }

    private void ShowHelpBtns()
    {
        rot360?.StartHide();
        caption?.Hide(PromptText);
        if (!A.isRandomForm)
        {
            help1?.StartShow();
            btn1?.onClick.AddListener(StartPreviewHelp);
        }
        help2?.StartShow();
        btn2?.onClick.AddListener(StartRotateHelp);
    }

    /// <summary>The prompt's end is called off and shown buttons fade out with their clicks taken away.</summary>
    private void StopHelpBtns()
    {
        E.ClearTimeout(timeout);
        timeout = null;
        if (rot360 is { isShown: true }) rot360.StartHide();
        caption?.Hide(PromptText);
        if (help1 is { isShown: true }) help1.StartHide();
        if (help2 is { isShown: true }) help2.StartHide();
        btn1?.onClick.RemoveListener(StartPreviewHelp);
        btn2?.onClick.RemoveListener(StartRotateHelp);
    }

    /// <summary>The first use is free; later ones ask for a video. A level without a picture says so and costs nothing.</summary>
    public void StartPreviewHelp()
    {
        if (PreviewPicture() == null)
        {
            ShowPreview(null);
            return;
        }
        help1Amount--;
        ShowVideoSigns();
        if (help1Amount > 0) _OnStartPreviewHelp();
        else GameSDKAd.Instance?.LoadOrShowRewardAd(_OnStartPreviewHelp, SayNoHintEarned);
    }

    public void _OnStartPreviewHelp() => AfterPreviewAd();

    public void AfterPreviewAd()
    {
        Audio.PlaySound(Audio.startId);
        ShowPreview(PreviewPicture());
    }

    public void StartRotateHelp()
    {
        help2Amount--;
        ShowVideoSigns();
        if (help2Amount > 0) _OnStartRotateHelp();
        else GameSDKAd.Instance?.LoadOrShowRewardAd(_OnStartRotateHelp, SayNoHintEarned);
    }

    // The sign shows before the press that will ask for a video, so the video never comes as a surprise.
    private void ShowVideoSigns()
    {
        videoSign1?.SetActive(help1Amount <= 1);
        videoSign2?.SetActive(help2Amount <= 1);
    }

    private void SayNoHintEarned()
    {
        if (noHintNotice == null) return;
        noHintNotice.StartShow();
        E.ClearTimeout(noticeTimeout);
        noticeTimeout = E.SetTimeout(noHintNotice.StartHide, NoticeSeconds);
    }

    public void _OnStartRotateHelp() => Wiring.Required(Control.StartRotateHelp, nameof(Control.StartRotateHelp))();

    private void ShowPreview(Sprite? picture)
    {
        if (previewImg != null)
        {
            previewImg.overrideSprite = picture;
            previewImg.enabled = picture != null;
        }
        if (previewNote != null) previewNote.text = picture == null ? A.text.GetValueOrDefault(NoPreviewKey, "") : "";
        ModalPanels.PutAwayAllBut(preview);
        preview?.StartShow();
    }

    /// <summary>Every group's picture from its own file; a missing one is logged once per puzzle.</summary>
    private Sprite? PreviewPicture()
    {
        if (isPreviewLooked) return previewSprite;
        isPreviewLooked = true;
        string path = "previews/" + A.imagesGroupName + "/" + A.GetStringLevel(A.imageId);
        var texture = A.isRandomForm ? null : Artwork.FindTexture(path);
        if (texture == null)
        {
            Log.Error($"preview hint: no picture at \"{path}\"; the hint says none is available and costs nothing");
            return null;
        }
        previewPath = path;
        previewSprite = Sprite.Whole(texture);
        return previewSprite;
    }

    // A long session would otherwise keep every previewed picture in memory.
    private void ReleasePreview()
    {
        if (previewPath != null) Resources.UnloadTexture(previewPath);
        previewPath = null;
        previewSprite = null;
        isPreviewLooked = false;
        if (previewImg != null) previewImg.overrideSprite = null;
    }
}
