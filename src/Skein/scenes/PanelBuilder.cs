using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The pieces every panel of the persistent root is made of.</summary>
public static class PanelBuilder
{
    public const float CloseSize = 96;
    private const float Margin = 40;
    public static readonly Color Soft = new(0.82f, 0.88f, 0.95f, 0.92f);
    public static readonly Color Background = new(0.05f, 0.08f, 0.16f, 1f);
    /// <summary>Titles and the labels of text buttons on panels.</summary>
    public static readonly Color Title = new(0.62f, 0.96f, 1f);
    /// <summary>Dims what a panel stands over, dark enough that titles beneath do not read through it.</summary>
    public static readonly Color Shade = new(0, 0, 0, 0.78f);
    /// <summary>The faint ground of a pressable option.</summary>
    public static readonly Color OptionBack = new(0.55f, 0.75f, 1f, 0.08f);

    /// <summary>
    /// A panel fitted below the top bar: the returned object (the panel's fading group) holds the panel
    /// background; contents go on it in design units from its centre.
    /// </summary>
    public static SceneObject Panel(string name, Transform parent, Vector2 size)
    {
        var frame = ScreenLayout.Frame(name, parent, size + new Vector2(Margin, Margin));
        var back = UIBuilder.Rect(name + "Back", frame.transform, UIBuilder.Centre, Vector2.Zero, size);
        Artwork.Panel(back, Background);
        return frame;
    }

    /// <summary>
    /// A panel over a shade that dims the screen and takes every press: <paramref name="name"/> (the fading
    /// group) holds the shade <paramref name="name"/> + "Shade" and the panel <paramref name="name"/> + "Panel".
    /// </summary>
    public static SceneObject Shaded(string name, Transform parent, Vector2 size)
    {
        var layer = UIBuilder.Stretch(name, parent);
        UIBuilder.Image(UIBuilder.Stretch(name + "Shade", layer.transform), Shade);
        return Panel(name + "Panel", layer.transform, size);
    }

    /// <summary>
    /// A panel of the top bar over a shade that dims and takes every press below the bar, so nothing beneath
    /// it can be pressed while the bar's buttons still switch between panels. Named as <see cref="Shaded"/>.
    /// </summary>
    public static SceneObject ShadedBelowBar(string name, Transform parent, Vector2 size)
    {
        var layer = UIBuilder.Stretch(name, parent);
        var shade = UIBuilder.Rect(name + "Shade", layer.transform, new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
        UIBuilder.Image(shade, Shade);
        Relayout.On(shade, () =>
        {
            var area = ScreenLayout.contentSize;
            shade.GetComponent<UIRect>()!.size = area;
            shade.transform.localPosition = new Vector3(0, area.Y / 2, 0);
        });
        return Panel(name + "Panel", layer.transform, size);
    }

    /// <summary>
    /// A notice: one line on a glowing panel across the top, <paramref name="belowBar"/> under the top bar
    /// (which is taller on a wide screen); it takes no presses.
    /// </summary>
    public static SceneObject Notice(string name, string lineName, Transform canvas, Vector2 size, float belowBar, string text, Color? colour = null)
    {
        var notice = UIBuilder.Rect(name, canvas, new Vector2(0.5f, 1), Vector2.Zero, size);
        Relayout.On(notice, () => notice.transform.localPosition = new Vector3(0, -ScreenLayout.barHeight - belowBar - size.Y / 2, 0));
        Artwork.Panel(notice, Background).raycastTarget = false;
        var line = UIBuilder.Rect(lineName, notice.transform, UIBuilder.Centre, Vector2.Zero, size - new Vector2(60, 20));
        UIBuilder.Label(line, text, 40, colour ?? Title).raycastTarget = false;
        return notice;
    }

    /// <summary>The panel's title, centred near its top, clear of the close button.</summary>
    public static Text Heading(string name, SceneObject panel, Vector2 size, string text, float fontSize = 56) =>
        Label(name, panel, new Vector2(0, size.Y / 2 - 100), new Vector2(size.X - 300, 90), text, fontSize, Title);

    /// <summary>The close button in the panel's top-right corner.</summary>
    public static SceneObject Close(string name, SceneObject panel, Vector2 size) =>
        IconButton(name, panel, CloseCorner(size), CloseSize, "textures/buttons/close", "✕");

    public static Vector2 CloseCorner(Vector2 size) => size / 2 - new Vector2(CloseSize * 0.8f, CloseSize * 0.8f);

    /// <summary>A panel of another size on this screen's shape, fitted again below the top bar.</summary>
    public static void Resize(SceneObject panel, Vector2 size)
    {
        panel.GetComponent<UIRect>()!.size = size + new Vector2(Margin, Margin);
        // The background is the frame's first child.
        panel.transform.children[0].sceneObject.GetComponent<UIRect>()!.size = size;
        ScreenLayout.FitFrame(panel.transform);
    }

    /// <summary>A panel resized to <paramref name="size"/> with its heading and close button in their places again.</summary>
    public static void Fit(SceneObject panel, Vector2 size, Text heading, SceneObject close)
    {
        Resize(panel, size);
        heading.transform.localPosition = new Vector3(0, size.Y / 2 - 100, 0);
        heading.GetComponent<UIRect>()!.size = new Vector2(size.X - 300, 90);
        close.transform.localPosition = new Vector3(CloseCorner(size), 0);
    }

    public static SceneObject IconButton(string name, SceneObject panel, Vector2 position, float size, string texture, string glyph)
    {
        var o = UIBuilder.Rect(name, panel.transform, UIBuilder.Centre, position, new Vector2(size, size));
        Artwork.Icon(o, texture, glyph);
        o.AddComponent<Button>();
        return o;
    }

    /// <summary>A button with a word on it, on the faint ground of an option, its ends round.</summary>
    public static Button TextButton(string name, SceneObject panel, Vector2 position, Vector2 size, string text, float fontSize = 42)
    {
        var o = UIBuilder.Rect(name, panel.transform, UIBuilder.Centre, position, size);
        UIBuilder.Image(o, OptionBack, cornerRadius: size.Y / 2);
        var button = o.AddComponent<Button>();
        UIBuilder.Label(UIBuilder.Rect(name + "Text", o.transform, UIBuilder.Centre, Vector2.Zero, size), text, fontSize, Title);
        return button;
    }

    public static Text Label(string name, SceneObject panel, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        return UIBuilder.Label(UIBuilder.Rect(name, panel.transform, UIBuilder.Centre, position, size), text, fontSize, color);
    }
}
