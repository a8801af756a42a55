namespace Skein.Tests.Window;

/// <summary>The GPU turns the kept lines and glows to the camera as the CPU does: the same frame drawn both ways is the same picture.</summary>
[Collection(OneWindow.Name)]
public class WorldShaderWindowTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheShadersDrawThePictureTheCpuQuadsDraw(int width, int height)
    {
        using var session = new LevelWindowSession("Skein world shader window test", "world-shader", width, height, "--level Main/12");
        session.Run(60);
        var onGpu = session.Shot("gpu");
        // A shot paints the last frame again: the same scene, this time from the CPU's quads.
        session.worldList.expandOnCpu = true;
        var onCpu = session.Shot("cpu");

        Assert.True(onGpu.BrightFraction(0, 1) > 0.002f, "the puzzle does not show");
        Assert.True(onGpu.ChangedFraction(onCpu) < 0.0005f, $"{onGpu.ChangedFraction(onCpu):P3} of the pixels differ");
    }
}
