using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The spots' light, summed on the CPU into one coarse picture and drawn as a single quad over the view.
/// Each spot is larger than the screen, so drawn as its own quad it fills the screen once more; their sum
/// is so smooth that a texel every <see cref="CellPixels"/> pixels, filtered, shows the same picture at a
/// sixth of the fill. It adds the light the spots' own quads would: their texture, colour and the
/// material's tint, and no more.
/// </summary>
public sealed class SpotsPicture
{
    /// <summary>Screen pixels per texel: the sum changes by well under one colour step across a cell.</summary>
    public const int CellPixels = 16;
    private const string ObjectName = "spotsPicture";

    private readonly Transform tf;
    private readonly SpriteRenderer renderer;
    private readonly Material material;
    private readonly float[] profile;
    private readonly Color tint;
    private Texture2D texture = null!;
    private Vector3 lowerLeft;
    private float cellUnits;
    private (int width, int height, float fieldOfView, Vector3 eye) fitted;

    /// <param name="parent">The backdrops' object.</param>
    /// <param name="spotMaterial">The material the spots would be drawn with: its texture gives their profile, its colour their tint.</param>
    public SpotsPicture(SceneObject parent, Material? spotMaterial, int sortingOrder)
    {
        var o = new SceneObject(ObjectName, parent.transform);
        tf = o.transform;
        renderer = o.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = sortingOrder;
        tint = spotMaterial?.color ?? Color.white;
        profile = Profile(spotMaterial?.texture);
        material = new Material(ObjectName) { blendMode = BlendMode.Additive };
        renderer.material = material;
    }

    /// <summary>
    /// Sizes the picture to the camera's view at the spots' depth, one texel beyond each edge so the filter
    /// never reaches the clamped rim on screen; again whenever the screen or the camera changed.
    /// </summary>
    private void Fit()
    {
        // In the backdrop's frame, where the spots are; it is only moved, never turned or scaled.
        var eye = (A.camTf?.position ?? Vector3.Zero) - (tf.parent?.position ?? Vector3.Zero);
        float fieldOfView = A.cam?.fieldOfView ?? 60;
        var now = (Screen.width, Screen.height, fieldOfView, eye);
        if (texture != null && now == fitted) return;
        fitted = now;
        int columns = Screen.width / CellPixels + 3, rows = Screen.height / CellPixels + 3;
        texture?.Release();
        texture = new Texture2D(columns, rows);
        material.texture = texture;
        renderer.sprite = Sprite.Whole(texture, columns);
        float depth = Spots.Depth - eye.Z;
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180);
        cellUnits = 2 * depth * tanHalf / Screen.height * CellPixels;
        float width = columns * cellUnits, height = rows * cellUnits;
        tf.localScale = new Vector3(width, width, 1);
        tf.localPosition = new Vector3(eye.X, eye.Y, Spots.Depth);
        lowerLeft = new Vector3(eye.X - width / 2, eye.Y - height / 2, Spots.Depth);
    }

    /// <summary>Paints the spots' sum; allocates nothing unless the view changed.</summary>
    public void Paint(ReadOnlySpan<Particle> spots)
    {
        Fit();
        var pixels = texture.GetPixels32();
        int columns = texture.width;
        for (int y = 0; y < texture.height; y++)
        for (int x = 0; x < columns; x++)
        {
            var at = lowerLeft + new Vector3((x + 0.5f) * cellUnits, (y + 0.5f) * cellUnits, 0);
            float r = 0, g = 0, b = 0;
            foreach (ref readonly var spot in spots)
            {
                float half = spot.startSize / 2;
                float d = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(spot.position.X, spot.position.Y)) / half;
                if (d >= 1) continue;
                // As the GPU would: the vertex colour in bytes after the tint, times the texture's alpha.
                Color32 c = new Color(spot.startColor.r / 255f * tint.r, spot.startColor.g / 255f * tint.g, spot.startColor.b / 255f * tint.b,
                    spot.startColor.a / 255f * tint.a);
                float light = Sample(d) * c.a / 255f;
                r += c.r / 255f * light;
                g += c.g / 255f * light;
                b += c.b / 255f * light;
            }
            pixels[y * columns + x] = new Color(r, g, b, 1);
        }
        texture.Apply();
    }

    /// <summary>The texture's alpha from its centre to its rim along the middle row, one value per texel.</summary>
    private static float[] Profile(Texture2D? source)
    {
        if (source == null) return [1, 1];
        int half = source.width / 2, row = source.height / 2;
        var values = new float[half + 1];
        for (int i = 0; i < half; i++) values[i] = source.GetPixel(half + i, row).a;
        return values;
    }

    /// <summary>The profile at distance d (1 = the rim) from the centre, linear between texel centres.</summary>
    private float Sample(float d)
    {
        float at = d * (profile.Length - 1) - 0.5f;
        if (at <= 0) return profile[0];
        int i = (int)at;
        float t = at - i;
        return profile[i] * (1 - t) + profile[i + 1] * t;
    }
}
