using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>
/// The grid across the window's shapes: as many columns as a landscape window takes, the button rows between
/// them, the view ending above the banner, a live resize, and the focus walking a wide grid.
/// </summary>
public class MenuWideScreenTests
{
    private static Rect Place(SceneObject o) => UILayout.Place(o.transform).rect;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.y >= outer.y - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>A game of the given size, settled in the menu, that fails on any logged error when it goes.</summary>
    private sealed class Sized(int width, int height) : SettledGame(width, height)
    {
        public TestGame run => game;
    }

    private static int Columns(Menu menu) => menu.levels.Select(l => MathF.Round(l.transform.localPosition.X)).Distinct().Count();

    public static TheoryData<int, int, int, int> Shapes => new()
    {
        { 540, 960, 2, 2 },
        { 1000, 1000, 2, 2 },
        { 1280, 720, 4, 8 },
        { 1920, 1080, 6, 10 },
        { 1600, 500, 4, 8 },
    };

    /// <summary>
    /// Every column shows across the view, a row fits its height, the view stops above the banner, the End
    /// key reaches the last button, and the frames still load their previews at their size and press.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheGridTakesAsManyColumnsAsTheWindowFitsAndStillScrollsShowsAndPresses(int width, int height, int least, int most)
    {
        using var sized = new Sized(width, height);
        var game = sized.run;
        State.SaveInt("Main1", 1);
        State.SaveInt("Main_solved_id", 2);
        var menu = game.OpenGrid();
        var scroll = menu.scrollView!;
        var view = Place(scroll.sceneObject);

        int columns = Columns(menu);
        Assert.InRange(columns, least, most);
        Assert.Equal(columns, menu.shape.columns);
        Assert.All(menu.levels, l => Assert.True(Place(l).x >= view.x - 0.5f && Place(l).xMax <= view.xMax + 0.5f, $"{Place(l)} across the view {view}"));
        var frame = Place(menu.levels[0]);
        Assert.True(frame.height * GridShape.Pitch / MenuSceneBuilder.FrameSize <= view.height, $"a row of {frame.height} does not fit the view {view}");
        if (width > height) Assert.True(frame.height * Canvas.scaleFactor >= GridShape.MinFramePixels - 0.5f, $"frames of {frame.height * Canvas.scaleFactor} px");
        Assert.True(view.y >= Place(World.Find(BannerStrip.StripName)!).yMax - 0.5f, $"the view {view} reaches under the banner");

        game.backend.TapKey(Key.End);
        game.Step();
        Assert.True(Inside(Place(World.Find("groupCustom")!), Place(scroll.sceneObject)), "the last button is out of sight at the grid's end");

        game.backend.TapKey(Key.Home);
        game.Step();
        game.SettlePreviews(menu);
        Assert.Equal((int)MathF.Ceiling(frame.height * Canvas.scaleFactor), menu.previewStream!.pixelSide);
        Assert.NotNull(menu.FrameOf(1).img!.overrideSprite);
        game.ClickFrame(menu, 2);
        game.StepUntil(() => Scenes.activeSceneName == GameSceneBuilder.Name);
        Assert.Equal(2, A.imageId);
    }

    /// <summary>
    /// Each group or random-form button stands in a row of its own: after the row of the level it follows,
    /// before the next row, beside no frame and over no other button.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void ButtonsStandInWholeRowsBetweenTheRowsOfFrames(int width, int height)
    {
        using var sized = new Sized(width, height);
        var game = sized.run;
        var menu = game.OpenGrid();
        int columns = menu.shape.columns;
        var buttons = Menu.Insertions.Append((index: menu.levels.Length - 1, button: "groupCustom"))
            .Select(b => (b.index, rect: Place(World.Find(b.button)!))).ToList();

        foreach (var (index, button) in buttons)
        {
            for (int i = 0; i < menu.levels.Length; i++)
            {
                var frame = Place(menu.levels[i]);
                bool before = i / columns <= index / columns;
                Assert.True(before ? frame.y > button.yMax : frame.yMax < button.y, $"level {i + 1} against the button after level {index + 1}");
            }
            Assert.All(buttons.Where(other => other.rect != button), other => Assert.False(other.rect.Overlaps(button)));
        }
    }

    private static void Resize(TestGame game, int width, int height)
    {
        game.backend.Resize(width, height);
        game.Step(10);
        Assert.Equal((width, height), (Screen.width, Screen.height));
    }

    /// <summary>
    /// A resize between portrait, fullscreen and landscape keeps the focused frame focused and in sight, or
    /// without a focus the frame the player scrolled to the middle, and the offset it comes to is the one remembered.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AResizeKeepsTheFocusedOrScrolledToFrameInSightAndRemembersTheNewOffset(bool focused)
    {
        using var sized = new Sized(540, 960);
        var game = sized.run;
        var menu = game.OpenGrid();
        var scroll = menu.scrollView!;
        SceneObject kept;
        if (focused)
        {
            game.TapKey(Key.Down);
            while (FocusNavigator.focused?.GetComponent<BtnLevel>() is not { id: >= 40 }) game.TapKey(Key.Down);
            kept = FocusNavigator.focused.sceneObject;
        }
        else
        {
            kept = menu.levels[40];
            game.ScrollToShow(menu, kept);
        }

        foreach (var (width, height) in new[] { (1920, 1080), (1280, 720), (540, 960) })
        {
            Resize(game, width, height);
            Assert.True(Inside(Place(kept), Place(scroll.sceneObject)), $"{kept.name} {kept.GetComponent<BtnLevel>()!.id} is out of sight at {width}x{height}");
            if (focused) Assert.Same(kept, FocusNavigator.focused?.sceneObject);
            Assert.InRange(scroll.offset, 0, scroll.maxOffset);
            game.Step(3);
            Assert.Equal(scroll.offset, State.LoadF("Main"), 1);
        }
    }

    /// <summary>In fullscreen the arrows still go to the nearest button that way, along the rows, down the columns and onto a button row.</summary>
    [Fact]
    public void TheArrowsWalkAWideGridAlongItsRowsAndColumns()
    {
        using var sized = new Sized(1920, 1080);
        var game = sized.run;
        var menu = game.OpenGrid();
        int n = menu.shape.columns;
        string Focused() => FocusNavigator.focused?.GetComponent<BtnLevel>() is { } frame ? "level " + frame.id : FocusNavigator.focused?.sceneObject.name ?? "none";
        void Walk(params Key[] keys)
        {
            foreach (var key in keys) game.TapKey(key);
        }

        game.TapKey(Key.Down);
        Assert.Equal("level 1", Focused());
        Walk(Enumerable.Repeat(Key.Right, n - 1).ToArray());
        Assert.Equal("level " + n, Focused());
        Walk(Key.Left);
        Assert.Equal("level " + (n - 1), Focused());
        // From the left edge the next row's frame below is nearer than the buttons in the middle.
        Walk(Enumerable.Repeat(Key.Left, n - 2).Append(Key.Down).ToArray());
        Assert.Equal("level " + (n + 1), Focused());
        Walk(Key.Up);
        Assert.Equal("level 1", Focused());
        // From level 4, in the middle, down is the random-form button set after the first row.
        Walk(Key.Right, Key.Right, Key.Right, Key.Down);
        Assert.Equal("Generator0", Focused());
        Walk(Key.Down);
        Assert.InRange(FocusNavigator.focused?.GetComponent<BtnLevel>()?.id ?? 0, n + 1, 2 * n);
    }
}
