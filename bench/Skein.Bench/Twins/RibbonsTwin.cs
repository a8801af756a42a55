using System.Numerics;
using Raylib_cs;
using Skein.Engine;
using RL = Raylib_cs.Raylib;

namespace Skein.Bench;

/// <summary>
/// N lines as plain ribbons: one gradient quad per line, untextured, alpha-blended, chained end to end in
/// a tangle that fills a picture's circle in the middle of the window, all sent in one buffer upload a frame.
/// The segments shorten as they grow in number, as a picture's do, so the circle is covered alike.
/// </summary>
internal sealed class RibbonsTwin : IDisposable
{
    private const float HalfWidth = 5, Radius = 230;

    private readonly WorldVertex[] vertices;
    private readonly QuadSubmitter submitter;
    private readonly Matrix4x4 screen;
    private readonly int quads;

    public RibbonsTwin(int lines, int width, int height)
    {
        quads = lines;
        vertices = new WorldVertex[lines * 4];
        var random = new Random(1);
        var centre = new Vector2(width / 2f, height / 2f);
        var at = centre;
        float heading = 0, step = 2 * Radius / MathF.Sqrt(lines);
        for (int i = 0; i < lines; i++)
        {
            heading += (float)(random.NextDouble() - 0.5) * 1.5f;
            var next = at + step * new Vector2(MathF.Cos(heading), MathF.Sin(heading));
            // Turned back towards the middle at the circle's rim.
            if (Vector2.Distance(next, centre) > Radius)
            {
                heading += MathF.PI;
                next = at + step * new Vector2(MathF.Cos(heading), MathF.Sin(heading));
            }
            var side = Vector2.Normalize(new Vector2(at.Y - next.Y, next.X - at.X)) * HalfWidth;
            var from = new Color32((byte)(80 + i % 170), 200, 255, 255);
            var to = new Color32(255, (byte)(60 + i % 190), 160, 255);
            vertices[i * 4] = new WorldVertex(new Vector3(at - side, 0), 0, 0, from);
            vertices[i * 4 + 1] = new WorldVertex(new Vector3(at + side, 0), 0, 1, from);
            vertices[i * 4 + 2] = new WorldVertex(new Vector3(next + side, 0), 1, 1, to);
            vertices[i * 4 + 3] = new WorldVertex(new Vector3(next - side, 0), 1, 0, to);
            at = next;
        }
        screen = Matrix4x4.CreateOrthographicOffCenter(0, width, height, 0, -1, 1);
        submitter = new QuadSubmitter(lines);
    }

    public void Frame()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        submitter.Begin(vertices, screen);
        submitter.Draw(0, quads, Rlgl.GetTextureIdDefault(), additive: false);
        QuadSubmitter.End();
        RL.EndDrawing();
    }

    public void Dispose() => submitter.Dispose();
}
