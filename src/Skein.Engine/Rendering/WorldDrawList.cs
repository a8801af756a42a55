using System.Numerics;
using System.Runtime.InteropServices;

namespace Skein.Engine;

/// <summary>
/// What the world pass draws this frame, and in which order: every enabled renderer on an active object,
/// seen through the main camera, in sorting order. Lines and particles are kept in groups whose buffers
/// change only when their shapes do; sprites make their quads every frame. The renderers are regrouped only
/// when the scene changed what is drawn, so a still or turning puzzle costs a matrix per group.
/// <see cref="Draws"/> is what a backend submits; <see cref="Vertices"/> and <see cref="Batches"/> are the
/// same picture as plain quads, worked out on the CPU when asked for.
/// </summary>
public sealed class WorldDrawList
{
    private readonly SortedByOrder<Renderer> order = new(static r => r.sortingOrder);
    // Every group made, by id; those this regrouping took, in drawing order; those free to take.
    private readonly List<WorldGroup> groups = new();
    private readonly List<WorldGroup> claimed = new();
    private readonly Stack<WorldGroup> spare = new();
    private int stamp;
    // What the renderers were grouped as: a group, or a sprite drawn by itself.
    private (WorldGroup? group, SpriteRenderer? sprite)[] entries = new (WorldGroup?, SpriteRenderer?)[64];
    private int entryCount;
    private int groupedAtComponents = -1, groupedAtChanges = -1;

    // This frame's and last frame's draws and own quads, to tell whether anything changed.
    private QuadBuffer quads = new(), lastQuads = new();
    private WorldDraw[] draws = new WorldDraw[16], lastDraws = new WorldDraw[16];
    private int drawCount, lastDrawCount;
    private bool hadView;

    // The plain-quad picture, made on demand for the frame it was made in.
    private readonly QuadBuffer expanded = new();
    private WorldBatch[] batches = new WorldBatch[16];
    private int batchCount;
    private int frame, expandedFrame = -1;
    // The parent whose matrix was worked out last in this frame, and that matrix.
    private Transform? lastParent;
    private Matrix4x4 lastParentMatrix;

    /// <summary>
    /// Asks the backend to draw <see cref="Vertices"/> as they are, every frame uploaded, instead of the kept
    /// groups: the picture is the same, made on the CPU, for holding the GPU's turning against.
    /// </summary>
    public bool expandOnCpu { get; set; }

    /// <summary>False when no main camera is live: nothing is drawn.</summary>
    public bool hasView { get; private set; }
    public WorldView view { get; private set; }

    /// <summary>
    /// True when this frame draws exactly what the last one did: the same draws, group buffers, matrices, view
    /// and own quads. A backend may then show the last picture again.
    /// </summary>
    public bool sameAsLastFrame { get; private set; }

    /// <summary>The frame's draw calls, in order.</summary>
    public ReadOnlySpan<WorldDraw> Draws => draws.AsSpan(0, drawCount);
    /// <summary>The quads sprites made this frame, which the draws without a group point into.</summary>
    public ReadOnlySpan<WorldVertex> QuadVertices => quads.Vertices;

    /// <summary>Every quad of the frame as it faces the camera, in drawing order; worked out on the CPU at the first ask in a frame.</summary>
    public ReadOnlySpan<WorldVertex> Vertices
    {
        get
        {
            Expand();
            return expanded.Vertices;
        }
    }

    /// <summary>Runs of <see cref="Vertices"/> with one texture and blend mode, as one draw each would take them.</summary>
    public ReadOnlySpan<WorldBatch> Batches
    {
        get
        {
            Expand();
            return batches.AsSpan(0, batchCount);
        }
    }

    /// <param name="aspect">Width over height of the picture the world is drawn into.</param>
    public void Build(float aspect)
    {
        frame++;
        lastParent = null;
        (quads, lastQuads) = (lastQuads, quads);
        (draws, lastDraws, lastDrawCount) = (lastDraws, draws, drawCount);
        quads.Clear();
        drawCount = 0;
        var lastView = view;
        var cam = Camera.main;
        bool viewed = hasView = cam != null;
        if (cam == null)
        {
            sameAsLastFrame = !hadView;
            hadView = false;
            return;
        }
        view = new WorldView(cam, aspect);
        bool same = hadView && SameView(view, lastView);
        hadView = true;
        if (NeedsRegrouping())
        {
            Regroup();
            same = false;
        }
        for (int i = 0; i < entryCount; i++)
        {
            var (group, sprite) = entries[i];
            if (group != null)
            {
                if (group.Refresh(view)) same = false;
                if (group.quadCount == 0) continue;
                if (group.seen.holds)
                {
                    AddDraw(new WorldDraw(group.texture, group.blend, group, 0, group.quadCount));
                    continue;
                }
                // A sheared or unevenly scaled frame: its shapes are turned here and drawn as quads.
                int first = quads.quads;
                ShapeExpansion.Expand(group, view, quads);
                AddQuads(group.texture, group.blend, first);
                continue;
            }
            int before = quads.quads;
            sprite!.Emit(quads, ToWorld(sprite.transform));
            AddQuads(sprite.texture, sprite.material?.blendMode ?? BlendMode.Alpha, before);
        }
        sameAsLastFrame = viewed && same && Draws.SequenceEqual(lastDraws.AsSpan(0, lastDrawCount))
            && MemoryMarshal.AsBytes(quads.Vertices).SequenceEqual(MemoryMarshal.AsBytes(lastQuads.Vertices));
    }

    private static bool SameView(in WorldView a, in WorldView b) =>
        a.viewProjection == b.viewProjection && a.position == b.position && a.right == b.right && a.up == b.up;

    private bool NeedsRegrouping()
    {
        if (groupedAtComponents != World.componentsVersion || groupedAtChanges != SceneChanges.version) return true;
        foreach (var g in claimed)
            if (g.stale) return true;
        return false;
    }

    private void Regroup()
    {
        groupedAtComponents = World.componentsVersion;
        groupedAtChanges = SceneChanges.version;
        stamp++;
        claimed.Clear();
        entryCount = 0;
        WorldGroup? open = null;
        var renderers = order.Of(World.Components<Renderer>());
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.enabled || r.isDestroyed || !r.sceneObject.activeInHierarchy) continue;
            if (r is ShapeRenderer shape)
            {
                if (open != null && open.Takes(shape))
                {
                    open.Join(shape);
                    continue;
                }
                open = Claim(shape.group);
                open.Begin(shape);
                AddEntry((open, null));
            }
            else if (r is SpriteRenderer sprite)
            {
                open = null;
                AddEntry((null, sprite));
            }
        }
        foreach (var g in groups)
        {
            if (g.claimedAt == stamp || !g.inUse) continue;
            g.Empty();
            spare.Push(g);
        }
        foreach (var g in claimed) g.End();
    }

    /// <summary>
    /// The group a run starting with a renderer goes in: the one that renderer was in, so a container keeps
    /// its buffer when runs before it come or go, unless an earlier run took it; else a spare one.
    /// </summary>
    private WorldGroup Claim(WorldGroup? previous)
    {
        var g = previous != null && previous.claimedAt != stamp ? previous
            : spare.Count > 0 ? spare.Pop()
            : Made();
        g.claimedAt = stamp;
        claimed.Add(g);
        return g;
    }

    private WorldGroup Made()
    {
        var g = new WorldGroup(groups.Count);
        groups.Add(g);
        return g;
    }

    private void AddEntry((WorldGroup?, SpriteRenderer?) entry)
    {
        if (entryCount == entries.Length) Array.Resize(ref entries, entryCount * 2);
        entries[entryCount++] = entry;
    }

    private void AddQuads(Texture2D? texture, BlendMode blend, int firstQuad)
    {
        if (quads.quads == firstQuad) return;
        if (drawCount > 0 && draws[drawCount - 1] is { group: null } last && last.texture == texture && last.blend == blend)
        {
            draws[drawCount - 1] = last with { quadCount = quads.quads - last.firstQuad };
            return;
        }
        AddDraw(new WorldDraw(texture, blend, null, firstQuad, quads.quads - firstQuad));
    }

    private void AddDraw(WorldDraw draw)
    {
        if (drawCount == draws.Length) Array.Resize(ref draws, drawCount * 2);
        draws[drawCount++] = draw;
    }

    private void Expand()
    {
        if (expandedFrame == frame) return;
        expandedFrame = frame;
        expanded.Clear();
        batchCount = 0;
        foreach (ref readonly var draw in Draws)
        {
            int before = expanded.quads;
            if (draw.group is { } group) ShapeExpansion.Expand(group, view, expanded);
            else expanded.Add(quads.Vertices.Slice(draw.firstQuad * 4, draw.quadCount * 4));
            if (expanded.quads > before) AddBatch(draw.texture, draw.blend, before);
        }
    }

    private void AddBatch(Texture2D? texture, BlendMode blend, int firstQuad)
    {
        int count = expanded.quads - firstQuad;
        if (batchCount > 0 && batches[batchCount - 1] is var last && last.texture == texture && last.blend == blend)
        {
            batches[batchCount - 1] = last with { quadCount = last.quadCount + count };
            return;
        }
        if (batchCount == batches.Length) Array.Resize(ref batches, batchCount * 2);
        batches[batchCount++] = new WorldBatch(texture, blend, firstQuad, count);
    }

    /// <summary>
    /// A sprite's matrix. Siblings under one parent (the plexus's sprites) share the parent's matrix, worked
    /// out once per parent and frame; one left untouched under it takes it as it is.
    /// </summary>
    private Matrix4x4 ToWorld(Transform t)
    {
        if (t.parent == null) return t.localMatrix;
        if (t.parent != lastParent)
        {
            lastParent = t.parent;
            lastParentMatrix = t.parent.localToWorldMatrix;
        }
        return t.untouched ? lastParentMatrix : t.localMatrix * lastParentMatrix;
    }

    internal static Color32 Tinted(Color c, Color tint) => new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);
}
