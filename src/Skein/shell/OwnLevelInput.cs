using Skein.Engine;

namespace Skein;

/// <summary>
/// How the player asks for what a button of their own offers beyond opening it: a right-click on it, or, on the
/// focused one while the focus shows, its key (Delete on a level, F2 on a group) or the pad's Y. Not while a
/// panel is up or a fade runs.
/// </summary>
public static class OwnLevelInput
{
    public static bool Asked(Button button, Key key)
    {
        if (BtnHome.isPanelOpen || Transition.isRunning || !button.interactable) return false;
        if (button.isHovered && Input.GetMouseButtonDown((int)MouseButton.Right)) return true;
        return button.isFocused && FocusNavigator.isShown && (Input.GetKeyDown(key) || Input.GetPadButtonDown(PadButton.Y));
    }
}
