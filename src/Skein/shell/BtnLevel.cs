using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// A level frame of the grid: the preview, number and badge of a solved level, a plain number for an open
/// one, and a lock on one not open yet. Choosing an open one starts it. Hovered or focused, an open one
/// shows its best time at each difficulty.
/// </summary>
public class BtnLevel : Behaviour
{
    /// <summary>Levels from this one on hold at black a moment before they load.</summary>
    public const int HoldFrom = 20;

    public Text? tx;
    public Image? numberFrame;
    public Image? img;
    public Image? _lock;
    public int id;
    public string imagesGroupName = "";
    public string levelName = "";
    public Vector2 advPos = new(-230, 0);
    public Vector2 textPos = new(-230, 0);
    public Texture2D? txr;
    public Sprite? spr;
    // The frame's own picture is drawn in nine slices; a preview is drawn whole.
    private Border frameBorder;
    private Button? button;
    private SceneObject? bestTime;
    private bool bestTimeWritten;

    /// <summary>Solved: the frame wants its preview.</summary>
    public bool isSolved { get; private set; }

    /// <summary>The level's picture is missing: the frame shows so and opens nothing.</summary>
    public bool isUnavailable { get; private set; }

    public const string UnavailableLabel = "缺失";

    private static readonly Color LockedTint = new(1, 1, 1, 0.4f);

    protected override void Start()
    {
        img = GetComponent<Image>();
        frameBorder = img?.border ?? default;
        tx = Child("text")?.GetComponent<Text>();
        numberFrame = Child("numberFrame")?.GetComponent<Image>();
        _lock = Child("lock")?.GetComponent<Image>();
        isUnavailable = !GroupLevels.IsAvailable(imagesGroupName, id);
        // A missing level does not hold back the ones after it.
        if (_lock != null) _lock.enabled = !isUnavailable && GroupLevels.FirstAvailableFrom(imagesGroupName, State.solvedCurrId) < id;

        var badge = numberFrame?.transform;
        if (badge != null)
        {
            badge.localPosition = new Vector3(advPos * 0.9f, 0);
            if (id % 2 == 0)
            {
                badge.localPosition = -badge.localPosition;
                badge.localScale = -badge.localScale;
            }
        }
        levelName = A.GetStringLevel(id);
        isSolved = State.HasKey(imagesGroupName + id);
        if (isSolved)
        {
            SetImage();
            if (tx != null) tx.fontSize = 35;
            textPos = new Vector2(id % 2 == 0 ? -advPos.X : advPos.X, advPos.Y - 2);
            if (numberFrame != null) numberFrame.enabled = true;
        }
        else
        {
            if (tx != null)
            {
                tx.fontSize = 50;
                tx.color = Color.white;
            }
            textPos = new Vector2(0, -2);
            if (numberFrame != null) numberFrame.enabled = false;
        }
        if (_lock is { enabled: true } || isUnavailable)
        {
            // A closed level recedes behind its lock, so the open ones stand out at a glance.
            if (img != null) img.color = LockedTint;
            if (tx != null) tx.color = LockedTint;
        }
        if (tx != null)
        {
            tx.transform.localPosition = new Vector3(textPos, 0);
            tx.text = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (isUnavailable)
            {
                tx.text += "\n" + UnavailableLabel;
                tx.fontSize = 36;
            }
        }
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
        bestTime = _lock is { enabled: true } || isUnavailable ? null : Child("bestTime");
    }

    /// <summary>"标准 12.3秒", a line break, "困难 —": the stored best time of each difficulty.</summary>
    public string BestTimes() =>
        "标准 " + TimeText.Of(StoredTime("rec0" + imagesGroupName + id)) + "\n困难 " + TimeText.Of(StoredTime("rec1" + imagesGroupName + id));

    private static float? StoredTime(string key) => State.HasKey(key) ? State.LoadF(key) : null;

    protected override void Update()
    {
        if (bestTime == null) return;
        bool show = button is { isHovered: true } or { isFocused: true };
        if (show == bestTime.activeSelf) return;
        // Written the first time it shows, and kept: the grid opens without 170 texts made for nothing.
        if (show && !bestTimeWritten && bestTime.transform.children is [{ } text, ..] && text.sceneObject.GetComponent<Text>() is { } label)
        {
            label.text = BestTimes();
            bestTimeWritten = true;
        }
        bestTime.SetActive(show);
    }

    /// <summary>
    /// Shows the preview if one is at hand; the grid's preview stream loads the others, scaled to the
    /// frame, as they come near the visible rows, and lets them go again far away.
    /// </summary>
    public void SetImage()
    {
        if (imagesGroupName == Menu.MainGroup && A.menuMainSprites is { } main && id < main.Length && main[id] != null)
            ShowPreview(main[id]);
    }

    public void ShowPreview(Sprite? sprite)
    {
        spr = sprite;
        txr = sprite?.texture;
        if (img == null) return;
        img.overrideSprite = sprite;
        img.border = sprite == null ? frameBorder : default;
    }

    public void OnClick()
    {
        if (_lock is { enabled: true } || isUnavailable) return;
        Game.Choose(false, imagesGroupName, id);
        if (id < HoldFrom) Transition.GoToScene(GameSceneBuilder.Name);
        else Transition.GoToSceneWithAd(GameSceneBuilder.Name);
    }

    private SceneObject? Child(string name)
    {
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].sceneObject.name == name) return children[i].sceneObject;
        return null;
    }
}
