using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// A short line or two of guidance on a panel, faded in and out as a group: the puzzle's start prompt, the
/// word that the picture is seen from behind, the tutorial's steps. Centred across the screen, in the game
/// just above the bottom controls (portrait) or the banner (landscape), in the tutorial, which has no top
/// bar, at the top edge. A wide screen sets the lines side by side where they fit, so the caption stays low.
/// </summary>
public sealed class Caption : Behaviour
{
    public const string Name = "caption";
    public const string TextName = "captionText";
    public const float FontSize = 44;
    // Landscape: clear of the level number in the bottom-left corner.
    public const float PortraitWidth = 960, LandscapeWidth = 1380;
    private const float LineHeight = FontSize * 1.2f;
    private const float Padding = 44;
    private const float Margin = 40;
    private const float PortraitBottom = 265, LandscapeBottom = 110;
    private const float PortraitTop = 60, LandscapeTop = 20;
    private const string SideBySide = "；";
    // The captions are Chinese, each character one em wide: the panel takes the width of its longest line.
    private const float MinWidth = 480, SidePadding = 80;

    public bool isAtTop;
    private AlphaGroup? group;
    private Text? label;
    private UIRect? rect;
    private Action? timeout;
    private string? current;

    /// <summary>The scene's caption, if it has one.</summary>
    public static Caption? Find() => World.Find(Name)?.GetComponent<Caption>();

    /// <summary>What the caption shows, fading included; null while it is away.</summary>
    public string? shownText => group is { isShown: true } ? current : null;

    protected override void Awake()
    {
        group = new AlphaGroup(Name);
        label = World.Find(TextName)?.GetComponent<Text>();
        rect = GetComponent<UIRect>();
        group.SetAtOnce(false);
    }

    protected override void Start() => Relayout.On(sceneObject, Lay);

    /// <summary>Fades the text in; after <paramref name="seconds"/> (if given) it fades out by itself.</summary>
    public void Show(string text, float seconds = 0)
    {
        current = text;
        Lay();
        E.ClearTimeout(timeout);
        timeout = seconds > 0 ? E.SetTimeout(Hide, seconds) : null;
        group?.StartShow();
    }

    public void Hide()
    {
        E.ClearTimeout(timeout);
        timeout = null;
        if (group is { isShown: true }) group.StartHide();
    }

    /// <summary>Hides the caption only while it shows <paramref name="text"/>, so one use never takes away another's.</summary>
    public void Hide(string text)
    {
        if (current == text) Hide();
    }

    private void Lay()
    {
        if (rect == null) return;
        bool wide = !A.isVertical;
        float widest = wide ? LandscapeWidth : PortraitWidth;
        string text = current ?? "";
        string sideBySide = text.Replace("\n", SideBySide);
        if (wide && WidthOf(sideBySide) <= widest) text = sideBySide;
        if (label != null) label.text = text;
        float width = MathF.Min(widest, WidthOf(text));
        rect.size = new Vector2(width, Padding + LineHeight * (text.Count(c => c == '\n') + 1));
        rect.anchor = rect.pivot = new Vector2(0.5f, isAtTop ? 1 : 0);
        float y = isAtTop ? -(wide ? LandscapeTop : PortraitTop) : wide ? LandscapeBottom : PortraitBottom;
        transform.localPosition = new Vector3(0, y, 0);
        // Scaled down, never up, to stay inside a narrow window.
        float scale = MathF.Min(1, (Canvas.rootRect.width - 2 * Margin) / width);
        transform.localScale = new Vector3(scale, scale, 1);
    }

    private static float WidthOf(string text) => MathF.Max(MinWidth, text.Split('\n').Max(line => line.Length) * FontSize + SidePadding);
}
