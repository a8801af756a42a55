/*
 * Walks the level grid from a fresh menu through saved progress, scrolling and a themed group,
 * comparing screenshots along the way. The abstract class holds the test, and the two classes at
 * the end give it a window shape. Progress is written to State first and the scene then reopened
 * through Visit, which returns only once the previews in view have settled, so that shots do not
 * catch a half-filled grid.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// The level grid in a real window, portrait and landscape: its top, after a few solved levels, around the
/// group buttons, scrolled by the wheel and to the end by the End key, and a themed group, in screenshots under artifacts/window/.
/// </summary>
public abstract class MenuWindowTests : WindowSession
{
    private const string Title = "Skein menu test";
    /// <summary>
    /// Field initializers run before the base constructor, so the capture is already on while the
    /// window opens.
    /// </summary>
    private readonly LogCapture log = new();
    private readonly string shape;

    protected MenuWindowTests(int width, int height, string shape) : base(Title, width, height) => this.shape = shape;

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    private PixelStats Shot(string what) => PixelStats.Of(SaveShot($"menu-{shape}-{what}.png"));

    /// <summary>
    /// The group is set before the transition starts. When the scene asked for is already active
    /// its name matches at once, so the wait then rests on the other conditions.
    /// </summary>
    private void Visit(string scene, string group)
    {
        A.imagesGroupName = group;
        Transition.GoToScene(scene);
        RunUntil(() => !Transition.isRunning && Scenes.activeSceneName == scene && Menu.current?.previewStream != null, 300, $"{scene} did not open");
        Run(60);
        var previews = Menu.current!.previewStream!;
        // Blocking on the worker in each pass keeps slow previews from using up the 300 passes.
        RunUntil(() =>
        {
            previews.WaitForWorker();
            return previews.isSettled;
        }, 300, "the previews in view did not come in");
    }

    /// <summary>
    /// Converts canvas units to pixels: with a scale factor of 1.5, an x of 100 becomes 150.
    /// </summary>
    private static Rect OnScreen(SceneObject o)
    {
        var r = UILayout.Place(o.transform).rect;
        float k = Canvas.scaleFactor;
        return new Rect(r.x * k, r.y * k, r.width * k, r.height * k);
    }

    /// <summary>
    /// Level ids count from one and stars from zero: id 2, star 2 is levels[1] and its third star.
    /// Single throws unless the level has exactly one stars row.
    /// </summary>
    private static SceneObject StarOf(Menu menu, int id, int star) =>
        menu.levels[id - 1].transform.children.Single(c => c.sceneObject.name == MenuSceneBuilder.StarsRow).children[star].sceneObject;

    private void PointAtTheGrid() => new WindowMouse(Title, Run).MoveMouse(new Vector2(Screen.width / 2f, Screen.height / 3f));

    [Fact]
    public void TheGridScrollsShowsItsProgressAndItsThemedGroups()
    {
        PastOpening();
        Run(30);
        var top = Shot("top");
        var title = UILayout.Place(World.Find("menuName")!.transform).rect;
        // The title must end below the top bar, not just inside the canvas: with a height of 960
        // and a bar of 80, its top may reach 880.
        Assert.True(title.yMax <= Canvas.rootRect.height - ScreenLayout.barHeight && title.y > 0, $"title {title} not in view");
        Assert.True(top.DarkFraction() > 0.4f, "background is not dark");

        for (int id = 1; id <= 5; id++) State.SaveInt("Main" + id, 1);
        State.SaveInt("Main_solved_id", 6);
        State.SaveF("rec0Main1", 10);
        State.SaveF("rec1Main2", 45);
        Visit(Menu.MainScene, Menu.MainGroup);
        var solved = Shot("solved");
        Assert.True(solved.ChangedFraction(top) > 0.03f, $"solved levels show no previews: {solved.ChangedFraction(top)}");
        var first = Menu.current!;
        for (int c = 0; c < first.shape.columns; c++)
            Assert.True(solved.LitFraction(OnScreen(first.levels[c])) > 0.01f, $"the frame in column {c + 1} does not show");
        // Level 1 earned three stars, level 2 two: gold, and the third of level 2 faint.
        foreach (var (id, star, gold) in new[] { (1, 0, true), (1, 2, true), (2, 1, true), (2, 2, false) })
        {
            // All three tests must hold: (0.9, 0.7, 0.2) counts as gold, while (0.8, 0.9, 0.3)
            // fails because its red is more than 0.05 below its green.
            var colour = solved.StrokeColour(OnScreen(StarOf(first, id, star)));
            // Gold has more red than green; the tree's green line under level 2's stars has less.
            bool isGold = colour.X > 0.75f && colour.Z < 0.6f && colour.X >= colour.Y - 0.05f;
            Assert.True(isGold == gold, $"star {star + 1} of level {id} is {colour}");
        }

        // The group buttons between the rows: Crystals in the middle of the view.
        var grid = Menu.current!;
        // Positions run negative down the grid, so the sign is flipped, and half the viewport is
        // taken off to centre the button: a y of -1000 at scale 1 in a viewport of 800 gives an
        // offset of 600.
        grid.scrollView!.offset = -World.Find("Crystals")!.transform.localPosition.Y * grid.transform.localScale.Y - grid.scrollView.viewportHeight / 2;
        Run(30);
        var buttons = Shot("buttons");
        Assert.True(buttons.ChangedFraction(solved) > 0.03f, "the group buttons do not show");
        // Back to the top, so that an offset above 100 can only come from the wheel.
        grid.scrollView.offset = 0;
        Run(5);

        PointAtTheGrid();
        // Button 5 is the wheel turned down in X11, here two notches.
        XDo.Run("click", "5", "click", "5");
        RunUntil(() => Menu.current!.scrollView!.offset > 100, 30, "the wheel did not scroll");
        XDo.Run("key", "End");
        var scroll = Menu.current!.scrollView!;
        // A difference under 1 counts as the end, and the 120 passes leave time for a gradual
        // scroll.
        RunUntil(() => MathF.Abs(scroll.maxOffset - scroll.offset) < 1, 120, "End did not scroll to the end of the grid");
        var end = Shot("end");
        Assert.True(end.ChangedFraction(solved) > 0.03f, "the end of the grid looks like its top");

        Visit(Menu.SubScene, "Hearts");
        var hearts = Shot("hearts");
        Assert.True(hearts.ChangedFraction(top) > 0.02f, "the Hearts grid looks like the main one");
        Assert.Empty(log.Errors);
    }
}

[Collection(OneWindow.Name)]
public class PortraitMenuWindowTests() : MenuWindowTests(540, 960, "portrait");
[Collection(OneWindow.Name)]
public class LandscapeMenuWindowTests() : MenuWindowTests(1920, 1080, "landscape");
