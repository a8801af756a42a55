using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The notice of a dropped drawing: a glowing panel with one line, at the top below the bar, over the scenes and panels.</summary>
public static class ImportToastBuilder
{
    private static readonly Vector2 Size = new(960, 120);

    public static void Build(Transform canvas)
    {
        var toast = UIBuilder.Rect(DroppedDrawings.ToastName, canvas, new Vector2(0.5f, 1), Vector2.Zero, Size);
        // The bar is taller on a wide screen.
        Relayout.On(toast, () => toast.transform.localPosition = new Vector3(0, -ScreenLayout.barHeight - Size.Y, 0));
        Artwork.Panel(toast, PanelBuilder.Background).raycastTarget = false;
        toast.AddComponent<CanvasGroup>();
        var line = UIBuilder.Rect(DroppedDrawings.ToastText, toast.transform, UIBuilder.Centre, Vector2.Zero, Size - new Vector2(60, 20));
        UIBuilder.Label(line, "", 40, PanelBuilder.Title).raycastTarget = false;
        toast.AddComponent<DroppedDrawings>();
    }
}
