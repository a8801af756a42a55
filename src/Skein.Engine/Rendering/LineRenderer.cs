using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// A polyline drawn as a camera-facing ribbon. Positions are in the object's own frame, so the line moves
/// and turns with its object; the colour gradient runs from the first position to the last.
/// </summary>
public sealed class LineRenderer : ShapeRenderer
{
    private Vector3[] positions = Array.Empty<Vector3>();
    private readonly Gradient gradient = new();
    private Color? firstColor, lastColor;
    private float width = 0.1f, widthShare = 1f;

    public float startWidth { get => width; set => Changed(ref width, value); }

    /// <summary>Scales the drawn width: a template can make its lines thinner whatever width the code sets.</summary>
    public float widthMultiplier { get => widthShare; set => Changed(ref widthShare, value); }

    public int positionCount
    {
        get => positions.Length;
        set
        {
            Array.Resize(ref positions, value);
            Changed();
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        positions[index] = position;
        Changed();
    }
    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>
    /// The renderer keeps a copy: changing the given gradient afterwards shows nothing until it is set
    /// again. Setting copies the keys into the renderer's own gradient, so a fade allocates nothing.
    /// </summary>
    public Gradient colorGradient
    {
        get => gradient.Clone();
        set
        {
            gradient.SetKeys(value.colorKeys, value.alphaKeys);
            firstColor = lastColor = null;
            Changed();
        }
    }

    /// <summary>
    /// The drawn colour at a point of the line (0 = first position, 1 = last). The ends are asked for in
    /// every frame the line is drawn, so they are worked out once per gradient.
    /// </summary>
    public Color ColorAt(float time) => time switch
    {
        0f => firstColor ??= gradient.Evaluate(0),
        1f => lastColor ??= gradient.Evaluate(1),
        _ => gradient.Evaluate(time),
    };

    internal override ShapeKind kind => ShapeKind.Ribbon;

    internal override int shapeCount => System.Math.Max(positions.Length - 1, 0);

    /// <summary>A quad per segment, in the line's own frame: corners a−, a+, b+, b− with u along the line and v across it.</summary>
    internal override void Bake(Span<ShapeVertex> into, Color tint)
    {
        int n = positions.Length;
        float halfWidth = 0.5f * startWidth * widthMultiplier;
        float last = n - 1;
        var a = positions[0];
        var colourA = WorldDrawList.Tinted(ColorAt(0), tint);
        for (int i = 1; i < n; i++)
        {
            var b = positions[i];
            var colourB = WorldDrawList.Tinted(ColorAt(i / last), tint);
            float ua = (i - 1) / last, ub = i / last;
            var corners = into.Slice((i - 1) * 4, 4);
            corners[0] = new ShapeVertex(a, b, new Vector2(ua, 0), new Vector2(0, halfWidth), colourA);
            corners[1] = new ShapeVertex(a, b, new Vector2(ua, 1), new Vector2(0, halfWidth), colourA);
            corners[2] = new ShapeVertex(b, a, new Vector2(ub, 1), new Vector2(1, halfWidth), colourB);
            corners[3] = new ShapeVertex(b, a, new Vector2(ub, 0), new Vector2(1, halfWidth), colourB);
            a = b;
            colourA = colourB;
        }
    }
}
