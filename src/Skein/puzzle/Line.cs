using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// One straight coloured segment of a puzzle: two points, a colour at each end, one alpha, and the line
/// renderer that draws it. The renderer only sees new colours when the keys are rebuilt.
/// </summary>
public class Line
{
    public string name;
    public Vector3[] points = new Vector3[2];
    public Color color0;
    public Color color1;
    public Color finalColor0;
    public Color finalColor1;
    public Gradient gradient = new();
    public GradientColorKey[] grColorKeys = new GradientColorKey[2];
    public GradientAlphaKey[] grAlphaKeys = new GradientAlphaKey[2];
    public SceneObject? go;
    public Transform? tf;
    public LineRenderer? lr;
    public float width;
    // The template's own share of the width, which a dimmed container's thinning scales.
    private float lookWidth = 1;

    public Line(string _name) => name = _name;

    public void CreateLineRenderer(Cont parent, Template? linePref, float _width)
    {
        go = linePref?.Instantiate() ?? new SceneObject(name);
        go.name = name;
        tf = go.transform;
        tf.localPosition = Vector3.Zero;
        tf.localRotation = Quaternion.Identity;
        tf.SetParent(parent.tf, true);
        lr = go.GetComponent<LineRenderer>() ?? go.AddComponent<LineRenderer>();
        lookWidth = lr.widthMultiplier;
        lr.positionCount = points.Length;
        for (int i = 0; i < points.Length; i++) lr.SetPosition(i, points[i]);
        width = _width;
        lr.startWidth = _width;
        SetColorLocal();
        SetAlphaLocal(1);
        SetRGBA();
    }

    public void SetGradient(Color _color0, Color _color1)
    {
        color0 = _color0;
        color1 = _color1;
    }

    public void SetFinalGradient(Color _color0, Color _color1)
    {
        finalColor0 = _color0;
        finalColor1 = _color1;
    }

    /// <summary>
    /// `f` is a share of the way still left, not of the whole: two calls with 0.5 leave a quarter
    /// of the difference, and 1 lands on the final colours.
    /// </summary>
    public void MoveToFinalGradient(float f)
    {
        color0 = Blend(color0, finalColor0, f);
        color1 = Blend(color1, finalColor1, f);
        SetColorLocal();
        SetRGBA();
    }

    public void SetAlpha(float alpha)
    {
        SetAlphaLocal(alpha);
        SetRGBA();
    }

    /// <summary>Draws the line at this share of its look's width; its set width and glow stay.</summary>
    public void SetWidthShare(float share)
    {
        if (lr != null) lr.widthMultiplier = lookWidth * share;
    }

    /// <summary>
    /// Factors multiply up: 1.5 twice gives 2.25 times the width, and undoing a glow takes the
    /// inverse factor.
    /// </summary>
    public void SetGlow(float scaleMltpl)
    {
        if (lr != null) lr.startWidth *= scaleMltpl;
    }

    private void SetColorLocal()
    {
        grColorKeys[0] = new GradientColorKey(color0, 0);
        grColorKeys[1] = new GradientColorKey(color1, 1);
    }

    private void SetAlphaLocal(float alpha)
    {
        // Both ends get the same value, so the line fades as a whole.
        grAlphaKeys[0].alpha = alpha;
        grAlphaKeys[1].alpha = alpha;
    }

    private void SetRGBA()
    {
        gradient.SetKeys(grColorKeys, grAlphaKeys);
        if (lr != null) lr.colorGradient = gradient;
    }

    /// <summary>
    /// Alpha is blended along with the channels, and `f` is not clamped.
    /// </summary>
    private static Color Blend(Color from, Color to, float f) =>
        new(from.r * (1 - f) + to.r * f, from.g * (1 - f) + to.g * f, from.b * (1 - f) + to.b * f, from.a * (1 - f) + to.a * f);
}
