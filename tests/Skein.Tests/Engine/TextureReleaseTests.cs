using Skein.Engine;

namespace Skein.Tests.Engine;

/// <summary>A backend hears of a released texture from its GPU copy, once: told twice, it would free or reuse one copy twice.</summary>
public class TextureReleaseTests
{
    private sealed class Copy : IGpuCopy
    {
        public int released;
        public void Released() => released++;
    }

    [Fact]
    public void ReleasingTellsTheGpuCopyOnceAndLetsItGo()
    {
        var copy = new Copy();
        var texture = new Texture2D(4, 4) { gpuHandle = copy };

        texture.Release();
        texture.Release();

        Assert.Equal(1, copy.released);
        Assert.Null(texture.gpuHandle);
        Assert.True(texture.isReleased);
    }
}
