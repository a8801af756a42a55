using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The level grid of a menu scene, on the scrolling content: "Menu" shows the main group with the themed
/// groups' buttons and the random-form buttons between its rows, "SubMenu" one themed group. The grid is
/// built a moment after the scene starts and remembers its scroll offset per group.
/// </summary>
public partial class Menu : Behaviour
{
    public const string MainScene = "Menu";
    public const string SubScene = "SubMenu";
    public const string MainGroup = "Main";
    public const int GeneratorCount = 5;

    private sealed class PerRun
    {
        public SceneObject?[] generators = new SceneObject?[GeneratorCount];
        public bool isFirstStart = true;
        public Sprite?[] sprites = new Sprite?[8];
        public Menu? current;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public Template? levelPrefLeft;
    public Template? levelPrefRight;
    public SceneObject[] levels = Array.Empty<SceneObject>();
    public int levelCount;
    public int offsetY;
    public int height;
    public Vector3 pos;
    public SceneObject? level;
    public SceneObject? hearts;
    public SceneObject? crystals;
    public SceneObject? butterflies;
    public static ref SceneObject?[] generators => ref run.generators;
    public SceneObject? menuName;
    public Image? menuNameImg;
    public UIRect? menuNameRT;
    public UIRect? content;
    public string keyPosY = "";
    public static ref bool isFirstStart => ref run.isFirstStart;
    public static ref Sprite?[] sprites => ref run.sprites;
    public Texture2D? menuNameTexture;
    public Sprite? menuNameSprite;

    public readonly Dictionary<string, int> menuNameWidths = new()
    {
        ["Main"] = 300,
        ["Hearts"] = 350,
        ["Crystals"] = 500,
        ["Butterflies"] = 550,
    };

    private ScrollRect? scroll;
    private PreviewStream? previews;
    private float storedOffset = float.NaN;
    private float lastOffset;

    /// <summary>The grid of the latest menu, once it has been built.</summary>
    public static Menu? current => run.current;

    public ScrollRect? scrollView => scroll;
    public PreviewStream? previewStream => previews;

    protected override void Start()
    {
        var state = run;
        if (state.isFirstStart)
        {
            state.isFirstStart = false;
            A.LoadPreviews();
            // The top bar's buttons already stand at a tenth, the middle and nine tenths of the width.
            BuildSprites();
        }
        LateStart(0.01f);
    }

    public void LateStart(float waitTime) => E.SetTimeout(AfterWait, waitTime);

    private void AfterWait()
    {
        if (sceneObject.isDestroyed) return;
        Wiring.Required(TopBtnsLayer.SetBgAlpha, nameof(TopBtnsLayer.SetBgAlpha))(true);
        levelPrefLeft = Resources.Load<Template>(MenuSceneBuilder.LeftFrame);
        levelPrefRight = Resources.Load<Template>(MenuSceneBuilder.RightFrame);
        content = GetComponent<UIRect>();
        scroll = sceneObject.GetComponentInParent<ScrollRect>();
        menuName = World.Find("menuName");
        menuNameImg = menuName?.GetComponent<Image>();
        menuNameRT = menuName?.GetComponent<UIRect>();
        if (Scenes.activeSceneName == MainScene) A.imagesGroupName = MainGroup;
        levelCount = GroupLevels.Count(A.imagesGroupName);
        keyPosY = A.imagesGroupName;
        State.solvedCurrId = State.OpenUpTo(A.imagesGroupName);
        Create();
        GridArtwork.DecodeAhead(transform);
        if (State.HasKey(keyPosY) && scroll != null) scroll.offset = State.LoadF(keyPosY);
        storedOffset = lastOffset = scroll?.offset ?? 0;
        previews = new PreviewStream(this);
        run.current = this;
    }

    private static void BuildSprites()
    {
        string[] suffixes = { "/butterfliesLevels", "/crystalsLevels", "/heartsLevels", "/generator", "/generator1", "/generator2", "/generator3", "/generator4" };
        for (int i = 0; i < suffixes.Length; i++)
        {
            var texture = Resources.Load<Texture2D>("textures/buttons/" + A.lan + suffixes[i]);
            sprites[i] = texture == null ? null : new Sprite(texture, new Rect(0, 0, 400, 400), new Vector2(0.5f, 0.5f), 1);
        }
    }

    protected override void Update()
    {
        if (scroll == null) return;
        // The wheel and the keys are the open panel's while it is up, not the grid's beneath it.
        scroll.enabled = !BtnHome.isPanelOpen;
        previews?.Update();
        // Wheel, keys and coasting move the grid without a press: keep where it has come to rest (still
        // since the last frame), not every step of a held key.
        float offset = scroll.offset;
        if (!scroll.isMoving && offset == lastOffset && offset != storedOffset) StoreOffset();
        lastOffset = offset;
    }

    /// <summary>A press keeps the offset it starts at, as the next visit of this group restores it.</summary>
    protected override void OnGui()
    {
        bool touchBegan = Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began;
        if ((touchBegan || Input.GetMouseButtonDown((int)MouseButton.Left)) && content != null) StoreOffset();
    }

    protected override void OnDestroy()
    {
        if (content != null && scroll != null && scroll.offset != storedOffset) StoreOffset();
        previews?.ReleaseAll();
        var state = run;
        if (state.current == this) state.current = null;
    }

    private void StoreOffset()
    {
        storedOffset = content!.transform.localPosition.Y;
        State.SaveF(keyPosY, storedOffset);
    }

    /// <summary>Starts a random form, for the five random-form buttons.</summary>
    public static void StartRandomForm()
    {
        Game.Choose(true, A.imagesGroupName, 1);
        Transition.GoToScene(GameSceneBuilder.Name);
    }
}
