/*
 * Drives the canvas system through a simulated game and backend: rectangles are placed, the mouse
 * or a finger is moved and pressed, and the button callbacks record what reached them. Positions
 * are given to UIBuilder in canvas units but to the backend in screen pixels, and a frame must be
 * stepped before input set on the backend has any effect. The last tests need no canvas: they feed
 * strings to the rich text parser and the line breaker with a fixed width per character.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Engine;

/// <summary>Layout, hit testing and button events of the canvas.</summary>
public sealed class InterfaceTests : IDisposable
{
    /// <summary>
    /// The canvas is 1080x1920 units, twice this screen each way, so one unit is half a pixel and
    /// the screen centre is (270, 480).
    /// </summary>
    private readonly TestGame game = new(540, 960);
    private readonly List<string> events = new();
    private readonly Transform canvas;

    public InterfaceTests()
    {
        game.StepPastOpening();
        canvas = UIBuilder.Canvas("testCanvas", 50).transform;
    }

    public void Dispose() => game.Dispose();

    private Button MakeButton(string name, Transform parent, Vector2 position)
    {
        // In pixels the button is 100x50, half its size in units.
        var o = UIBuilder.Rect(name, parent, UIBuilder.Centre, position, new Vector2(200, 100));
        UIBuilder.Image(o, Color.white);
        var b = o.AddComponent<Button>();
        b.onPointerDown.AddListener(() => events.Add(name + ".down"));
        b.onClick.AddListener(() => events.Add(name + ".click"));
        return b;
    }

    [Fact]
    public void RectanglesSitAtTheirAnchorsInCanvasUnits()
    {
        Assert.Equal(new Rect(0, 0, 1080, 1920), Canvas.rootRect);
        var corner = UIBuilder.Rect("corner", canvas, UIBuilder.TopRight, new Vector2(-110, -110), new Vector2(128, 128));
        // The anchor point is the centre of the rectangle: 1080 - 110 = 970 and 1920 - 110 = 1810,
        // from which half the size, 64, leads to the lower corner.
        Assert.Equal(new Rect(1080 - 110 - 64, 1920 - 110 - 64, 128, 128), UILayout.Place(corner.transform).rect);
        corner.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var inner = UIBuilder.Rect("inner", corner.transform, UIBuilder.Centre, new Vector2(20, 0), new Vector2(40, 40));
        var placed = UILayout.Place(inner.transform).rect;
        // The parent's scale of 0.5 applies to the child's offset as well as its size: 20 units
        // become 10 and a width of 40 becomes 20.
        Assert.Equal(new Vector2(970 + 10, 1810), placed.center);
        Assert.Equal(20, placed.width);
    }

    [Fact]
    public void AClickNeedsThePressAndTheReleaseOnTheSameButton()
    {
        MakeButton("left", canvas, new Vector2(-300, 0));
        MakeButton("right", canvas, new Vector2(300, 0));
        game.Click("left");
        Assert.Equal(new[] { "left.down", "left.click" }, events);

        events.Clear();
        // The buttons lie 300 units either side of the centre, which is 150 pixels: x = 120 and x
        // = 420.
        game.backend.mousePosition = new Vector2(270 - 150, 480);
        game.backend.mouseHeld[0] = true;
        game.Step();
        // The pointer moves and lets go within the same frame, so the release is seen over the
        // right button while the press belongs to the left one, and neither gets a click.
        game.backend.mousePosition = new Vector2(270 + 150, 480);
        game.backend.mouseHeld[0] = false;
        game.Step();
        Assert.Equal(new[] { "left.down" }, events);
    }

    [Fact]
    public void TheButtonUnderTheMouseIsHoveredUnlessSomethingAboveCoversIt()
    {
        var left = MakeButton("left", canvas, new Vector2(-300, 0));
        var right = MakeButton("right", canvas, new Vector2(300, 0));
        game.MoveMouse(new Vector2(270 - 150, 480));
        Assert.Equal((true, false), (left.isHovered, right.isHovered));
        game.MoveMouse(new Vector2(270 + 150, 480));
        Assert.Equal((false, true), (left.isHovered, right.isHovered));

        // A shade on a canvas above takes the pointer: nothing beneath it is hovered.
        var cover = UIBuilder.Stretch("cover", UIBuilder.Canvas("coverCanvas", 60).transform);
        UIBuilder.Image(cover, new Color(0, 0, 0, 0.5f));
        game.Step();
        Assert.Equal((false, false), (left.isHovered, right.isHovered));
        // The mouse stays where it is, so hovering has to be worked out again when the objects
        // under it change, not just when it moves.
        cover.SetActive(false);
        game.Step();
        Assert.True(right.isHovered);
    }

    // A half-size content scrolled in a clipped view: the pointer finds only what the view shows, with the
    // scale of every level above, and a row scrolled out is not found where a part of it would stick out.
    [Theory]
    [InlineData(270, 480, "inView")] // over the hidden row's label too, which is not drawn
    [InlineData(270, 505, "inView")] // its own label, a child above its frame
    [InlineData(270, 440, null)] // only the part of the hidden row's label that reaches into the view
    [InlineData(270, 305, null)] // the hidden row itself, outside the view
    [InlineData(470, 480, null)] // beside the view
    public void TheMouseFindsOnlyWhatAScrolledViewShows(float x, float y, string? expected)
    {
        // In pixels the view covers x 120 to 420 and y 380 to 580.
        UIBuilder.Image(UIBuilder.Stretch("ground", canvas), Color.black); // the menu beneath is out of reach
        var viewport = UIBuilder.Rect("viewport", canvas, UIBuilder.Centre, Vector2.Zero, new Vector2(600, 400));
        viewport.AddComponent<RectClip>();
        var content = UIBuilder.Rect("content", viewport.transform, UIBuilder.Centre, new Vector2(0, 100), new Vector2(1200, 2000));
        content.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        // Offset -200 at scale 0.5 is -100, which the content's own +100 cancels: the row is
        // centred at y = 480 and reaches from 467.5 to 492.5. Its label, 25 pixels higher, spans
        // 497.5 to 512.5.
        MakeButton("inView", content.transform, new Vector2(0, -200));
        UIBuilder.Image(UIBuilder.Rect("label", World.Find("inView")!.transform, UIBuilder.Centre, new Vector2(0, 100), new Vector2(100, 60)), Color.white);
        // -900 * 0.5 + 100 = -350 units, or 175 pixels below the centre: y = 305, under the view's
        // lower edge at 380. Its tall label spans 317.5 to 492.5, so it crosses both y = 440 and
        // the visible row.
        var hidden = MakeButton("hidden", content.transform, new Vector2(0, -900));
        // A tall label under the hidden row reaching up into the view: not drawn, as its row is not.
        UIBuilder.Image(UIBuilder.Rect("reach", hidden.transform, UIBuilder.Centre, new Vector2(0, 400), new Vector2(100, 700)), Color.white);

        // The ground is an image without a button, so a pointer that reaches it yields null here,
        // just as a miss does.
        Assert.Equal(expected, UIRaycast.ButtonOf(UIRaycast.Hit(new Vector2(x, y)))?.sceneObject.name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APressAndReleaseInsideOneFrameIsAClick(bool touchScreen)
    {
        using var log = new LogCapture();
        MakeButton("b", canvas, Vector2.Zero);
        var centre = new Vector2(270, 480);
        if (touchScreen)
        {
            game.backend.touchScreen = true;
            // Both phases of one finger arrive in a single frame, so handling just the latest
            // phase would lose the press.
            game.backend.SetTouches(new Touch(0, centre, TouchPhase.Began), new Touch(0, centre, TouchPhase.Ended));
        }
        else
        {
            game.backend.mousePosition = centre;
            game.backend.QuickClick();
        }
        // The second frame would add further events if the same press were taken twice.
        game.Step(2);
        Assert.Equal(new[] { "b.down", "b.click" }, events);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void HiddenAndFadedGroupsTakeNoPressesAndTheOverlayTakesAll()
    {
        var panel = UIBuilder.Stretch("panel", canvas);
        var button = MakeButton("b", panel.transform, Vector2.Zero);
        var group = panel.AddComponent<CanvasGroup>();

        group.alpha = 0;
        game.Click("b");
        // The group is visible again, so the button's own flag is the one thing left to stop this
        // click; the next case swaps that for the group's flag.
        group.alpha = 0.5f;
        button.interactable = false;
        game.Click("b");
        button.interactable = true;
        group.interactable = false;
        game.Click("b");
        Assert.Empty(events);

        group.interactable = true;
        var overlay = UIBuilder.Stretch("cover", UIBuilder.Canvas("coverCanvas", 99).transform);
        // Full transparency in an image's colour does not let the pointer through, unlike a group
        // whose alpha is 0.
        UIBuilder.Image(overlay, new Color(0, 0, 0, 0));
        game.Click("b");
        Assert.Empty(events);

        overlay.SetActive(false);
        game.Click("b");
        Assert.Equal(new[] { "b.down", "b.click" }, events);
    }

    [Fact]
    public void TheTransitionOverlayBlocksPressesWhileItFades()
    {
        // This game starts after the one from the constructor and is not stepped past its opening,
        // so the overlay is still up at the first click.
        using var fresh = new TestGame();
        var canvas = UIBuilder.Canvas("c", 0);
        // Without this a scene load during the opening would destroy the canvas, and the second
        // click would have no button to find.
        canvas.KeepOnLoad();
        var b = UIBuilder.Rect("early", canvas.transform, UIBuilder.Centre, Vector2.Zero, new Vector2(300, 300));
        UIBuilder.Image(b, Color.white);
        b.AddComponent<Button>().onClick.AddListener(() => events.Add("early"));
        fresh.Click("early");
        Assert.Empty(events);
        fresh.StepPastOpening();
        fresh.Click("early");
        Assert.Equal(new[] { "early" }, events);
    }

    [Fact]
    public void RichTextTagsBecomeStyledRuns()
    {
        var runs = RichText.Parse("a<color=#00FAFF>● <b><size=46>标准</size></b> ●</color>z<i>", Color.white, 40);
        // An unknown tag such as <i> stays in the text as written, and closing the inner tags
        // brings back the outer style.
        Assert.Equal(new[] { "a", "● ", "标准", " ●", "z<i>" }, runs.Select(r => r.text));
        Assert.Equal(46f, runs[2].size);
        Assert.True(runs[2].bold);
        Assert.False(runs[3].bold);
        Assert.Equal(0xFA / 255f, runs[1].color.g, 4);
        Assert.Equal(Color.white, runs[4].color);
        Assert.Equal(new[] { "<b>x" }, RichText.Parse("<b>x", Color.white, 10, rich: false).Select(r => r.text));
    }

    [Fact]
    public void WrappedTextBreaksBetweenWordsAndChineseCharacters()
    {
        var runs = RichText.Parse("one two 三四五\nsix", Color.white, 10);
        var lines = TextLayout.Lay(runs, 30, wrap: true, (s, _) => s.Length * 4f);
        // Seven characters of width 4 fit into 30. The first line has eight, 32 wide, because the
        // space at its end does not count against the limit.
        Assert.Equal(new[] { "one two ", "三四五", "six" }, lines.Select(l => string.Concat(l.pieces.Select(p => p.text))));
    }

    [Theory]
    [InlineData("三四，五六", new[] { "三四，", "五六" })]
    [InlineData("三四五（六）", new[] { "三四五", "（六）" })]
    [InlineData("三四五。", new[] { "三四", "五。" })]
    public void PunctuationStaysWithItsCharacterWhenTextWraps(string text, string[] expected)
    {
        // Three wide characters fit a line; a mark that would start the next one takes its character along.
        var lines = TextLayout.Lay(RichText.Parse(text, Color.white, 10), 12, wrap: true, (s, _) => s.Length * 4f);
        // In the bracket case nothing moves along: an opening bracket may start a line, and its
        // three characters are 12 wide, which still fits a width of exactly 12.
        Assert.Equal(expected, lines.Select(l => string.Concat(l.pieces.Select(p => p.text))));
    }
}
