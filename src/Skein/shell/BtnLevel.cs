using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// A level frame of the grid: the preview, number and badge of a solved level (or of any of the player's own,
/// so they can find their drawing), a plain number for an open one, and a lock on one not open yet. Choosing an open one starts it. Hovered or focused, an open one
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
    private bool badgeOnRight;
    // A level of the player's own: right-click, Delete or the pad's Y asks to remove it.
    private bool wantsRemoval;

    public bool isSolved { get; private set; }

    /// <summary>Solved, or the player's own: the frame shows its preview, its number on the badge.</summary>
    public bool wantsPreview { get; private set; }

    /// <summary>The stars a solved frame shows; 0 on one not solved.</summary>
    public int stars { get; private set; }

    /// <summary>The level's picture is missing: the frame shows so and opens nothing.</summary>
    public bool isUnavailable { get; private set; }

    public const string UnavailableLabel = "缺失";

    private static readonly Color LockedTint = new(1, 1, 1, 0.4f);
    private const float UnearnedStarAlpha = 0.2f;

    protected override void Start()
    {
        img = GetComponent<Image>();
        frameBorder = img?.border ?? default;
        tx = Child("text")?.GetComponent<Text>();
        numberFrame = Child("numberFrame")?.GetComponent<Image>();
        _lock = Child("lock")?.GetComponent<Image>();
        isUnavailable = !GroupLevels.IsAvailable(imagesGroupName, id);
        // A missing level does not hold back the ones after it.
        if (_lock != null) _lock.enabled = !isUnavailable && !GroupLevels.IsOpen(imagesGroupName, id);

        levelName = A.GetStringLevel(id);
        isSolved = State.HasKey(imagesGroupName + id);
        wantsPreview = isSolved || PlayerDrawings.IsPlayerGroup(imagesGroupName);
        if (wantsPreview)
        {
            SetImage();
            if (tx != null) tx.fontSize = 35;
            if (numberFrame != null) numberFrame.enabled = true;
            if (isSolved) ShowStars(PlayerStats.StarsOf(Settings.store, imagesGroupName, id));
        }
        else
        {
            if (tx != null)
            {
                tx.fontSize = 50;
                tx.color = Color.white;
            }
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
            tx.text = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (isUnavailable)
            {
                tx.text += "\n" + UnavailableLabel;
                tx.fontSize = 36;
            }
        }
        PlaceNumber();
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
        bestTime = _lock is { enabled: true } || isUnavailable ? null : Child("bestTime");
        wantsRemoval = PlayerDrawings.IsPlayerGroup(imagesGroupName) && !isUnavailable;
    }

    /// <summary>The best times, shown beside the frame (see <see cref="BestTimeTip"/>); none on a locked frame.</summary>
    public SceneObject? bestTimeTip => bestTime;

    /// <summary>
    /// Puts a solved level's badge and number on the frame's right side (mirrored) or its left: the grid
    /// sets the outer side of each of the two portrait columns, and the left in a wider grid.
    /// </summary>
    public void SetBadgeSide(bool right)
    {
        badgeOnRight = right;
        PlaceNumber();
    }

    /// <summary>A plain frame's number in the middle; a previewed one's on its badge, at 207 and 230 from the middle.</summary>
    private void PlaceNumber()
    {
        if (tx == null) return;
        float side = badgeOnRight ? -1 : 1;
        textPos = wantsPreview ? new Vector2(side * advPos.X, advPos.Y - 2) : new Vector2(0, -2);
        tx.transform.localPosition = new Vector3(textPos, 0);
        if (numberFrame == null) return;
        numberFrame.transform.localPosition = new Vector3(advPos * 0.9f * side, 0);
        numberFrame.transform.localScale = new Vector3(side, side, side);
    }

    /// <summary>The stars earned, bright, then the rest of the three, faint.</summary>
    private void ShowStars(int earned)
    {
        if (Child(MenuSceneBuilder.StarsRow) is not { } row) return;
        row.SetActive(true);
        stars = earned;
        var children = row.transform.children;
        for (int i = 0; i < children.Count; i++)
            if (i >= earned && children[i].sceneObject.GetComponent<Image>() is { } star) star.color = star.color with { a = UnearnedStarAlpha };
    }

    /// <summary>"标准 12.3秒", a line break, "困难 —": the stored best time of each difficulty.</summary>
    public string BestTimes() =>
        "标准 " + TimeText.Of(StoredTime("rec0" + imagesGroupName + id)) + "\n困难 " + TimeText.Of(StoredTime("rec1" + imagesGroupName + id));

    private static float? StoredTime(string key) => State.HasKey(key) ? State.LoadF(key) : null;

    protected override void Update()
    {
        if (button == null) return;
        if (wantsRemoval && OwnLevelInput.Asked(button, Key.Delete)) OwnLevelPanels.AskRemoval(imagesGroupName, id, spr);
        if (bestTime == null) return;
        // One frame's times at a time: the focused one's while the focus ring shows (the keys are in use),
        // else the one under the mouse.
        bool show = FocusNavigator.isShown ? button.isFocused : button.isHovered;
        if (show == bestTime.activeSelf) return;
        if (show) BestTimeTip.Place(transform, bestTime.transform);
        // Written the first time it shows, and kept: the grid opens without 170 texts made for nothing.
        if (show && !bestTimeWritten && bestTime.transform.children is [{ } text, ..] && text.sceneObject.GetComponent<Text>() is { } label)
        {
            label.text = BestTimes();
            bestTimeWritten = true;
        }
        bestTime.SetActive(show);
    }

    // The times may stand beside the frame, under its parent: they go with it.
    protected override void OnDestroy()
    {
        if (bestTime is { isDestroyed: false } && bestTime.transform.parent != transform) bestTime.Destroy();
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
