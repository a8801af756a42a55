using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The global context: class-wide fields through which the game's parts share the current level, the
/// camera, the screen shape and the loaded templates, and the one-time start-up of the app.
/// </summary>
public partial class A : Behaviour
{
    public delegate void DelCreateNewPuzzle(int _step);

    /// <summary>Screens wider than this (width ÷ height) shrink their buttons.</summary>
    public const float WideAspect = 0.6f;
    public const float WideButtonScale = 0.7f;

    public static int levelAmount;
    public static string lan = "";
    public static Dictionary<string, string> text = new();
    public static Camera? cam;
    public static Transform? camTf;
    public static float aspectRatio;
    public static bool isVertical;
    public static string imagesGroupName = "";
    public static int imageId;
    public static bool isRandomForm;
    public static bool isReload;
    public static bool isMovementProhibition;
    public static bool isButtonZrotation;
    public static Cont[] conts = Array.Empty<Cont>();
    public static Color[] cleanColors = Array.Empty<Color>();
    public static Control? control;
    public static Complete? complete;
    public static Stars? UIstars;
    public static AlphaGroup? bottomControlBtns;
    public static SceneObject? goLevelName;
    public static Action? CreatePuzzle;
    public static DelCreateNewPuzzle? SetPuzzle;
    public static float timeRecord1;
    public static float timeRecord2;
    public static float startTime;
    public static float spentTime;
    public static Vector3 topMenuPos;
    public static bool boolStartingGame;
    public static Template? linePrefBright;
    public static Template? linePrefGenerator;
    public static Template? linePrefGeneratorSoft;
    public static Material? pointMatBright;
    public static Material? pointMatGenerator;
    public static Material? pointMatGeneratorSoft;
    public static Sprite?[]? menuMainSprites;
    public static SceneObject? cursor;

    static A() => Reset();

    internal static void Reset()
    {
        levelAmount = 170;
        lan = "zh";
        text = new Dictionary<string, string>();
        cam = null;
        camTf = null;
        aspectRatio = 0.5f;
        isVertical = false;
        imagesGroupName = "Main";
        imageId = 1;
        isRandomForm = isReload = isMovementProhibition = isButtonZrotation = false;
        conts = Array.Empty<Cont>();
        cleanColors = new[]
        {
            new Color(1, 0, 0, 1), new Color(0, 0, 1, 1), new Color(0, 1, 0, 1), new Color(1, 235f / 255f, 4f / 255f, 1),
            new Color(1, 0.5f, 0, 1), new Color(0, 1, 1, 1), new Color(1, 0, 1, 1),
        };
        control = null;
        complete = null;
        UIstars = null;
        bottomControlBtns = null;
        goLevelName = null;
        CreatePuzzle = null;
        SetPuzzle = null;
        timeRecord1 = 20;
        timeRecord2 = 60;
        startTime = spentTime = 0;
        topMenuPos = Vector3.Zero;
        boolStartingGame = false;
        linePrefBright = linePrefGenerator = linePrefGeneratorSoft = null;
        pointMatBright = pointMatGenerator = pointMatGeneratorSoft = null;
        menuMainSprites = null;
        cursor = null;
    }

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
            ["_not_imported"] = "无法导入 {0}：{1}",
            ["_refused_Unreadable"] = "文件读不出来",
            ["_refused_NotSvg"] = "这不是 SVG 图",
            ["_refused_BrokenSvg"] = "SVG 文件已损坏",
            ["_refused_NoStrokes"] = "图里只有填充，没有线条",
            ["_refused_NoSegments"] = "图里没有线段",
            ["_refused_TooShort"] = "图里的线条都太短",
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
        linePrefBright = Resources.Load<Template>("prefabs/lineShape");
        linePrefGenerator = Resources.Load<Template>("prefabs/lineShapeGenerator");
        linePrefGeneratorSoft = Resources.Load<Template>("prefabs/lineShapeGeneratorSoft");
        pointMatBright = Resources.Load<Material>("materials/pointMat");
        pointMatGenerator = Resources.Load<Material>("materials/pointMatGenerator");
        pointMatGeneratorSoft = Resources.Load<Material>("materials/pointMatGeneratorSoft");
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
