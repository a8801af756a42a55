using Skein.Engine;

namespace Skein.Tests.Engine;

/// <summary>A nine-slice border drawn into rectangles of any size.</summary>
public class BorderTests
{
    public static TheoryData<Border, float, float, Border> Fits => new()
    {
        // Room enough: unchanged.
        { new Border(64), 400, 300, new Border(64) },
        // Narrower than both sides: the sides meet in the middle, the height keeps its edges.
        { new Border(64), 64, 300, new Border(32, 64, 32, 64) },
        // Uneven sides shrink in proportion.
        { new Border(30, 10, 10, 10), 20, 100, new Border(15, 10, 5, 10) },
        // Nothing to draw into: no border at all.
        { new Border(64), 0, 0, new Border(0) },
        // A negative side counts as none.
        { new Border(-5, 10, 10, 10), 100, 100, new Border(0, 10, 10, 10) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void OppositeSidesNeverOverlap(Border border, float width, float height, Border expected)
    {
        var fitted = border.FittedTo(width, height);
        Assert.Equal(expected, fitted);
        Assert.True(fitted.left + fitted.right <= width + 1e-4f && fitted.bottom + fitted.top <= height + 1e-4f);
    }

    [Fact]
    public void OneValueSetsEverySide() => Assert.Equal(new Border(64, 64, 64, 64), (Border)64f);
}
