using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skein.Bench;

/// <summary>
/// The menu grid's floor: one textured quad per level (the game's own previews, scaled to a frame's size
/// and mipmapped once at the start) in three columns, scrolled from the top to the end in a given number of
/// frames; quads out of view are skipped, as the grid's clip skips them.
/// </summary>
internal sealed class MenuTwin : IDisposable
{
    private const int Columns = 3, Cell = 160, Gap = 16, Top = 180;

    private readonly Raylib_cs.Texture2D[] previews;
    private readonly int width, height, warmup, frames;
    private readonly float end;
    private int frame;

    public MenuTwin(int levels, int warmup, int frames, int width, int height)
    {
        this.width = width;
        this.height = height;
        this.warmup = warmup;
        this.frames = System.Math.Max(1, frames);
        previews = new Raylib_cs.Texture2D[levels];
        string folder = Path.Combine(SkeinGame.AssetsRoot, "previews", "Main");
        for (int i = 0; i < levels; i++)
        {
            var image = RL.LoadImage(Path.Combine(folder, (i % 170 + 1).ToString("0000", CultureInfo.InvariantCulture) + ".png"));
            RL.ImageResize(ref image, Cell, Cell);
            previews[i] = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            RL.GenTextureMipmaps(ref previews[i]);
            RL.SetTextureFilter(previews[i], TextureFilter.Trilinear);
        }
        int rows = (levels + Columns - 1) / Columns;
        end = System.Math.Max(0, Top + rows * (Cell + Gap) - height);
    }

    public void Frame()
    {
        float offset = end * System.Math.Clamp((frame++ - warmup) / (float)frames, 0, 1);
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        float left = (width - Columns * Cell - (Columns - 1) * Gap) / 2f;
        for (int i = 0; i < previews.Length; i++)
        {
            float y = Top + i / Columns * (Cell + Gap) - offset;
            if (y + Cell < 0 || y > height) continue;
            var at = new Vector2(left + i % Columns * (Cell + Gap), y);
            RL.DrawTextureV(previews[i], at, Color.White);
        }
        RL.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var t in previews) RL.UnloadTexture(t);
    }
}
