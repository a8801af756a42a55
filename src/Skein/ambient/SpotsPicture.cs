using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The spots' light, summed on the CPU into one coarse picture and drawn as a single quad over the view.
/// Each spot is larger than the screen, so drawn as its own quad it fills most of the screen once more
/// (about three screens a frame for the six); their sum is so smooth that a texel every
/// <see cref="CellPixels"/> pixels, filtered, shows the same picture for one screen of fill. It adds the
/// light the spots' own quads would: their texture, colour and the material's tint, and no more.
/// </summary>
public sealed class SpotsPicture
{
    /// <summary>Screen pixels per texel: the sum changes by well under one colour step across a cell.</summary>
    public const int CellPixels = 32;
    private const string ObjectName = "spotsPicture";

    private readonly Transform tf;
    private readonly SpriteRenderer renderer;
    private readonly Material material;
    private readonly float[] profile;
    private readonly Color tint;
    private Texture2D texture = null!;
    private Vector3 lowerLeft;
    private float cellUnits;
    // The summed light of each texel, red, green and blue.
    private float[] light = [];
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
        light = new float[3 * columns * rows];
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
        Array.Clear(light);
        foreach (ref readonly var spot in spots) Add(spot);
        var pixels = texture.GetPixels32();
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color(light[3 * i], light[3 * i + 1], light[3 * i + 2], 1);
        texture.Apply();
    }

    /// <summary>Adds one spot's light to the texels within its disk, row by row over the disk's span only.</summary>
    private void Add(in Particle spot)
    {
        // As the GPU would: the vertex colour in bytes after the tint, times the texture's alpha.
        var c = spot.startColor;
        Color32 tinted = new Color(c.r / 255f * tint.r, c.g / 255f * tint.g, c.b / 255f * tint.b, c.a / 255f * tint.a);
        float a = tinted.a / 255f, r = tinted.r / 255f * a, g = tinted.g / 255f * a, b = tinted.b / 255f * a;
        if (r + g + b <= 0) return;
        float radius = spot.startSize / 2 / cellUnits;
        // The spot's centre in texels, whose centres sit at half steps.
        float cx = (spot.position.X - lowerLeft.X) / cellUnits - 0.5f, cy = (spot.position.Y - lowerLeft.Y) / cellUnits - 0.5f;
        int columns = texture.width;
        int fromY = System.Math.Max(0, (int)MathF.Ceiling(cy - radius)), toY = System.Math.Min(texture.height - 1, (int)MathF.Floor(cy + radius));
        for (int y = fromY; y <= toY; y++)
        {
            float dy = y - cy, span = MathF.Sqrt(MathF.Max(0, radius * radius - dy * dy));
            int fromX = System.Math.Max(0, (int)MathF.Ceiling(cx - span)), toX = System.Math.Min(columns - 1, (int)MathF.Floor(cx + span));
            for (int x = fromX; x <= toX; x++)
            {
                float dx = x - cx, alpha = Sample(MathF.Sqrt(dx * dx + dy * dy) / radius);
                int i = 3 * (y * columns + x);
                light[i] += r * alpha;
                light[i + 1] += g * alpha;
                light[i + 2] += b * alpha;
            }
        }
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
