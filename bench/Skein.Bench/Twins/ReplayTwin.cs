using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skein.Bench;

/// <summary>
/// One frame of the game's own world pass, dumped by the game (<see cref="WorldDump"/>), drawn again every
/// frame as a bare program would: its textures loaded once as the game loads them (mipmapped, trilinear,
/// clamped), its vertices sent in one buffer upload, one draw per batch, depth off.
/// </summary>
internal sealed unsafe class ReplayTwin : IDisposable
{
    private readonly WorldDump dump;
    private readonly uint[] textureIds;
    private readonly Raylib_cs.Texture2D[] textures;
    private readonly QuadSubmitter submitter;
    private readonly Color background;

    public ReplayTwin(WorldDump dump)
    {
        this.dump = dump;
        textures = dump.textures.Select(Load).ToArray();
        textureIds = textures.Select(t => t.Id).ToArray();
        submitter = new QuadSubmitter(dump.vertices.Length / 4);
        background = new Color(dump.background.r, dump.background.g, dump.background.b, (byte)255);
    }

    public void Frame()
    {
        RL.BeginDrawing();
        Paint();
        RL.EndDrawing();
    }

    /// <summary>
    /// How many pixels of the replayed picture differ from the game's screenshot of the same frame, and by
    /// how much at most; the replayed picture is kept beside it as <paramref name="saveAs"/>.
    /// </summary>
    public (int pixels, int largest) CompareWith(string png, string saveAs)
    {
        RL.BeginDrawing();
        Paint();
        Rlgl.DrawRenderBatchActive();
        var mine = RL.LoadImageFromScreen();
        RL.EndDrawing();
        var game = RL.LoadImage(png);
        RL.ImageFormat(ref game, PixelFormat.UncompressedR8G8B8A8);
        RL.ImageFormat(ref mine, PixelFormat.UncompressedR8G8B8A8);
        RL.ExportImage(mine, saveAs);
        if (game.Width != mine.Width || game.Height != mine.Height) return (mine.Width * mine.Height, 255);
        var a = new ReadOnlySpan<byte>(game.Data, game.Width * game.Height * 4);
        var b = new ReadOnlySpan<byte>(mine.Data, mine.Width * mine.Height * 4);
        int pixels = 0, largest = 0;
        for (int p = 0; p < a.Length; p += 4)
        {
            int d = System.Math.Max(System.Math.Abs(a[p] - b[p]), System.Math.Max(System.Math.Abs(a[p + 1] - b[p + 1]), System.Math.Abs(a[p + 2] - b[p + 2])));
            if (d == 0) continue;
            pixels++;
            largest = System.Math.Max(largest, d);
        }
        RL.UnloadImage(game);
        RL.UnloadImage(mine);
        return (pixels, largest);
    }

    private void Paint()
    {
        RL.ClearBackground(background);
        submitter.Begin(dump.vertices, dump.viewProjection);
        foreach (var b in dump.batches) submitter.Draw(b.firstQuad, b.quadCount, b.texture < 0 ? Rlgl.GetTextureIdDefault() : textureIds[b.texture], b.additive);
        QuadSubmitter.End();
    }

    private static Raylib_cs.Texture2D Load(WorldDump.Picture picture)
    {
        Raylib_cs.Texture2D texture;
        fixed (byte* data = picture.rgba)
        {
            var image = new Image { Data = data, Width = picture.width, Height = picture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = RL.LoadTextureFromImage(image);
        }
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        submitter.Dispose();
        foreach (var t in textures) RL.UnloadTexture(t);
    }
}
