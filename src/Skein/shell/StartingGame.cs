using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The first-run tutorial: the current picture built as a real puzzle spins down, a touch marker slides
/// along its track to show the swipe, the puzzle turns itself home, and the completion runs without
/// scoring; a caption says what each step shows. Its next-level button ends the tutorial for good; the player never turns the puzzle here.
/// </summary>
public class StartingGame : Behaviour
{
    public const string TouchCircleName = "touchCircle";
    public const string TouchPathName = "touchPath";
    /// <summary>Where the marker starts and how far it slides, in world units along x.</summary>
    public const float TrackStart = -3, TrackEnd = 3;
    private const float StartTurn = 20;

    /// <summary>What each step shows the player, the last one (kept up through the completion) all of it at once.</summary>
    public const string SpinCaption = "转动线团，让画面正对着你";
    public const string DragCaption = "按住左键拖动，就能转动线团";
    public const string SnapCaption = "画面正对着你时，会自动归位";
    public const string SummaryCaption = "左键拖动转动线团，右键拖动扭转\n画面正对着你，就会自动归位";

    public Spots? spots;
    public Plexus? plexus;
    public SceneObject? gameScene;
    public SceneObject? touchCircle;
    public SpriteRenderer? touchCircleSr;
    public SceneObject? touchPath;
    public SpriteRenderer? touchPathSR;
    public Color touchColor = new(1, 1, 1, 0);
    public Quaternion rot;
    public float degree = 4;
    public float touchSpeed = 0.3f;
    public Vector3 touchPos;
    public Vector3 touchPathPos;
    public Vector2 touchPathSize;
    private Caption? caption;

    /// <summary>Container 0's spin: the demonstration turns only it, about the world up axis.</summary>
    private static readonly Vector3 Up = Vector3.UnitY;

    protected override void Start()
    {
        A.boolStartingGame = true;
        touchCircle = World.Find(TouchCircleName);
        touchPath = World.Find(TouchPathName);
        touchCircleSr = touchCircle?.GetComponent<SpriteRenderer>();
        touchPathSR = touchPath?.GetComponent<SpriteRenderer>();
        SetTouchColor(touchCircleSr);
        SetTouchColor(touchPathSR);
        gameScene = World.Find("gameScene");
        if (gameScene == null) Log.Error("tutorial: no scene object named \"gameScene\"");
        Relayout.On(sceneObject, SetCamera);
        A.bottomControlBtns = new AlphaGroup("bottomControlBtns");
        Wiring.Required(BtnChangeCont.SetInvisible, nameof(BtnChangeCont.SetInvisible))();
        spots = new Spots();
        plexus = new Plexus();
        Relayout.On(sceneObject, spots.Reshape);
        Relayout.On(sceneObject, plexus.Reshape);
        spots.SetRandomProp();
        plexus.SetRandomProp();
        Buttons.Bind("btnNextLevel", EndTutorial, "tutorial");
        A.UIstars = new Stars();
        A.complete = new Complete();
        caption = Caption.Find();
        Audio.PlaySound(Audio.startId);
        if (gameScene == null) return;
        Game.NewConts(gameScene);
        Game.ShowPuzzleControls();
        Form.CreateLines(A.imageId);
        Shape.Create();
        Turn(StartTurn);
        E.AddUpdate(MoveMomentum);
        caption?.Show(SpinCaption);
    }

    /// <summary>Leaving by any way (the back key too) ends the tutorial's completion: the next solve scores.</summary>
    protected override void OnDestroy() => A.boolStartingGame = false;

    // Wider than the game's 40° on squarish portrait screens; fitted like the game's on every other shape.
    private static void SetCamera() =>
        Game.ApplyCamera(new Vector3(0, 0, -22), A.isVertical ? (A.aspectRatio < 0.6f ? 29 : 38) : 70);

    /// <summary>The tutorial is over for good: from now on the splash leads to the menu.</summary>
    public static void EndTutorial()
    {
        E.ClearLists();
        State.SaveStr("isFirst", "false");
        State.isFirst = "false";
        Transition.GoToScene("Menu");
    }

    private void Turn(float degrees)
    {
        var cont = A.conts[0];
        cont.tf.RotateAround(cont.pivot, Up, degrees);
    }

    private void SetTouchColor(SpriteRenderer? sr)
    {
        if (sr != null) sr.color = touchColor;
    }

    public void MoveMomentum()
    {
        degree *= 0.96f;
        Turn(degree);
        if (degree >= 0.1f) return;
        E.RemoveUpdate(MoveMomentum);
        E.AddUpdate(MoveMomentum2);
        E.AddUpdate(SetUpTouchPath);
        if (touchPathSR != null) touchPathSR.color = Color.white;
        caption?.Show(DragCaption);
    }

    public void MoveMomentum2()
    {
        degree *= 0.97f;
        Turn(degree);
    }

    public void SetUpTouchPath()
    {
        touchColor.a += 0.03f;
        SetTouchColor(touchCircleSr);
        if (touchColor.a < 1) return;
        touchPos = touchCircle?.transform.localPosition ?? new Vector3(TrackStart, 0, 0);
        touchPathPos = touchPos;
        touchPathSize = DrawnSize(touchPath);
        E.RemoveUpdate(SetUpTouchPath);
        E.AddUpdate(MoveTouchPath);
    }

    public void MoveTouchPath()
    {
        touchPos.X += touchSpeed;
        touchSpeed *= 0.97f;
        if (touchCircle != null) touchCircle.transform.localPosition = touchPos;
        if (touchPath != null)
        {
            touchPath.transform.localPosition = new Vector3((touchPos.X + TrackStart) * 0.5f, touchPathPos.Y, touchPathPos.Z);
            SetDrawnSize(touchPath, new Vector2(touchPathSize.X, touchPos.X - TrackStart));
        }
        if (touchPos.X < TrackEnd) return;
        E.RemoveUpdate(MoveTouchPath);
        E.AddUpdate(SetDownTouchPath);
        E.RemoveUpdate(MoveMomentum2);
        rot = A.conts[0].tf.localRotation;
        E.AddUpdate(RotToEnd);
        caption?.Show(SnapCaption);
    }

    public void SetDownTouchPath()
    {
        touchColor.a -= 0.02f;
        SetTouchColor(touchPathSR);
        SetTouchColor(touchCircleSr);
        if (touchColor.a <= 0) E.RemoveUpdate(SetDownTouchPath);
    }

    public void RotToEnd()
    {
        rot.Y *= 0.93f;
        if (rot.Y < 0.0005f) rot.Y = 0;
        A.conts[0].tf.localRotation = Quaternion.Normalize(rot);
        if (rot.Y != 0) return;
        E.RemoveUpdate(RotToEnd);
        caption?.Show(SummaryCaption);
        Wiring.Required(Complete.Start, nameof(Complete.Start))();
    }

    /// <summary>
    /// The track's sprite is one unit square and stands turned a quarter about the view axis, so its
    /// height runs along world x: its drawn size is its scale.
    /// </summary>
    public static Vector2 DrawnSize(SceneObject? o) => o == null ? Vector2.Zero : new Vector2(o.transform.localScale.X, o.transform.localScale.Y);

    public static void SetDrawnSize(SceneObject o, Vector2 size) => o.transform.localScale = new Vector3(size, 1);
}
