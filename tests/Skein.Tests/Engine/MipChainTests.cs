using Skein.Engine.Raylib;

namespace Skein.Tests.Engine;

public class MipChainTests
{
    [Theory]
    // width, height, levels as the GPU counts them, pixels of all levels together
    [InlineData(1, 1, 1, 1)]
    [InlineData(2, 1, 2, 3)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]       // odd sides round down
    [InlineData(1, 4, 3, 4 + 2 + 1)]        // a side of 1 stays 1
    [InlineData(1024, 512, 11, 699_051)]    // the font atlas: the short side reaches 1 two levels early
    public void LevelsAndSizeMatchTheUpload(int width, int height, int levels, int pixels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(pixels * 4, MipChain.Size(width, height, 4));
        Assert.Equal(pixels * 2, MipChain.Size(width, height, 2));
    }

    [Fact]
    public void EachLevelIsTheRoundedMeanOfItsBlocks()
    {
        // 4×2 of one grey byte and one alpha byte; the last column pair ends in an odd sum.
        byte[] level0 =
        [
            0, 255, 4, 255, 10, 0, 20, 0,
            8, 255, 12, 255, 30, 0, 1, 1,
        ];
        var chain = new byte[MipChain.Size(4, 2, 2)];

        MipChain.Build(level0, 4, 2, 2, chain);

        Assert.Equal(level0, chain[..16]);
        Assert.Equal(new byte[] { 6, 255, 15, 0 }, chain[16..20]);   // (0+4+8+12)/4, (10+20+30+1)/4 = 15.25
        Assert.Equal(new byte[] { 11, 128 }, chain[20..22]);          // 10.5 and 127.5 round up
    }

    [Fact]
    public void ASideOfOneAveragesAlongTheOther()
    {
        byte[] level0 = [10, 20, 30, 40, 50, 60, 70, 81];   // 1×2 RGBA
        var chain = new byte[MipChain.Size(1, 2, 4)];

        MipChain.Build(level0, 1, 2, 4, chain);

        Assert.Equal(new byte[] { 30, 40, 50, 61 }, chain[8..12]);
    }
}
