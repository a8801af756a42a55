using Skein.Engine;

namespace Skein;

/// <summary>
/// The puzzle's glowing look: the three line templates and the three end-point materials the global
/// context loads at start-up. Everything adds light on the dark background; the looks for long random
/// forms are thinner and fainter, so thousands of overlapping lines stay a figure instead of going white.
/// </summary>
public static class PuzzleLook
{
    private const int RibbonTextureHeight = 64;
    private const int PointTextureSize = 64;

    /// <summary>One look: the share of the set width drawn, the glow's core and halo, and the light each adds.</summary>
    private readonly record struct Look(string line, string point, float widthShare, float core, float halo, float lineLight, float pointLight);

    private static readonly Look[] Looks =
    {
        new("lineShape", "pointMat", 1f, 0.42f, 0.85f, 1f, 1f),
        new("lineShapeGenerator", "pointMatGenerator", 0.85f, 0.32f, 0.65f, 0.75f, 0.8f),
        new("lineShapeGeneratorSoft", "pointMatGeneratorSoft", 0.75f, 0.22f, 0.5f, 0.55f, 0.6f),
    };

    /// <summary>Registers the six assets; resources start empty on every boot.</summary>
    public static void Register()
    {
        foreach (var look in Looks)
        {
            var ribbon = Glow(look.line, GlowTexture.CrossSection(RibbonTextureHeight, look.core, look.halo), look.lineLight);
            Resources.Register("prefabs/" + look.line, LineTemplate(look.line, ribbon, look.widthShare));
            Resources.Register("materials/" + look.point, Glow(look.point, GlowTexture.Round(PointTextureSize, look.core, look.halo), look.pointLight));
        }
    }

    private sealed class PerRun
    {
        public readonly Dictionary<(string, int), Material> stacked = new();
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    /// <summary>
    /// The end-point material for <paramref name="ends"/> line ends met at one point: its texture is that
    /// many of the point's glows added up, so one sprite shows them all. Made once per run and look.
    /// </summary>
    public static Material Stacked(Material point, int ends)
    {
        if (run.stacked.TryGetValue((point.name, ends), out var made)) return made;
        var look = Array.Find(Looks, l => l.point == point.name);
        var texture = GlowTexture.Round(PointTextureSize, look.core, look.halo, ends);
        made = new Material(point.name + "×" + ends.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            texture = texture, color = point.color, blendMode = point.blendMode,
        };
        run.stacked[(point.name, ends)] = made;
        return made;
    }

    private static Material Glow(string name, Texture2D texture, float light) =>
        new(name) { texture = texture, color = new Color(1, 1, 1, light), blendMode = BlendMode.Additive };

    private static Template LineTemplate(string name, Material ribbon, float widthShare) => new(name, parent =>
    {
        var o = new SceneObject(name, parent);
        var lr = o.AddComponent<LineRenderer>();
        lr.material = ribbon;
        lr.widthMultiplier = widthShare;
        return o;
    });
}
