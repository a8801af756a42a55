using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The global context: class-wide names, each kept in the run, through which the game's parts share the
/// current level, the camera, the screen shape and the loaded templates; and the one-time start-up of the app.
/// </summary>
public partial class A : Behaviour
{
    public delegate void DelCreateNewPuzzle(int _step);

    /// <summary>Screens wider than this (width ÷ height) shrink their buttons.</summary>
    public const float WideAspect = 0.6f;
    public const float WideButtonScale = 0.7f;

    private sealed class PerRun
    {
        public int levelAmount = 170;
        public string lan = "zh";
        public Dictionary<string, string> text = new();
        public Camera? cam;
        public Transform? camTf;
        public float aspectRatio = 0.5f;
        public bool isVertical;
        public string imagesGroupName = "Main";
        public int imageId = 1;
        public bool isRandomForm;
        public bool isReload;
        public bool isMovementProhibition;
        public bool isButtonZrotation;
        public Cont[] conts = Array.Empty<Cont>();
        public Color[] cleanColors = new[]
        {
            new Color(1, 0, 0, 1), new Color(0, 0, 1, 1), new Color(0, 1, 0, 1), new Color(1, 235f / 255f, 4f / 255f, 1),
            new Color(1, 0.5f, 0, 1), new Color(0, 1, 1, 1), new Color(1, 0, 1, 1),
        };
        public Control? control;
        public Complete? complete;
        public Stars? UIstars;
        public AlphaGroup? bottomControlBtns;
        public SceneObject? goLevelName;
        public Action? CreatePuzzle;
        public DelCreateNewPuzzle? SetPuzzle;
        public float timeRecord1 = 20;
        public float timeRecord2 = 60;
        public float startTime;
        public float spentTime;
        public Vector3 topMenuPos;
        public bool boolStartingGame;
        public Template? linePrefBright;
        public Template? linePrefGenerator;
        public Template? linePrefGeneratorSoft;
        public Material? pointMatBright;
        public Material? pointMatGenerator;
        public Material? pointMatGeneratorSoft;
        public Sprite?[]? menuMainSprites;
        public SceneObject? cursor;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref int levelAmount => ref run.levelAmount;
    public static ref string lan => ref run.lan;
    public static ref Dictionary<string, string> text => ref run.text;
    public static ref Camera? cam => ref run.cam;
    public static ref Transform? camTf => ref run.camTf;
    public static ref float aspectRatio => ref run.aspectRatio;
    public static ref bool isVertical => ref run.isVertical;
    public static ref string imagesGroupName => ref run.imagesGroupName;
    public static ref int imageId => ref run.imageId;
    public static ref bool isRandomForm => ref run.isRandomForm;
    public static ref bool isReload => ref run.isReload;
    public static ref bool isMovementProhibition => ref run.isMovementProhibition;
    public static ref bool isButtonZrotation => ref run.isButtonZrotation;
    public static ref Cont[] conts => ref run.conts;
    public static ref Color[] cleanColors => ref run.cleanColors;
    public static ref Control? control => ref run.control;
    public static ref Complete? complete => ref run.complete;
    public static ref Stars? UIstars => ref run.UIstars;
    public static ref AlphaGroup? bottomControlBtns => ref run.bottomControlBtns;
    public static ref SceneObject? goLevelName => ref run.goLevelName;
    public static ref Action? CreatePuzzle => ref run.CreatePuzzle;
    public static ref DelCreateNewPuzzle? SetPuzzle => ref run.SetPuzzle;
    public static ref float timeRecord1 => ref run.timeRecord1;
    public static ref float timeRecord2 => ref run.timeRecord2;
    public static ref float startTime => ref run.startTime;
    public static ref float spentTime => ref run.spentTime;
    public static ref Vector3 topMenuPos => ref run.topMenuPos;
    public static ref bool boolStartingGame => ref run.boolStartingGame;
    public static ref Template? linePrefBright => ref run.linePrefBright;
    public static ref Template? linePrefGenerator => ref run.linePrefGenerator;
    public static ref Template? linePrefGeneratorSoft => ref run.linePrefGeneratorSoft;
    public static ref Material? pointMatBright => ref run.pointMatBright;
    public static ref Material? pointMatGenerator => ref run.pointMatGenerator;
    public static ref Material? pointMatGeneratorSoft => ref run.pointMatGeneratorSoft;
    public static ref Sprite?[]? menuMainSprites => ref run.menuMainSprites;
    public static ref SceneObject? cursor => ref run.cursor;

    /// <summary>Start-up: runs when the object is created, before any other script of the first scene starts.</summary>
    protected override void Awake()
    {
        lan = "zh";
        text = new Dictionary<string, string>
        {
            ["_seconds"] = "秒",
            ["_points"] = "分",
            ["_Personal_Record"] = "个人记录",
            ["_Absolute_Record"] = "绝对记录",
            ["_difficulty"] = "困难选择:",
            ["_normal"] = "标准 (+100 分)",
            ["_hard"] = "困难 (+500 分)",
            ["_no_preview"] = "这一关暂无预览图",
            ["_import_how"] = "这里还没有画。\n把 SVG 线稿拖进窗口，\n或运行 skein --import 画.svg",
            ["_imported"] = "已导入：{0} 第 {1} 关",
            ["_already_imported"] = "这张画已经是 {0} 第 {1} 关",
            ["_not_imported"] = "无法导入 {0}：{1}",
            ["_refused_Unreadable"] = "文件读不出来",
            ["_refused_NotSvg"] = "这不是 SVG 图",
            ["_refused_BrokenSvg"] = "SVG 文件已损坏",
            ["_refused_NoStrokes"] = "图里只有填充，没有线条",
            ["_refused_NoSegments"] = "图里没有线段",
            ["_refused_OnlyDots"] = "图里只有点，没有线",
            ["_refused_TooManySegments"] = "线条太多",
            ["_refused_TooComplex"] = "图太复杂",
            ["_refused_TooLarge"] = "图里的线条大得画不出来",
            ["_refused_BadGroup"] = "分组名不可用",
            ["_refused_NotWritten"] = "无法保存",
        };
        sceneObject.KeepOnLoad();
        var camObject = World.Find("camera");
        cam = camObject?.GetComponent<Camera>();
        camTf = camObject?.transform;
        if (cam == null) Log.Error("the scene has no object named \"camera\" with a camera");
        Application.targetFrameRate = 60;
        ReadScreenShape();
        Screen.resized += OnScreenResized;
        // The button scaling waits for the first scene's buttons: they are built after this object.
        State.GetState();
        Transition.SetInit(Init);
    }

    /// <summary>The start action, run once at the end of the first scene's opening fade.</summary>
    public void Init()
    {
        var state = run;
        state.linePrefBright = Resources.Load<Template>("prefabs/lineShape");
        state.linePrefGenerator = Resources.Load<Template>("prefabs/lineShapeGenerator");
        state.linePrefGeneratorSoft = Resources.Load<Template>("prefabs/lineShapeGeneratorSoft");
        state.pointMatBright = Resources.Load<Material>("materials/pointMat");
        state.pointMatGenerator = Resources.Load<Material>("materials/pointMatGenerator");
        state.pointMatGeneratorSoft = Resources.Load<Material>("materials/pointMatGeneratorSoft");
        BtnDifficulty.Init();
        Audio.Init();
    }

    public static bool isWide => aspectRatio > WideAspect;

    /// <summary>Shrinks every object tagged "btn" on wide screens.</summary>
    public static void SetScaleIfIpad()
    {
        if (isWide) SetButtonScale(WideButtonScale);
    }

    private static void SetButtonScale(float scale)
    {
        foreach (var o in World.FindAllWithTag("btn")) o.transform.localScale = new Vector3(scale, scale, 1);
    }

    /// <summary>
    /// Makes room for the preview sprite of every "Main" level, index = level id, entry 0 empty. The grid
    /// fills the entries around its visible rows with previews scaled to its frames and empties them far
    /// away (<see cref="PreviewStream"/>): all 170 at full size would not fit the memory the game allows itself.
    /// </summary>
    public static void LoadPreviews() => menuMainSprites = new Sprite?[levelAmount + 1];
}
