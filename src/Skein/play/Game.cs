using System.Globalization;
using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The game scene's controller: sets the camera for the puzzle and the screen, creates the scene's
/// controllers, and builds every puzzle of the scene, the first one 0.05 s after the start.
/// </summary>
public class Game : Behaviour
{
    public const float NearClip = 7;
    public const float FirstPuzzleWait = 0.05f;

    public SceneObject? gameScene;
    public Spots? spots;
    public Plexus? plexus;
    public Text? levelName;

    /// <summary>Sets up the puzzle the next game scene builds, as a level frame or a random-form button does.</summary>
    public static void Choose(bool randomForm, string group, int level)
    {
        A.isRandomForm = randomForm;
        A.imagesGroupName = group;
        A.imageId = level;
        // A solve raises the stored unlock from here; from the default of 1 it could lower a stored one.
        State.solvedCurrId = State.OpenUpTo(group);
    }

    /// <summary>Where the camera stands and the horizontal angle it shows, by puzzle kind and screen shape.</summary>
    public static (Vector3 position, float angle) CameraFor(bool isRandomForm, bool isVertical, float aspectRatio)
    {
        if (isRandomForm) return (new Vector3(0, 0, -36), aspectRatio < 0.6f ? 18 : 26);
        if (!isVertical) return (new Vector3(0, 0, -22), 70);
        return (new Vector3(0, 0, -22), aspectRatio < 0.6f ? 29 : 40);
    }

    /// <summary>The vertical field of view that shows the horizontal angle on a screen of this aspect (div 2).</summary>
    public static float CalcFOV(float hFOVdeg, float aspectRatio, int div) =>
        2 * MathF.Atan(MathF.Tan(hFOVdeg * MathF.PI / 180 / div) / aspectRatio) * 180 / MathF.PI;

    /// <summary>
    /// Places the scene camera with the vertical view for this horizontal angle, then fits that view to the
    /// figure and the screen's room.
    /// </summary>
    public static void ApplyCamera(Vector3 position, float horizontalAngle)
    {
        if (A.camTf != null) A.camTf.position = position;
        if (A.cam == null) return;
        A.cam.fieldOfView = CameraFit.FieldOfView(CalcFOV(horizontalAngle, A.aspectRatio, 2), -position.Z, CameraFit.FigureRadius());
        A.cam.nearClipPlane = NearClip;
    }

    protected override void Start()
    {
        gameScene = World.Find("gameScene");
        if (gameScene == null) Log.Error("game scene: no scene object named \"gameScene\"");
        Relayout.On(sceneObject, PlaceCamera);
        A.bottomControlBtns = new AlphaGroup("bottomControlBtns");
        Wiring.Required(BtnChangeCont.SetInvisible, nameof(BtnChangeCont.SetInvisible))();
        A.control = new Control();
        spots = new Spots();
        plexus = new Plexus();
        Relayout.On(sceneObject, spots.Reshape);
        Relayout.On(sceneObject, plexus.Reshape);
        A.SetPuzzle = _SetPuzzle;
        A.CreatePuzzle = _CreatePuzzle;
        A.UIstars = new Stars();
        A.complete = new Complete();
        A.goLevelName = World.Find("levelText");
        levelName = A.goLevelName?.GetComponent<Text>();
        LateStart(FirstPuzzleWait);
    }

    /// <summary>The design's camera for the puzzle kind.</summary>
    private static void PlaceCamera()
    {
        var (position, angle) = CameraFor(A.isRandomForm, A.isVertical, A.aspectRatio);
        ApplyCamera(position, angle);
    }

    /// <summary>Moves <paramref name="_step"/> levels on, then rebuilds behind a fade through black.</summary>
    public void _SetPuzzle(int _step)
    {
        A.imageId += _step;
        // The next level may have lost its picture; the one after it is played instead.
        if (!A.isRandomForm) A.imageId = GroupLevels.FirstAvailableFrom(A.imagesGroupName, A.imageId);
        Transition.GoToSceneLocal(_CreatePuzzle);
    }

    public void LateStart(float waitTime) => E.SetTimeout(BuildFirstPuzzle, waitTime);

    // A scene entry always reads the puzzle afresh.
    private void BuildFirstPuzzle()
    {
        Wiring.Required(TopBtnsLayer.SetBgAlpha, nameof(TopBtnsLayer.SetBgAlpha))(false);
        A.isReload = false;
        _CreatePuzzle();
    }

    public void _CreatePuzzle()
    {
        if (gameScene == null) return;
        Audio.PlaySound(Audio.startId);
        NewConts(gameScene);
        ResetControls();
        if (A.isReload) ReuseLines();
        else Form.CreateLines(A.imageId);
        if (levelName != null) levelName.text = A.imageId.ToString(CultureInfo.InvariantCulture);
        Shape.Create();
        // The depths are drawn from the camera's place; only the view depends on the figure they make.
        PlaceCamera();
        A.control?.Begin();
        Wiring.Required(BtnHelp._SetStartHelpBtns, nameof(BtnHelp._SetStartHelpBtns))();
    }

    /// <summary>The previous puzzle's objects go; one empty container per difficulty step takes their place.</summary>
    public static void NewConts(SceneObject gameScene)
    {
        foreach (var child in gameScene.transform.children.ToArray()) child.sceneObject.Destroy();
        A.conts = new Cont[State.difficultyId + 1];
        for (int i = 0; i < A.conts.Length; i++) A.conts[i] = new Cont("cont" + i, gameScene);
    }

    private void ResetControls()
    {
        Wiring.Required(BtnZrotation.Reset, nameof(BtnZrotation.Reset))();
        A.complete?.Cancel();
        ShowPuzzleControls();
        spots?.SetRandomProp();
        plexus?.SetRandomProp();
    }

    /// <summary>A puzzle starts with the completion hidden and the controls below it shown.</summary>
    public static void ShowPuzzleControls()
    {
        A.complete?.SetActive(false);
        A.UIstars?.SetInactive();
        if (State.difficultyId != 0) Wiring.Required(BtnChangeCont.SetDefault, nameof(BtnChangeCont.SetDefault))();
        else Wiring.Required(BtnChangeCont.SetInvisible, nameof(BtnChangeCont.SetInvisible))();
        A.bottomControlBtns?.SetActive(true);
    }

    /// <summary>The same lines from their flat points; a random form also gets its colours back.</summary>
    private static void ReuseLines()
    {
        var lines = Form.linesList;
        for (int j = 0; j < lines.Count; j++)
        {
            lines[j].points[0] = Form.points[2 * j];
            lines[j].points[1] = Form.points[2 * j + 1];
        }
        if (A.isRandomForm) Generator.ResetLinesColors();
        foreach (var line in lines)
        {
            line.points[0] *= Form.scale;
            line.points[1] *= Form.scale;
        }
    }
}
