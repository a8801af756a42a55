using Skein.Engine;

namespace Skein;

/// <summary>
/// The title card's way into play until the menus have their level grid: the first level of "Main" not
/// solved yet, or a random form. It enters the game scene as a level frame or a random-form button would.
/// </summary>
public class CardPlay : Behaviour
{
    public const string MainGroup = "Main";

    public bool randomForm;

    /// <summary>The highest open level of "Main": the one after the last solved, within the group.</summary>
    public static int NextMainLevel() =>
        System.Math.Clamp(State.LoadInt(MainGroup + "_solved_id"), 1, A.levelAmount);

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        button?.onPointerDown.AddListener(Audio.PlayButton);
        button?.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        A.isRandomForm = randomForm;
        A.imagesGroupName = MainGroup;
        A.imageId = randomForm ? 0 : NextMainLevel();
        // The completion raises the unlock from here; from the default it could lower a stored one.
        State.solvedCurrId = System.Math.Max(1, State.LoadInt(MainGroup + "_solved_id"));
        Transition.GoToScene(GameSceneBuilder.Name);
    }
}
