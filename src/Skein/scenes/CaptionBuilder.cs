using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The caption's panel and its line, in the style of the game's panels; it lays itself out.</summary>
public static class CaptionBuilder
{
    public static void Build(Transform canvas, bool atTop)
    {
        var o = UIBuilder.Rect(Caption.Name, canvas, Vector2.Zero, Vector2.Zero, new Vector2(Caption.PortraitWidth, 100));
        Artwork.Panel(o, PanelBuilder.Background).raycastTarget = false;
        var line = UIBuilder.Stretch(Caption.TextName, o.transform);
        UIBuilder.Label(line, "", Caption.FontSize, PanelBuilder.Title).raycastTarget = false;
        o.AddComponent<Caption>().isAtTop = atTop;
    }
}
