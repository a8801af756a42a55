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
    public static int NextMainLevel() => System.Math.Min(State.OpenUpTo(MainGroup), A.levelAmount);

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        button?.onPointerDown.AddListener(Audio.PlayButton);
        button?.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        Game.Choose(randomForm, MainGroup, randomForm ? 0 : NextMainLevel());
        Transition.GoToScene(GameSceneBuilder.Name);
    }
}
