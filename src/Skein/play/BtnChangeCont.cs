/*
 * Each press steps the id round a closed cycle, shows the icon at that index, then tells A.control
 * to change container. Awake puts this instance's handlers in the run's shared state, through
 * which the button can be reset, switched or hidden. _SetDefault picks the cycle by difficulty,
 * and OnClick stays within it.
 */
using Skein.Engine;

namespace Skein;

/// <summary>The container switch: makes the next container active and shows which one is.</summary>
public class BtnChangeCont : Behaviour
{
    public delegate void dAct();

    /// <summary>The icons, two containers (first, second lit) then three (first, second, third lit).</summary>
    public static readonly string[] iconPaths =
    {
        "textures/buttons/d1l1", "textures/buttons/d1l2", "textures/buttons/d2l1", "textures/buttons/d2l2", "textures/buttons/d2l3",
    };

    private sealed class PerRun
    {
        public dAct? SetDefault;
        public dAct? SwitchState;
        public dAct? SetInvisible;
        public Sprite?[]? sprites;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref dAct? SetDefault => ref run.SetDefault;
    public static ref dAct? SwitchState => ref run.SwitchState;
    public static ref dAct? SetInvisible => ref run.SetInvisible;
    public static ref Sprite?[]? sprites => ref run.sprites;

    public Image? img;
    public int id;

    protected override void Awake()
    {
        GetComponent<Button>()?.onClick.AddListener(OnClick);
        var state = run;
        state.SetDefault = _SetDefault;
        state.SwitchState = OnClick;
        state.SetInvisible = _SetInvisible;
        // Loaded once per run: a later instance reuses the array but replaces the three delegates
        // with its own.
        state.sprites ??= Array.ConvertAll(iconPaths, Artwork.Find);
        img = GetComponent<Image>();
    }

    public void OnClick()
    {
        // The id indexes iconPaths: 0 and 1 alternate, while 2, 3, 4 wrap back to 2.
        id = id switch
        {
            0 => 1,
            1 => 0,
            2 => 3,
            3 => 4,
            _ => 2,
        };
        Show(id);
        A.control?.ChangeCont();
    }

    public void _SetDefault()
    {
        // Other difficulties keep the current id and icon, though the button still appears.
        if (State.difficultyId == 1) Show(id = 0);
        else if (State.difficultyId == 2) Show(id = 2);
        sceneObject.SetActive(true);
    }

    public void _SetInvisible() => sceneObject.SetActive(false);

    private void Show(int icon)
    {
        if (img != null) img.overrideSprite = sprites![icon];
    }
}
