using Skein.Engine;

namespace Skein;

/// <summary>The screen's shape as the context reads it, and a resized window's re-layout of every scene.</summary>
public partial class A
{
    private static void ReadScreenShape()
    {
        aspectRatio = Screen.width / (float)Screen.height;
        isVertical = aspectRatio <= 1;
    }

    /// <summary>
    /// The shape fields first, since every layout reads them; then each layout in creation order; then the
    /// buttons' scale, which the wide shape shrinks and the narrow one gives back.
    /// </summary>
    private static void OnScreenResized()
    {
        ReadScreenShape();
        Relayout.All();
        SetButtonScale(isWide ? WideButtonScale : 1);
    }
}
