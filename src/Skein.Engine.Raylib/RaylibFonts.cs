using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>
/// The one bundled font, baked with exactly the code points the texts on screen use; a text with a new
/// character rebakes the atlas before the frame is drawn. The file is found at the first bake, once the
/// run knows its assets folder, and checked before native code sees it; a missing or damaged font leaves
/// Raylib's Latin font.
/// </summary>
internal sealed class RaylibFonts : ITextMetrics
{
    private const int BakeSize = 64;
    // Far above any font worth bundling, and a bound on what a wrong file can make us read.
    private const long MaxFontBytes = 64L << 20;

    private readonly SortedSet<int> codepoints = new();
    private (string file, byte[] data)? source;
    private bool looked;
    private Raylib_cs.Font font;
    private bool loaded;
    private bool dirty = true;

    private int bakes;
    private const float Spacing = 0f;

    /// <summary>Raised by every bake (a pending one is made first): measurements made with an earlier atlas are stale.</summary>
    public int version
    {
        get
        {
            if (dirty) Bake();
            return bakes;
        }
    }

    public RaylibFonts()
    {
        for (int c = 32; c < 127; c++) codepoints.Add(c);
    }

    public void Include(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && codepoints.Add(rune.Value)) dirty = true;
    }

    public float Measure(string text, float size) => RL.MeasureTextEx(Font, text, size, Spacing).X;

    /// <summary>Texts are drawn with no spacing added between glyphs, as measured.</summary>
    public unsafe void Draw(byte* utf8, System.Numerics.Vector2 position, float size, Raylib_cs.Color tint) =>
        RL.DrawTextEx(Font, (sbyte*)utf8, position, size, Spacing, tint);

    private Raylib_cs.Font Font
    {
        get
        {
            if (dirty) Bake();
            return font;
        }
    }

    private void Bake()
    {
        dirty = false;
        bakes++;
        if (!looked)
        {
            looked = true;
            source = ReadFont();
        }
        if (source is not { } found)
        {
            font = RL.GetFontDefault();
            return;
        }
        var (file, data) = found;
        if (loaded) RL.UnloadFont(font);
        int[] points = codepoints.ToArray();
        font = RL.LoadFontFromMemory(Path.GetExtension(file), data, BakeSize, points, points.Length);
        loaded = RL.IsFontValid(font);
        if (!loaded)
        {
            Log.Error($"font {file} could not be loaded; texts fall back to Raylib's Latin font");
            source = null;
            font = RL.GetFontDefault();
            return;
        }
        font.Texture = Mipmapped(font.Texture);
        RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
    }

    // The atlas read back and uploaded again with its levels made on the CPU: far cheaper than the software
    // driver making them.
    private static unsafe Raylib_cs.Texture2D Mipmapped(Raylib_cs.Texture2D atlas)
    {
        var image = RL.LoadImageFromTexture(atlas);
        if (image.Data == null || image.Format is not (Raylib_cs.PixelFormat.UncompressedGrayAlpha or Raylib_cs.PixelFormat.UncompressedR8G8B8A8))
        {
            if (image.Data != null) RL.UnloadImage(image);
            RL.GenTextureMipmaps(ref atlas);
            return atlas;
        }
        int bytes = image.Width * image.Height * MipChain.BytesPerPixel(image.Format);
        var texture = MipChain.Load(new ReadOnlySpan<byte>(image.Data, bytes), image.Width, image.Height, image.Format);
        RL.UnloadImage(image);
        RL.UnloadTexture(atlas);
        return texture;
    }

    private static (string, byte[])? ReadFont()
    {
        string? file = Resources.FindFile(Resources.FontPath, ".ttf", ".otf");
        if (file == null)
        {
            Log.Error($"font '{Resources.FontPath}' is missing under {Resources.assetsRoot}; texts fall back to Raylib's Latin font");
            return null;
        }
        var read = GuardedFile.Read(file, MaxFontBytes);
        if (read.bytes is not { } data) return Refuse(file, read.problem);
        return FontCheck.Problem(data) is { } problem ? Refuse(file, problem) : (file, data);
    }

    private static (string, byte[])? Refuse(string file, string why)
    {
        Log.Error($"font {file} is damaged or unreadable ({why}); texts fall back to Raylib's Latin font");
        return null;
    }

    public void Unload()
    {
        if (loaded) RL.UnloadFont(font);
        loaded = false;
    }
}
