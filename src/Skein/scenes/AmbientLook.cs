using Skein.Engine;

namespace Skein;

/// <summary>
/// The backdrops' look: the plexus line template and the spot material. Each uses its packaged texture when
/// there is one and a glow drawn in code otherwise. Both add light, so they sit behind the puzzle whatever
/// order they are drawn in.
/// </summary>
public static class AmbientLook
{
    public const string LineTexture = "textures/ambient/plexusLine";
    public const string SpotTexture = "textures/ambient/spot";
    private const int LineTextureSize = 16;
    private const int SpotTextureSize = 128;
    /// <summary>The template's sprite at scale 1, in units, both ways.</summary>
    public const float LineSpriteSize = 0.1f;

    /// <summary>Draw orders behind the puzzle (0): the spots furthest back, the plexus lines over them.</summary>
    public const int SpotsOrder = -20, PlexusOrder = -10;
    private const float SpotLight = 0.3f;

    /// <summary>
    /// A soft round glow made once per run: scenes are built again on every visit, and a new texture each
    /// time would stay on the graphics card until the end of the run.
    /// </summary>
    public static Texture2D SoftGlow => run.SoftGlow;

    private sealed class PerRun
    {
        public Texture2D SoftGlow = null!;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    /// <summary>Registers both assets; resources start empty on every boot.</summary>
    public static void Register()
    {
        run.SoftGlow = GlowTexture.Radial(SpotTextureSize);
        var lineTexture = Artwork.FindTexture(LineTexture) ?? GlowTexture.Bar(LineTextureSize, 0.35f, 0.8f);
        var lineSprite = Sprite.Whole(lineTexture, lineTexture.width / LineSpriteSize);
        var lineMaterial = new Material("plexusLine") { texture = lineTexture, blendMode = BlendMode.Additive };
        Resources.Register("prefabs/linePlexus", new Template("linePlexus", parent =>
        {
            var o = new SceneObject("linePlexus", parent);
            var sp = o.AddComponent<SpriteRenderer>();
            sp.sprite = lineSprite;
            sp.material = lineMaterial;
            sp.sortingOrder = PlexusOrder;
            return o;
        }));
        Resources.Register("materials/spotMat", new Material("spotMat")
        {
            texture = Artwork.FindTexture(SpotTexture) ?? SoftGlow,
            blendMode = BlendMode.Additive,
            // Six spots of up to 24 units overlap over most of the screen: a low light keeps them a tint
            // of the dark ground, not a wash that the puzzle's lines would have to outshine.
            color = new Color(1, 1, 1, SpotLight),
        });
    }
}
