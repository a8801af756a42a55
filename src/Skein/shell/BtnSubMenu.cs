using Skein.Engine;

namespace Skein;

/// <summary>
/// A group's button in the main grid: opens that group's sub-menu. A themed group's object is named after
/// the group; a player's group names its group itself, since the player names it, and one the player made
/// can be renamed from it.
/// </summary>
public class BtnSubMenu : Behaviour
{
    public string? group;

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    // A group the player made can be renamed: right-click, F2 or the pad's Y on its button.
    protected override void Update()
    {
        if (group is { } own && own != Pictures.PlayerGroups.DefaultGroup && button != null && OwnLevelInput.Asked(button, Key.F2)) OwnLevelPanels.AskRename(own);
    }

    public void OnClick()
    {
        A.isRandomForm = false;
        A.imagesGroupName = group ?? sceneObject.name;
        Transition.GoToScene(Menu.SubScene);
        Audio.PlayButton();
    }
}
