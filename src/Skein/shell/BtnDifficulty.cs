using Skein.Engine;

namespace Skein;

/// <summary>
/// The difficulty button of the top bar and its panel: normal (one container) or hard (two). In the game
/// scene a new choice rebuilds the puzzle behind a fade; elsewhere it applies to the next puzzle.
/// </summary>
public class BtnDifficulty : Behaviour
{
    /// <summary>One option of the panel: its key (also its scene object's name), label and button.</summary>
    public sealed class Btn
    {
        public readonly string id;
        public readonly string name;
        public readonly Text? tx;
        public readonly Button? btn;

        public Btn(string _id)
        {
            id = _id;
            name = A.text.GetValueOrDefault(_id, _id);
            var o = World.Find(_id);
            tx = o?.GetComponent<Text>();
            btn = o?.GetComponent<Button>();
            if (tx == null || btn == null) Log.Error($"difficulty panel: no option named \"{_id}\" with a label and a button");
            btn?.onClick.AddListener(_SetDiff);
            btn?.onPointerDown.AddListener(Audio.PlayButton);
        }

        public void _SetDiff() => Choose(id);

        public void SetPlain()
        {
            if (tx != null) tx.text = name;
        }

        public void SetHighlighted()
        {
            if (tx != null) tx.text = "<color=#00FAFF>● <b><size=46>" + name + "</size></b> ●</color>";
        }
    }

    private sealed class PerRun
    {
        public AlphaGroup? alphaGroup;
        public Btn?[] btns = new Btn?[2];
        public bool isVisible;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref AlphaGroup? alphaGroup => ref run.alphaGroup;
    public static ref Btn?[] btns => ref run.btns;
    public static ref bool isVisible => ref run.isVisible;

    protected override void Start()
    {
        if (World.Find("DIFFICULTY_name")?.GetComponent<Text>() is { } title) title.text = A.text.GetValueOrDefault("_difficulty", "");
        isVisible = false;
        alphaGroup = new AlphaGroup("difficultyLayer");
        Buttons.Bind(GetComponent<Button>(), Toggle);
        btns[0] = new Btn("_normal");
        btns[1] = new Btn("_hard");
        btns[0]!.SetPlain();
        btns[1]!.SetPlain();
        Buttons.Bind("btnCloseDifficulty", Close, "difficulty panel");
        alphaGroup.SetActive(false);
    }

    private static void Toggle()
    {
        if (alphaGroup == null || alphaGroup.inProcess) return;
        if (isVisible) alphaGroup.StartHide();
        else
        {
            ModalPanels.PutAwayAllBut(alphaGroup);
            alphaGroup.StartShow();
        }
        isVisible = !isVisible;
    }

    // Closing sets the flag rather than flipping it: a second press during the fade-out keeps it closed.
    private static void Close()
    {
        alphaGroup?.StartHide();
        isVisible = false;
    }

    private static void Choose(string _id)
    {
        Close();
        int before = State.difficultyId;
        State.difficultyId = _id == "_normal" ? 0 : 1;
        State.SaveInt("difficulty", State.difficultyId);
        Highlight();
        if (Scenes.activeSceneName != "GameScene" || State.difficultyId == before) return;
        A.isReload = true;
        Transition.GoToSceneLocal(Wiring.Required(A.CreatePuzzle, nameof(A.CreatePuzzle)));
    }

    private static void Highlight()
    {
        btns[0]?.SetPlain();
        btns[1]?.SetPlain();
        // A stored value the panel does not offer (the three-container difficulty) highlights neither.
        if (State.difficultyId is 0 or 1) btns[State.difficultyId]?.SetHighlighted();
    }

    /// <summary>Shows the stored choice; run by the start-up loading.</summary>
    public static void Init() => Highlight();

    /// <summary>Shows or hides the panel at once (scene changes hide it).</summary>
    public static void Set(bool _isVisible)
    {
        isVisible = _isVisible;
        alphaGroup?.SetAtOnce(_isVisible);
    }
}
