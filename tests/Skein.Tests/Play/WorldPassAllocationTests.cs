/*
 * Measures the bytes allocated while a loaded level is turned or faded frame by frame, and
 * compares them with the same number of frames left still. The comparison cancels what a frame
 * allocates anyway, so only the cost of the change is judged.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Play;

/// <summary>The world pass costs a frame no allocation in play: turning moves a matrix, a fade rewrites the kept buffers in place.</summary>
[Collection(MeasuredAlone.Name)]
public class WorldPassAllocationTests
{
    private static long AllocatedOver(TestGame game, int frames, Action<int> eachFrame)
    {
        // The counter belongs to the current thread and only grows, so a collection during the
        // loop does not disturb the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            eachFrame(i);
            game.Step();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData("turning")]
    [InlineData("fading")]
    public void APlayFrameAllocatesNothingMoreThanAStillOne(string what)
    {
        using var log = new LogCapture();
        using var game = new TestGame(launch: "--level Main/3", seed: 3);
        game.backend.worldList = new WorldDrawList();
        game.StepUntil(() => A.conts.Length > 0 && A.conts[0].ps != null && !Transition.isRunning);
        game.Step(120);
        var cont = A.conts[0];
        Action<int> change = what == "turning"
            ? i => cont.tf.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f) * cont.tf.rotation)
            : i => cont.SetAlpha(0.4f + 0.5f * (i % 10) / 10f);
        // A first run, not measured, lets one-time allocations happen before the counting starts.
        AllocatedOver(game, 30, change);
        long still = AllocatedOver(game, 60, _ => { });

        long changing = AllocatedOver(game, 60, change);

        // Over 60 frames, 512 bytes are less than 9 a frame, so even one small object allocated in
        // each frame would break the limit.
        Assert.True(changing <= still + 512, $"{changing} bytes {what} against {still} still");
        Assert.Empty(log.Errors);
    }
}
