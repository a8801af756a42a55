using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// One glow per point where line ends meet, for a container at home. The ends of one point of the flat
/// picture lie at different depths on the camera's ray through it, so they meet on the screen only when
/// the container faces home: then their glows, drawn one over the other, are replaced by one glow that adds
/// up to the same light. The container's own glows of those ends are hidden (size 0 draws nothing) and keep
/// their colours, which the merged glows are recoloured from; ends that meet no other keep their own glow.
/// </summary>
public sealed class MergedGlows
{
    /// <summary>Ends nearer than this to one ray, as a tangent of the angle between, meet on the screen.</summary>
    public const float SameRay = 1e-5f;
    /// <summary>Ends on one ray whose depths differ by less than this ratio show at one size.</summary>
    public const float SameDepth = 1.01f;

    /// <summary>The merged glows drawn with the texture of <see cref="stacked"/> glows added up (1: the ends' own).</summary>
    private sealed class Stack(ParticleSys glows, int[][] groups, int stacked)
    {
        public readonly ParticleSys glows = glows;
        public readonly int[][] groups = groups;
        public readonly int stacked = stacked;
    }

    private readonly ParticleSys ends;
    private readonly Stack[] stacks;

    /// <summary>Merges the glows of <paramref name="cont"/>'s ends as the camera sees them now.</summary>
    public MergedGlows(Cont cont, ParticleSys ends, Transform eye)
    {
        this.ends = ends;
        var (rays, depths) = Rays(cont.tf, ends, eye);
        var groups = GroupsOnOneRay(rays).SelectMany(g => AtOneDepth(g, depths))
            .Where(g => g.Length > 1).Select(g => (ends: g, stacked: Stacked(g, ends))).Where(g => g.stacked > 0).ToArray();
        stacks = groups.GroupBy(g => g.stacked).OrderBy(s => s.Key)
            .Select(s => MakeStack(cont, s.Key, s.Select(g => g.ends).ToArray(), depths)).ToArray();
        foreach (var group in groups)
            foreach (int end in group.ends) ends.particles[end].startSize = 0;
        ends.SetAllParticles();
        Recolour();
    }

    /// <summary>The merged glows as drawn, for each number of ends met.</summary>
    public IEnumerable<(int ends, Particle glow)> Glows() =>
        stacks.SelectMany(s => s.groups.Zip(s.glows.particles, (g, p) => (g.Length, p)));

    /// <summary>Sizes times <paramref name="mtpl"/>, as the container's own glows.</summary>
    public void SetGlow(float mtpl)
    {
        foreach (var stack in stacks) stack.glows.SetGlow(mtpl);
    }

    /// <summary>The drawn share of the size, as the container's own glows.</summary>
    public void SetSizeShare(float share)
    {
        foreach (var stack in stacks) stack.glows.particleSystem.sizeMultiplier = share;
    }

    /// <summary>
    /// Colours every merged glow from its ends' present colours. Additive glows of colour c and alpha a add
    /// c·a each: drawn with the ends' own texture, the glow takes their sum as its colour at full alpha; with
    /// a texture of n glows added up, it takes the mean, with the largest alpha of its ends as its own.
    /// </summary>
    public void Recolour()
    {
        var all = ends.particles;
        foreach (var stack in stacks)
        {
            for (int i = 0; i < stack.groups.Length; i++)
            {
                float r = 0, g = 0, b = 0, alpha = 0;
                foreach (int end in stack.groups[i])
                {
                    var c = all[end].startColor;
                    float a = c.a / 255f;
                    r += c.r / 255f * a;
                    g += c.g / 255f * a;
                    b += c.b / 255f * a;
                    alpha = MathF.Max(alpha, a);
                }
                if (stack.stacked == 1) alpha = 1;
                float n = stack.stacked * MathF.Max(alpha, 1e-6f);
                stack.glows.SetColor(i, new Color(r / n, g / n, b / n, alpha));
            }
            stack.glows.SetAllParticles();
        }
    }

    private Stack MakeStack(Cont cont, int stacked, int[][] groups, float[] depths)
    {
        var glows = new ParticleSys(cont.go.AddComponent<ParticleSystem>());
        var point = ends.particleSystem.material;
        glows.Init(groups.Length, point != null && stacked > 1 ? PuzzleLook.Stacked(point, stacked) : point);
        glows.particleSystem.sortingOrder = ends.particleSystem.sortingOrder;
        glows.particleSystem.sizeMultiplier = ends.particleSystem.sizeMultiplier;
        for (int i = 0; i < groups.Length; i++)
        {
            // Drawn at the nearest end, at the size whose glow covers as much of the screen as theirs on average.
            int nearest = groups[i][0];
            float squares = 0;
            foreach (int end in groups[i])
            {
                if (depths[end] < depths[nearest]) nearest = end;
                float onScreen = ends.particles[end].startSize / depths[end];
                squares += onScreen * onScreen;
            }
            float size = depths[nearest] * MathF.Sqrt(squares / groups[i].Length);
            glows.SetParticle(i, ends.particles[nearest].position, size, ends.particles[nearest].startColor);
        }
        return new Stack(glows, groups, stacked);
    }

    /// <summary>Each end's ray from the eye, as the tangents of its angles off the view axis, and its depth.</summary>
    private static (Vector2[] rays, float[] depths) Rays(Transform container, ParticleSys ends, Transform eye)
    {
        var toView = Quaternion.Inverse(eye.rotation);
        var toWorld = container.localToWorldMatrix;
        var rays = new Vector2[ends.particles.Length];
        var depths = new float[rays.Length];
        for (int i = 0; i < rays.Length; i++)
        {
            var v = Vector3.Transform(Vector3.Transform(ends.particles[i].position, toWorld) - eye.position, toView);
            depths[i] = v.Z;
            rays[i] = new Vector2(v.X, v.Y) / v.Z;
        }
        return (rays, depths);
    }

    /// <summary>
    /// The ends of one ray in groups whose depths, and so their sizes on the screen, agree within
    /// <see cref="SameDepth"/>: glows of other sizes, one inside the other, add up to no single glow.
    /// </summary>
    private static IEnumerable<int[]> AtOneDepth(int[] ray, float[] depths)
    {
        var byDepth = ray.OrderBy(end => depths[end]).ToArray();
        for (int first = 0; first < byDepth.Length;)
        {
            int last = first;
            while (last + 1 < byDepth.Length && depths[byDepth[last + 1]] <= depths[byDepth[first]] * SameDepth) last++;
            yield return byDepth[first..(last + 1)];
            first = last + 1;
        }
    }

    /// <summary>
    /// Which texture shows these ends' glows exactly as one glow, as a number of glows added up; 0 if none.
    /// The glows add c·a each, which the framebuffer clamps at 1. While that sum, at the ends' full alphas,
    /// stays within 1 in every channel, the ends' own texture in the summed colour adds the same light (1).
    /// Beyond, one colour whose channels are each off or full gives c·min(1, n·T), the texture of n glows
    /// added up (n). Other ends keep their glows: no single sprite adds more than 1 to a channel.
    /// </summary>
    private static int Stacked(int[] group, ParticleSys ends)
    {
        float r = 0, g = 0, b = 0;
        foreach (int end in group)
        {
            var c = ends.particles[end].startColor;
            float a = ends.opacityValues[end];
            r += c.r / 255f * a;
            g += c.g / 255f * a;
            b += c.b / 255f * a;
        }
        if (MathF.Max(r, MathF.Max(g, b)) <= 1) return 1;
        var colour = ends.particles[group[0]].startColor;
        if (colour.r is not (0 or 255) || colour.g is not (0 or 255) || colour.b is not (0 or 255)) return 0;
        foreach (int end in group)
            if (ends.particles[end].startColor != colour) return 0;
        return group.Length;
    }

    /// <summary>The ends in groups of one ray: sorted across, each joins the group of an earlier end within <see cref="SameRay"/>.</summary>
    private static IEnumerable<int[]> GroupsOnOneRay(Vector2[] rays)
    {
        var order = Enumerable.Range(0, rays.Length).OrderBy(i => rays[i].X).ToArray();
        var groupOf = new int[rays.Length];
        var groups = new List<List<int>>();
        for (int k = 0; k < order.Length; k++)
        {
            int end = order[k], found = -1;
            for (int j = k - 1; j >= 0 && rays[end].X - rays[order[j]].X <= SameRay && found < 0; j--)
                if (MathF.Abs(rays[end].Y - rays[order[j]].Y) <= SameRay) found = groupOf[order[j]];
            if (found < 0)
            {
                found = groups.Count;
                groups.Add(new List<int>());
            }
            groupOf[end] = found;
            groups[found].Add(end);
        }
        return groups.Select(g => g.ToArray());
    }
}
