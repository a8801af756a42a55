using Skein.Engine;

namespace Skein;

/// <summary>
/// A group's button in the main grid: opens that group's sub-menu. A themed group's object is named after
/// the group; a player's group names its group itself, since the player names it.
/// </summary>
public class BtnSubMenu : Behaviour
{
    public string? group;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    public void OnClick()
    {
        A.isRandomForm = false;
        A.imagesGroupName = group ?? sceneObject.name;
        Transition.GoToScene(Menu.SubScene);
        Audio.PlayButton();
    }
}
