namespace Skein.Engine;

/// <summary>One alpha over an object and everything under it; a group at alpha 0 takes no presses.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
