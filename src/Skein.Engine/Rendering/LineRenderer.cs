using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// A polyline drawn as a camera-facing ribbon. Positions are in the object's own frame, so the line moves
/// and turns with its object; the colour gradient runs from the first position to the last.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] positions = Array.Empty<Vector3>();
    private Gradient gradient = new();
    private Color? firstColor, lastColor;

    public Material? material;
    public float startWidth = 0.1f;
    /// <summary>Scales the drawn width: a template can make its lines thinner whatever width the code sets.</summary>
    public float widthMultiplier = 1f;
    public bool enabled = true;

    public int positionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, value);
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;
    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>The renderer keeps a copy: changing the given gradient afterwards shows nothing until it is set again.</summary>
    public Gradient colorGradient
    {
        get => gradient.Clone();
        set
        {
            gradient = value.Clone();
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
}
