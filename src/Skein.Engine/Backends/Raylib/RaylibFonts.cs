/*
 * Include gathers code points and only marks the atlas stale; reading Font does the baking, so any
 * number of new characters cost one rebake. Texts must be included before Font is read, or their
 * new characters are missing from it. A rebake unloads the previous font, so callers should read
 * Font again instead of keeping it.
 */
using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>
/// The one bundled font, baked with exactly the code points the texts on screen use; a text with a new
/// character rebakes the atlas before the frame is drawn.
/// </summary>
internal sealed class RaylibFonts
{
    public const string FontPath = "fonts/WenQuanYiMicroHei";
    private const int BakeSize = 64;

    private readonly SortedSet<int> codepoints = new();
    private readonly string? file;
    private Raylib_cs.Font font;
    private bool loaded;
    private bool dirty = true;

    public RaylibFonts()
    {
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        file = Resources.FindFile(FontPath, ".ttf", ".otf");
        if (file == null) Log.Error($"font '{FontPath}' is missing; texts fall back to Raylib's Latin font");
    }

    public void Include(string text)
    {
        // Runes join surrogate pairs into one code point; control characters such as newline (10)
        // are skipped.
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && codepoints.Add(rune.Value)) dirty = true;
    }

    public Raylib_cs.Font Font
    {
        get
        {
            if (dirty) Bake();
            return font;
        }
    }

    private void Bake()
    {
        // Cleared before the fallback returns, so a failed load is not retried until Include adds
        // a new code point.
        dirty = false;
        if (file == null)
        {
            font = RL.GetFontDefault();
            return;
        }
        if (loaded) RL.UnloadFont(font);
        int[] points = codepoints.ToArray();
        font = RL.LoadFontEx(file, BakeSize, points, points.Length);
        loaded = RL.IsFontValid(font);
        if (!loaded)
        {
            Log.Error($"font {file} could not be loaded; texts fall back to Raylib's Latin font");
            font = RL.GetFontDefault();
            return;
        }
        // GenTextureMipmaps writes the mipmap count into this local copy, so it is stored back
        // below.
        var texture = font.Texture;
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        font.Texture = texture;
    }

    public void Unload()
    {
        if (loaded) RL.UnloadFont(font);
        loaded = false;
    }
}
