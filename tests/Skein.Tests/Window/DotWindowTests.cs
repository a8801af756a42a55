using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// A face whose eyes are dots, dropped on the real window and solved: each eye glows where the drawing has
/// it, and the face between the eyes stays dark. Screenshots: artifacts/window/dots-*.png.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class DotWindowTests
{
    private sealed class Session(int width, int height) : WindowSession("Skein dot window test", width, height)
    {
        public PixelStats Shot(string name) => PixelStats.Of(SaveShot(name));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheEyesOfAFaceGlowAsDotsWhereTheDrawingHasThemWhenSolved(int width, int height)
    {
        using var session = new Session(width, height);
        session.PastOpening();
        DroppedDrawings.Drop(Import.ImportRun.Fixture("face.svg"));
        session.RunUntil(() =>
        {
            ((IAsyncResult)DroppedDrawings.queue.working).AsyncWaitHandle.WaitOne();
            return DroppedDrawings.queue.idle && Scenes.activeSceneName == "GameScene" && A.conts.Length > 0 && A.conts[0].ps != null && !Transition.isRunning;
        }, 600, "the face did not open");

        session.Run(300);
        LevelWindowSession.Solve(20);
        session.Run(20);
        var home = session.Shot($"dots-home-{width}x{height}.png");

        float dot = 0.01f * MathF.Min(width, height);
        // A dot is placed in depth as any segment is: its two ends may lie apart along the camera's ray, one on the screen.
        var eyes = A.conts.SelectMany(c => c.linesList.Select(l => (a: OnScreen(c, l.points[0]), b: OnScreen(c, l.points[1]))))
            .Where(ends => Vector2.Distance(ends.a, ends.b) < dot).Select(ends => (ends.a + ends.b) / 2).ToList();
        Assert.Equal(2, eyes.Count);
        foreach (var eye in eyes) Assert.True(home.LitFraction(Around(eye, dot / 3)) > 0.5f, $"the eye at {eye} does not glow");
        Assert.True(home.LitFraction(Around((eyes[0] + eyes[1]) / 2, dot)) < 0.05f, "the face between the eyes is lit: the eyes are not dots");
    }

    private static Vector2 OnScreen(Cont cont, Vector3 local)
    {
        var at = Camera.main!.WorldToScreenPoint(Vector3.Transform(local, cont.tf.localToWorldMatrix));
        return new Vector2(at.X, at.Y);
    }

    private static Rect Around(Vector2 p, float half) => new(p.X - half, p.Y - half, 2 * half, 2 * half);
}
