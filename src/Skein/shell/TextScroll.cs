using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// A text longer than its window, shown a window of lines at a time: the mouse wheel and a drag over the
/// window move it line by line, and the thumb of its scroll bar shows where the window is.
/// </summary>
public class TextScroll : Behaviour
{
    public const int LinesPerWheelStep = 3;

    public string[] lines = Array.Empty<string>();
    public int visibleLines = 1;
    public int first;
    public Transform? thumb;

    private Text? text;
    private bool isDragging;
    private float dragLines;

    /// <summary>The furthest the window can move down: none when all lines fit.</summary>
    public int lastFirst => System.Math.Max(0, lines.Length - visibleLines);

    protected override void Start()
    {
        text = GetComponent<Text>();
        Show();
    }

    protected override void Update()
    {
        if (lastFirst == 0) return;
        var place = UILayout.Place(transform);
        var pointer = UILayout.ScreenToCanvas(Input.mousePosition);
        bool over = place.rect.Contains(pointer);
        int to = first;
        if (over && Input.mouseScrollDelta != 0) to -= (int)MathF.Round(Input.mouseScrollDelta * LinesPerWheelStep);
        if (Input.GetMouseButtonDown(0) && over)
        {
            isDragging = true;
            dragLines = 0;
        }
        if (!Input.GetMouseButton(0)) isDragging = false;
        if (isDragging && text != null)
        {
            // Screen y grows downwards: dragging up brings the later lines into the window.
            float lineHeight = text.fontSize * text.lineSpacing * place.scale.Y * Canvas.scaleFactor;
            dragLines -= Input.mouseDelta.Y / lineHeight;
            int whole = (int)dragLines;
            dragLines -= whole;
            to += whole;
        }
        to = System.Math.Clamp(to, 0, lastFirst);
        if (to == first) return;
        first = to;
        Show();
    }

    private void Show()
    {
        first = System.Math.Clamp(first, 0, lastFirst);
        if (text != null) text.text = string.Join('\n', lines, first, System.Math.Min(visibleLines, lines.Length - first));
        PlaceThumb();
    }

    private void PlaceThumb()
    {
        if (thumb?.parent?.sceneObject.GetComponent<UIRect>() is not { } track || thumb.sceneObject.GetComponent<UIRect>() is not { } rect) return;
        float length = track.size.Y;
        float share = lines.Length == 0 ? 1 : System.Math.Min(1, visibleLines / (float)lines.Length);
        rect.size = new Vector2(rect.size.X, length * share);
        float travel = length - rect.size.Y;
        float at = lastFirst == 0 ? 0 : travel * first / lastFirst;
        thumb.localPosition = new Vector3(0, -at - rect.size.Y / 2, 0);
        thumb.sceneObject.SetActive(share < 1);
    }
}
