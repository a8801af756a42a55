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

    private Texture2D(int width, int height, Color32[] pixels)
    {
        this.width = width;
        this.height = height;
        this.pixels = pixels;
        isPooled = true;
        needsMipmaps = false;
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
    /// <summary>Backend-owned GPU copy, told when the texture is released.</summary>
    public IGpuCopy? gpuHandle;

    /// <summary>A texture of the PNG's size (see <see cref="PngHeader"/> for the limits); its pixels are decoded on first use.</summary>
    internal static Texture2D? FromFile(string file)
    {
        var header = GuardedFile.ReadPart(file, PngDecoder.MaxFileBytes, 0, PngHeader.Length);
        if (!header.ok)
        {
            Log.Error($"texture {file} {header.problem}");
            return null;
        }
        if (PngHeader.Read(header.bytes, out string problem) is { } size) return new Texture2D(file, size.width, size.height);
        Log.Error($"texture {file} {problem}");
        return null;
    }

    public bool hasPixelData => pixels != null;

    /// <summary>
    /// Whether the backend makes smaller copies for drawing it smaller. A texture scaled on the CPU to the
    /// size it is drawn at (<see cref="FromFileScaled"/>) needs none, and its upload stays cheap.
    /// </summary>
    public bool needsMipmaps { get; } = true;

    // Its pixels go back to the pool when it is released.
    private readonly bool isPooled;

    /// <summary>Set by <see cref="Release"/>: the texture is not drawn any more.</summary>
    public bool isReleased { get; private set; }

    /// <summary>
    /// Frees the pixels and, at the next drawing, the GPU copy, for a texture that is no longer shown; a
    /// released texture is skipped by drawing. Textures made by code are released by the code that made them.
    /// </summary>
    public void Release()
    {
        if (isReleased) return;
        isReleased = true;
        if (isPooled && pixels != null) PixelPool.Return(pixels);
        pixels = null;
        gpuHandle?.Released();
        gpuHandle = null;
    }

    /// <summary>
    /// A PNG decoded and scaled down, keeping its shape, so that its longer side is at most
    /// <paramref name="maxSide"/> pixels; smaller images keep their size. Null, with a log line, when the file
    /// is unreadable or beyond the PNG limits. Safe on a worker thread: the texture is the caller's alone
    /// until it hands it over.
    /// </summary>
    public static Texture2D? FromFileScaled(string file, int maxSide)
    {
        if (FromFile(file) is not { } source) return null;
        float k = System.Math.Min(1f, maxSide / (float)System.Math.Max(source.width, source.height));
        int w = System.Math.Max(1, (int)MathF.Round(source.width * k)), h = System.Math.Max(1, (int)MathF.Round(source.height * k));
        var texture = new Texture2D(w, h, PixelPool.Rent(w * h));
        if (PngDecoder.DecodeScaled(file, source.width, source.height, w, h, texture.pixels!)) return texture;
        texture.Release();
        return null;
    }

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
