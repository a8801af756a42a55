using Skein.Engine;

namespace Skein;

/// <summary>
/// How the player asks for what a frame of their own offers beyond playing it: a right-click on it, or, on the
/// focused frame while the focus shows, Delete or the pad's Y. Not while a panel is up or a fade runs.
/// </summary>
public static class OwnLevelInput
{
    public static bool Asked(Button button)
    {
        if (BtnHome.isPanelOpen || Transition.isRunning || !button.interactable) return false;
        if (button.isHovered && Input.GetMouseButtonDown((int)MouseButton.Right)) return true;
        return button.isFocused && FocusNavigator.isShown && (Input.GetKeyDown(Key.Delete) || Input.GetPadButtonDown(PadButton.Y));
    }
}
