using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The notice of a dropped drawing: a glowing panel with one line, at the top below the bar, over the scenes and panels.</summary>
public static class ImportToastBuilder
{
    private static readonly Vector2 Size = new(960, 120);

    public static void Build(Transform canvas)
    {
        var toast = PanelBuilder.Notice(DroppedDrawings.ToastName, DroppedDrawings.ToastText, canvas, Size, Size.Y / 2, "");
        toast.AddComponent<CanvasGroup>();
        toast.AddComponent<DroppedDrawings>();
    }
}
