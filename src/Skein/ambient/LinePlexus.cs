using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>One drawn plexus line: a sprite stretched and turned between two points of the plane.</summary>
public class LinePlexus
{
    /// <summary>The template's sprite is a tenth of a unit at scale 1.</summary>
    private const float ScalePerUnit = 10f;

    public Color color;
    public SceneObject go;
    public Transform tf;
    public float width;
    public SpriteRenderer sp;
    public Vector3 scale;
    public Vector3 plexusRot;

    public LinePlexus(Template? linePref, Transform parent, float _width, Color _color)
    {
        go = linePref?.Instantiate() ?? new SceneObject("line");
        go.name = "line";
        tf = go.transform;
        tf.localPosition = Vector3.Zero;
        tf.localRotation = Quaternion.Identity;
        tf.SetParent(parent, false);
        sp = go.GetComponent<SpriteRenderer>() ?? go.AddComponent<SpriteRenderer>();
        color = _color;
        sp.color = color;
        width = _width;
    }

    /// <summary>Places the sprite's local y axis along the segment, as long as it and <see cref="width"/> wide.</summary>
    public void SetPos(Vector3 _p0, Vector3 _p1)
    {
        tf.localPosition = (_p0 + _p1) * 0.5f;
        scale = new Vector3(width * ScalePerUnit, Vector3.Distance(_p0, _p1) * ScalePerUnit, 1);
        tf.localScale = scale;
        var v = _p0 - _p1;
        float h = MathF.Sqrt(v.X * v.X + v.Y * v.Y);
        // Two points on one spot give a line of no length; any turn does for it, and arccos(0/0) is no turn.
        float theta = h > 0 ? MathF.Acos(System.Math.Clamp(v.X / h, -1f, 1f)) * Rotations.Rad2Deg : 0;
        if (v.Y < 0) theta = -theta;
        plexusRot = new Vector3(0, 0, theta + 90);
        tf.localEulerAngles = plexusRot;
    }

    public void SetAlpha(float alpha)
    {
        color.a = alpha;
        sp.color = new Color(color.r, color.g, color.b, alpha);
    }
}
