using System.Numerics;
using System.Runtime.InteropServices;
using Skein.Engine;

namespace Skein;

/// <summary>
/// One frame of the world pass as plain data, for a bare program to draw again: the background, the
/// camera's view-projection, the quads' vertices, the batches and the pixels of every texture they use.
/// It is read off the engine's CPU expansion of the frame (<see cref="WorldDrawList"/>), so it stays valid
/// however a backend submits that list.
/// </summary>
public sealed class WorldDump
{
    /// <summary>A batch with the index of its texture in <see cref="textures"/>, or -1 for none.</summary>
    public readonly record struct Batch(int texture, bool additive, int firstQuad, int quadCount);

    public readonly record struct Picture(int width, int height, byte[] rgba);

    private WorldDump(Color32 background, Matrix4x4 viewProjection, WorldVertex[] vertices, Batch[] batches, Picture[] textures)
    {
        this.background = background;
        this.viewProjection = viewProjection;
        this.vertices = vertices;
        this.batches = batches;
        this.textures = textures;
    }

    public Color32 background { get; }
    /// <summary>Row-vector convention, as the engine keeps it.</summary>
    public Matrix4x4 viewProjection { get; }
    public WorldVertex[] vertices { get; }
    public Batch[] batches { get; }
    public Picture[] textures { get; }

    /// <summary>The world as it stands, expanded as a backend would expand it for the screen.</summary>
    public static WorldDump Take()
    {
        var list = new WorldDrawList();
        list.Build(Screen.width / (float)Screen.height);
        var used = new List<Texture2D>();
        var batches = new List<Batch>();
        foreach (var b in list.Batches)
        {
            int index = -1;
            if (b.texture is { } t)
            {
                index = used.IndexOf(t);
                if (index < 0)
                {
                    index = used.Count;
                    used.Add(t);
                }
            }
            batches.Add(new Batch(index, b.blend == BlendMode.Additive, b.firstQuad, b.quadCount));
        }
        var pictures = used.Select(t => new Picture(t.width, t.height, MemoryMarshal.AsBytes(t.GetPixels32().AsSpan()).ToArray())).ToArray();
        Color32 background = Camera.main?.backgroundColor ?? Color.black;
        return new WorldDump(background, list.view.viewProjection, list.Vertices.ToArray(), batches.ToArray(), pictures);
    }

    public void Save(string file)
    {
        using var w = new BinaryWriter(File.Create(file));
        w.Write(MemoryMarshal.AsBytes([background]));
        w.Write(MemoryMarshal.AsBytes([viewProjection]));
        w.Write(textures.Length);
        foreach (var t in textures)
        {
            w.Write(t.width);
            w.Write(t.height);
            w.Write(t.rgba);
        }
        w.Write(batches.Length);
        w.Write(MemoryMarshal.AsBytes(batches.AsSpan()));
        w.Write(vertices.Length);
        w.Write(MemoryMarshal.AsBytes(vertices.AsSpan()));
    }

    public static WorldDump Load(string file)
    {
        using var r = new BinaryReader(File.OpenRead(file));
        var background = Read<Color32>(r, 1)[0];
        var viewProjection = Read<Matrix4x4>(r, 1)[0];
        var textures = new Picture[r.ReadInt32()];
        for (int i = 0; i < textures.Length; i++)
        {
            int width = r.ReadInt32(), height = r.ReadInt32();
            textures[i] = new Picture(width, height, r.ReadBytes(width * height * 4));
        }
        var batches = Read<Batch>(r, r.ReadInt32());
        var vertices = Read<WorldVertex>(r, r.ReadInt32());
        return new WorldDump(background, viewProjection, vertices, batches, textures);
    }

    private static T[] Read<T>(BinaryReader r, int count) where T : struct
    {
        var items = new T[count];
        r.BaseStream.ReadExactly(MemoryMarshal.AsBytes(items.AsSpan()));
        return items;
    }
}
