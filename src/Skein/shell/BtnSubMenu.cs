using Skein.Engine;

namespace Skein;

/// <summary>A themed group's button in the main grid: opens that group's sub-menu. Its object is named after the group.</summary>
public class BtnSubMenu : Behaviour
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    public void OnClick()
    {
        A.isRandomForm = false;
        A.imagesGroupName = sceneObject.name;
        Transition.GoToScene(Menu.SubScene);
        Audio.PlayButton();
    }
}
