using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Engine;

/// <summary>The slider: steps within its range, its fill and knob following the value, and presses that are not its own.</summary>
public sealed class SliderTests : IDisposable
{
    private readonly TestGame game = new(540, 960);
    private readonly Slider slider;
    private readonly UIRect fill;
    private readonly Transform knob;
    private int changes;

    public SliderTests()
    {
        game.StepPastOpening();
        var track = UIBuilder.Rect("track", UIBuilder.Canvas("testCanvas", 50).transform, UIBuilder.Centre, Vector2.Zero, new Vector2(600, 80));
        UIBuilder.Image(track, Color.white);
        var f = UIBuilder.Rect("fill", track.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 10));
        fill = f.GetComponent<UIRect>()!;
        fill.pivot = new Vector2(0, 0.5f);
        knob = UIBuilder.Rect("knob", track.transform, UIBuilder.Centre, Vector2.Zero, new Vector2(80, 80)).transform;
        slider = track.AddComponent<Slider>();
        (slider.minValue, slider.maxValue, slider.stepSize, slider.fill, slider.handle) = (50, 200, 10, fill, knob);
        slider.SetWithoutNotify(100);
        slider.onValueChanged.AddListener(() => changes++);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(100, 1, 110, 1)]
    [InlineData(100, -3, 90, 1)] // one step whatever the size of the direction
    [InlineData(200, 1, 200, 0)] // held at the ends, without a change to tell
    [InlineData(50, -1, 50, 0)]
    [InlineData(57, 1, 70, 1)] // a value off the steps is snapped first
    public void AStepMovesOneStepWithinTheRange(float from, int direction, float to, int changed)
    {
        slider.SetWithoutNotify(from);
        changes = 0;
        slider.Step(direction);
        Assert.Equal(to, slider.value);
        Assert.Equal(changed, changes);
        float share = (to - 50) / 150;
        Assert.Equal(600 * share, fill.size.X, 3);
        Assert.Equal(600 * (share - 0.5f), knob.localPosition.X, 3);
    }

    [Fact]
    public void APressCaughtByACanvasAboveIsNotTheSliders()
    {
        var cover = UIBuilder.Rect("cover", UIBuilder.Canvas("coverCanvas", 60).transform, UIBuilder.Centre, new Vector2(250, 0), new Vector2(100, 100));
        UIBuilder.Image(cover, Color.black);
        float right = 270 + 250f * Canvas.scaleFactor;
        game.Press(MouseButton.Left, new Vector2(right, 480));
        game.Release(MouseButton.Left);
        Assert.Equal(100, slider.value);

        cover.SetActive(false);
        game.Press(MouseButton.Left, new Vector2(right, 480));
        game.Release(MouseButton.Left);
        Assert.Equal(190, slider.value); // 250 units right of the middle of a 600-unit track: 187.5, to the nearest step
    }
}
