using System.Buffers.Binary;

namespace Skein.Engine;

/// <summary>
/// An RGBA image. File textures know their size from the PNG header and decode their pixels only when
/// code asks for them; the drawing backend uploads them and re-uploads after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    private Color32[]? pixels;

    public Texture2D(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    private Texture2D(string file, int width, int height)
    {
        this.file = file;
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }
    /// <summary>The PNG the texture came from, if any.</summary>
    public string? file { get; }
    /// <summary>Raised by <see cref="Apply"/>; a backend compares it with what it uploaded.</summary>
    public int version { get; private set; }
    /// <summary>Backend-owned GPU copy.</summary>
    public object? gpuHandle;

    internal static Texture2D? FromFile(string file)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using (var stream = File.OpenRead(file))
                if (stream.Read(header) < 24) return Corrupt(file);
            // PNG signature, then the IHDR chunk with big-endian width and height.
            if (header[0] != 0x89 || header[1] != (byte)'P' || header[12] != (byte)'I' || header[13] != (byte)'H')
                return Corrupt(file);
            int w = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
            int h = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
            return w > 0 && h > 0 ? new Texture2D(file, w, h) : Corrupt(file);
        }
        catch (IOException e)
        {
            Log.Error($"texture {file} cannot be read: {e.Message}");
            return null;
        }
    }

    private static Texture2D? Corrupt(string file)
    {
        Log.Error($"texture {file} is not a valid PNG");
        return null;
    }

    public bool hasPixelData => pixels != null;

    public Color32[] GetPixels32() => Pixels();

    public Color GetPixel(int x, int y) => Pixels()[y * width + x];

    public void SetPixel(int x, int y, Color c) => Pixels()[y * width + x] = c;

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => version++;

    private Color32[] Pixels()
    {
        if (pixels != null) return pixels;
        pixels = PngDecoder.Decode(file!, width, height);
        return pixels;
    }
}
