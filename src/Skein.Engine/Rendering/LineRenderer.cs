using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// A polyline drawn as a camera-facing ribbon. Positions are in the object's own frame, so the line moves
/// and turns with its object; the colour gradient runs from the first position to the last.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = Array.Empty<Vector3>();
    private readonly Gradient gradient = new();
    private Color? firstColor, lastColor;

    public float startWidth = 0.1f;
    /// <summary>Scales the drawn width: a template can make its lines thinner whatever width the code sets.</summary>
    public float widthMultiplier = 1f;

    public int positionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, value);
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;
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

    internal override void Emit(WorldDrawList list, in WorldView view)
    {
        int n = positions.Length;
        if (n < 2) return;
        var tint = material?.color ?? Color.white;
        var toWorld = list.ToWorld(transform);
        float halfWidth = 0.5f * startWidth * widthMultiplier;
        float last = n - 1;
        var a = System.Numerics.Vector3.Transform(positions[0], toWorld);
        var colourA = WorldDrawList.Tinted(ColorAt(0), tint);
        for (int i = 1; i < n; i++)
        {
            var b = System.Numerics.Vector3.Transform(positions[i], toWorld);
            var colourB = WorldDrawList.Tinted(ColorAt(i / last), tint);
            list.Ribbon(a, b, (i - 1) / last, i / last, colourA, colourB, halfWidth, view.position);
            a = b;
            colourA = colourB;
        }
    }
}
