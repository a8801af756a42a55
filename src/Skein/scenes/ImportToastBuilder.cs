using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The notice of a dropped drawing: a glowing panel at the top below the bar, over the scenes and panels,
/// with its line and, beneath it in softer type, what the import changed of the drawing; the panel grows
/// with those lines.
/// </summary>
public static class ImportToastBuilder
{
    private const float Width = 960;
    // Two lines of the notice's type: a refusal's file name and reason may take both.
    private const float LineHeight = 136;
    private const float DetailHeight = 46;
    private const float DetailsBottom = 28;
    private const float BelowBar = 60;
    private const float TextInset = 60;

    public static void Build(Transform canvas)
    {
        var toast = UIBuilder.Rect(DroppedDrawings.ToastName, canvas, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(Width, LineHeight));
        Artwork.Panel(toast, PanelBuilder.Background).raycastTarget = false;
        var line = UIBuilder.Rect(DroppedDrawings.ToastText, toast.transform, UIBuilder.Centre, Vector2.Zero, new Vector2(Width - TextInset, LineHeight - 20));
        // A long file name takes the line to a second one, which the line's box holds.
        var said = UIBuilder.Label(line, "", 40, PanelBuilder.Title);
        said.wrap = true;
        var details = UIBuilder.Rect(DroppedDrawings.ToastDetails, toast.transform, UIBuilder.Centre, Vector2.Zero, Vector2.Zero);
        UIBuilder.Label(details, "", 34, PanelBuilder.Soft).raycastTarget = false;
        Relayout.On(toast, () => Place(toast));
        toast.AddComponent<CanvasGroup>();
        toast.AddComponent<DroppedDrawings>();
    }

    /// <summary>The panel sized for its line and <paramref name="detailLines"/> lines beneath, and put back below the bar.</summary>
    public static void Fit(SceneObject toast, Text line, Text details, int detailLines)
    {
        float detailsHeight = detailLines * DetailHeight;
        float height = detailLines > 0 ? LineHeight - 20 + detailsHeight + DetailsBottom : LineHeight;
        toast.GetComponent<UIRect>()!.size = new Vector2(Width, height);
        line.sceneObject.transform.localPosition = new Vector3(0, height / 2 - LineHeight / 2, 0);
        details.sceneObject.GetComponent<UIRect>()!.size = new Vector2(Width - TextInset, detailsHeight);
        details.sceneObject.transform.localPosition = new Vector3(0, height / 2 - (LineHeight - 20) - detailsHeight / 2, 0);
        Place(toast);
    }

    private static void Place(SceneObject toast) =>
        toast.transform.localPosition = new Vector3(0, -ScreenLayout.barHeight - BelowBar - toast.GetComponent<UIRect>()!.size.Y / 2, 0);
}
