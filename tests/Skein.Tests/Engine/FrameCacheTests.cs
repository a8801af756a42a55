/*
 * Counts how often cached work is redone: canvas sorts through a counter, text layouts through the
 * identity of the returned object and a counting measure callback. Both tests fill the cache, ask
 * again with nothing relevant changed and expect the kept result, then alter what it depends on
 * and expect a new one.
 */
using Skein.Engine;

namespace Skein.Tests.Engine;

/// <summary>What the frame path keeps between frames is redone when, and only when, what it depends on changes.</summary>
public sealed class FrameCacheTests : IDisposable
{
    private readonly TestGame game = new();

    public FrameCacheTests() => game.StepPastOpening();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheCanvasOrderIsKeptAcrossFramesAndRedoneWhenACanvasOrItsOrderChanges()
    {
        var low = UIBuilder.Canvas("low", -5).GetComponent<Canvas>()!;
        var high = UIBuilder.Canvas("high", 500).GetComponent<Canvas>()!;
        var ordered = Canvas.Ordered().ToList();
        Assert.True(ordered.IndexOf(low) < ordered.IndexOf(high));
        int sorts = Canvas.sorted.sorts;

        game.Step(5);
        Canvas.Ordered();
        Assert.Equal(sorts, Canvas.sorted.sorts);

        // Nothing is told about the new order here; the next call to Ordered has to notice it by
        // itself.
        low.sortingOrder = 900;
        ordered = Canvas.Ordered().ToList();
        Assert.True(ordered.IndexOf(low) > ordered.IndexOf(high), "a raised canvas is still drawn below");

        high.sceneObject.Destroy();
        game.Step();
        Assert.DoesNotContain(high, Canvas.Ordered());
    }

    [Fact]
    public void ATextIsLaidOutAgainOnlyWhenItsTextStyleBoxOrFontChanges()
    {
        var text = new SceneObject("label").AddComponent(new Text { text = "<b>12</b> 点", fontSize = 40 });
        int measured = 0;
        float Measure(string s, RichText.Run run)
        {
            measured++;
            return s.Length * run.size;
        }
        var first = text.layout.Lay(text, 300, 1, fontVersion: 1, Measure);
        // Laying out is what calls Measure, so a count that stays at this value shows the kept
        // layout was returned without measuring again.
        int once = measured;

        Assert.Same(first, text.layout.Lay(text, 300, 1, 1, Measure));
        // A fade changes only the alpha, which is applied when drawing.
        text.color = text.color with { a = 0.3f };
        Assert.Same(first, text.layout.Lay(text, 300, 1, 1, Measure));
        Assert.Equal(once, measured);

        var changes = new Action[]
        {
            () => text.text = "<b>13</b> 点",
            () => text.fontSize = 50,
            () => text.color = new Color(1, 0, 0),
            () => text.wrap = true,
        };
        foreach (var change in changes)
        {
            change();
            // Arguments are evaluated left to right: the old layout is read first, then the
            // assignment stores the new one, which becomes the reference for the next change.
            Assert.NotSame(first, first = text.layout.Lay(text, 300, 1, 1, Measure));
        }
        // One argument changes per call, the last being the font version, so each is shown to
        // matter by itself.
        Assert.NotSame(first, first = text.layout.Lay(text, 200, 1, 1, Measure));
        Assert.NotSame(first, first = text.layout.Lay(text, 200, 2, 1, Measure));
        Assert.NotSame(first, text.layout.Lay(text, 200, 2, 2, Measure));
    }
}
