using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// Consecutive renderers in drawing order with one kind of shape, one material and one frame (a
/// container's lines, its end points), kept as one buffer of corners that the backend keeps on the GPU.
/// The buffer is written again only when a member's shapes, the members or the tint change; a turn of the
/// frame changes <see cref="model"/> alone.
/// </summary>
public sealed class WorldGroup
{
    private readonly List<ShapeRenderer> members = new();
    private readonly List<ShapeRenderer> joining = new();
    private ShapeVertex[] corners = Array.Empty<ShapeVertex>();
    private Color bakedTint;
    private ShapeKind joiningKind;
    private Transform? joiningFrame;
    private Material? joiningMaterial;

    internal WorldGroup(int id) => this.id = id;

    /// <summary>The group's place in its list, the same for as long as the list lives: a backend keys its buffers by it.</summary>
    public int id { get; }
    /// <summary>Counts the writes of <see cref="Vertices"/>: a backend uploads again when it moved.</summary>
    public int version { get; private set; }
    public ShapeKind kind { get; private set; }
    public Texture2D? texture { get; private set; }
    public BlendMode blend { get; private set; }
    /// <summary>The frame's object to world matrix, for row vectors, as of this frame.</summary>
    public Matrix4x4 model { get; private set; }
    /// <summary>This frame's view as the group's frame sees it.</summary>
    public ShapeView seen { get; private set; }
    public int quadCount { get; private set; }
    public ReadOnlySpan<ShapeVertex> Vertices => corners.AsSpan(0, quadCount * 4);

    internal Transform? frame { get; private set; }
    internal Material? material { get; private set; }
    internal bool dirty = true;
    /// <summary>The regrouping that last took the group, and whether it holds members now.</summary>
    internal int claimedAt;
    internal bool inUse { get; private set; }

    /// <summary>The material's texture or blend mode is no longer the one the group was made with.</summary>
    internal bool stale => material != null && (material.texture != texture || material.blendMode != blend);

    internal void Begin(ShapeRenderer first)
    {
        joining.Clear();
        joiningKind = first.kind;
        joiningFrame = first.frame;
        joiningMaterial = first.material;
        joining.Add(first);
    }

    internal bool Takes(ShapeRenderer r) => r.kind == joiningKind && r.frame == joiningFrame && r.material == joiningMaterial;

    internal void Join(ShapeRenderer r) => joining.Add(r);

    /// <summary>Takes the members gathered since <see cref="Begin"/>; the buffer is kept when they are the ones it holds.</summary>
    internal void End()
    {
        bool same = joiningKind == kind && joiningFrame == frame && joiningMaterial == material
            && joiningMaterial?.texture == texture && (joiningMaterial?.blendMode ?? BlendMode.Alpha) == blend
            && joining.Count == members.Count;
        for (int i = 0; same && i < members.Count; i++) same = members[i] == joining[i];
        if (!same) dirty = true;
        Release();
        members.AddRange(joining);
        joining.Clear();
        (kind, frame, material) = (joiningKind, joiningFrame, joiningMaterial);
        texture = material?.texture;
        blend = material?.blendMode ?? BlendMode.Alpha;
        foreach (var m in members) m.group = this;
        inUse = true;
    }

    /// <summary>Lets its members go: the group is not drawn until it is filled again.</summary>
    internal void Empty()
    {
        Release();
        (frame, material, quadCount, inUse) = (null, null, 0, false);
        dirty = true;
    }

    // Members that went on to another group are that group's to point at.
    private void Release()
    {
        foreach (var m in members)
            if (m.group == this) m.group = null;
        members.Clear();
    }

    /// <summary>Places the group for this frame and writes its buffer again if it changed; true when either moved.</summary>
    internal bool Refresh(in WorldView view)
    {
        var now = frame!.localToWorldMatrix;
        bool moved = now != model;
        model = now;
        seen = new ShapeView(view, now);
        var tint = material?.color ?? Color.white;
        if (!dirty && tint == bakedTint) return moved;
        int quads = 0;
        foreach (var m in members) quads += m.shapeCount;
        if (corners.Length < quads * 4) corners = new ShapeVertex[System.Math.Max(quads * 4, corners.Length * 2)];
        int at = 0;
        foreach (var m in members)
        {
            int n = m.shapeCount * 4;
            m.Bake(corners.AsSpan(at, n), tint);
            at += n;
        }
        quadCount = quads;
        bakedTint = tint;
        dirty = false;
        version++;
        return true;
    }
}
