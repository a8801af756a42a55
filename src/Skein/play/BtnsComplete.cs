using Skein.Engine;

namespace Skein;

/// <summary>
/// The completion's buttons: the same puzzle again, or the next one. After a group's last level the next
/// one wraps round to its first; in a group of one level that is the level just solved, so the next-level
/// button is greyed and takes no press there until the group gains a level.
/// </summary>
public class BtnsComplete : Behaviour
{
    private const float UnavailableAlpha = 0.25f;

    private Button? next;
    private Image? nextFace;

    protected override void Awake()
    {
        Buttons.Bind("btnReload", Reload, "completion");
        Buttons.Bind("btnNextLevel", NextLevel, "completion");
        next = World.Find("btnNextLevel")?.GetComponent<Button>();
        nextFace = next?.GetComponent<Image>();
    }

    // Read every frame: a drawing imported meanwhile is a next level at once.
    protected override void Update()
    {
        if (next == null) return;
        bool hasNext = A.isRandomForm || GroupLevels.Count(A.imagesGroupName) > 1;
        if (next.interactable == hasNext) return;
        next.interactable = hasNext;
        if (nextFace != null) nextFace.color = new Color(1, 1, 1, hasNext ? 1 : UnavailableAlpha);
    }

    private static void Reload()
    {
        A.isReload = true;
        Wiring.Required(A.SetPuzzle, nameof(A.SetPuzzle))(0);
    }

    private static void NextLevel() => Wiring.Required(A.SetPuzzle, nameof(A.SetPuzzle))(1);
}
