/*
 * Moves the focus through the level grid and the open panels with simulated keys and pad input,
 * and reads the result from the static FocusNavigator. Tap and TapPad each send one press and run
 * one frame, so a press has been handled when they return. Most grid tests begin with one Down or
 * Tab, which merely shows the focus on level 1; the moves under test count from there. Held keys
 * are put into the backend's set and must be cleared again, or later frames would go on seeing
 * them.
 */
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>Moving the focus over the menu's buttons with the keys and the pad, pressing them, and a panel keeping it.</summary>
public class FocusNavigationTests : SettledGame
{
    private void Tap(Key key)
    {
        game.backend.TapKey(key);
        game.Step();
    }

    private void TapPad(PadButton button)
    {
        game.backend.TapPad(button);
        game.Step();
    }

    private static string FocusedName => FocusNavigator.focused?.sceneObject.name ?? "none";

    /// <summary>
    /// Gives 0 when nothing is focused or the focused object is no level frame; levels count from
    /// 1, so 0 cannot be mistaken for one.
    /// </summary>
    private static int FocusedLevel => FocusNavigator.focused?.GetComponent<BtnLevel>()?.id ?? 0;

    [Fact]
    public void TheFirstKeyOnlyShowsTheFocusOnTheFirstFrameInSightAndAMousePressHidesIt()
    {
        var menu = game.OpenGrid();
        Assert.False(FocusNavigator.isShown);

        // The first press is spent on showing the focus: it stays on level 1, where a move down
        // would have reached level 3.
        Tap(Key.Down);
        Assert.True(FocusNavigator.isShown);
        Assert.Equal(1, FocusedLevel);
        Assert.True(menu.FrameOf(1).GetComponent<Button>()!.isFocused);
        Assert.True(World.Find(FocusRing.Name)!.GetComponent<Image>()!.enabled);

        game.Press(MouseButton.Left, new System.Numerics.Vector2(5, 5));
        game.Release(MouseButton.Left);
        Assert.False(FocusNavigator.isShown);
        Assert.False(menu.FrameOf(1).GetComponent<Button>()!.isFocused);
        Assert.False(World.Find(FocusRing.Name)!.GetComponent<Image>()!.enabled);
    }

    private static string Focused => FocusedLevel > 0 ? "level " + FocusedLevel : FocusedName;

    /// <summary>
    /// Each word is a key name, except that "pad" and "stick" take the word after them as their
    /// argument. "Down Down Down" goes from level 1 to 3, then to Generator0, which stands between
    /// the second and third rows, then to level 5.
    /// </summary>
    public static TheoryData<string, string> Moves => new()
    {
        { "Right", "level 2" },
        { "Down", "level 3" },
        { "Down Right", "level 4" },
        { "Right Left", "level 1" },
        { "Up", "btnSettings" }, // nothing above the first row but the top bar, its settings button right above
        { "Tab", "level 2" },
        { "Tab Tab Tab", "level 4" },
        { "Down Down", "Generator0" }, // the random-form button set after the second row
        { "Down Down Down", "level 5" },
        { "pad DPadRight", "level 2" },
        { "pad DPadDown pad DPadDown", "Generator0" },
        { "stick down", "level 3" },
    };

    /// <summary>From level 1, the keys and the pad's D-pad and stick walk the two-column grid.</summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void ArrowsTabTheDPadAndTheStickWalkTheGrid(string moves, string expected)
    {
        game.OpenGrid();
        // Shows the focus on level 1 before the listed moves begin.
        Tap(Key.Down);
        var words = moves.Split(' ');
        for (int i = 0; i < words.Length; i++)
        {
            if (words[i] == "pad")
            {
                game.backend.pad.available = true;
                // The increment consumes the button's name, so the loop does not read it as a key
                // next.
                TapPad(Enum.Parse<PadButton>(words[++i]));
            }
            else if (words[i] == "stick")
            {
                game.backend.pad.available = true;
                // Down is negative on the stick's y axis.
                game.backend.pad.stick = new System.Numerics.Vector2(0, words[++i] == "down" ? -0.9f : 0.9f);
                game.Step();
                // Back to rest for one frame, so the push counts as a single move and does not run
                // on into the next word.
                game.backend.pad.stick = default;
                game.Step();
            }
            else Tap(Enum.Parse<Key>(words[i]));
        }
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void ShiftTabStepsBackRoundToTheTopBarWhichComesAfterTheGrid()
    {
        game.OpenGrid();
        Tap(Key.Tab);
        game.backend.keysHeld.Add(Key.LeftShift);
        // The Tab before it put the focus on level 1, so this one step back has to wrap.
        Tap(Key.Tab);
        game.backend.keysHeld.Clear();
        // Back from the grid's first button wraps round to the last of the Tab order: the top bar, which lies on a higher canvas.
        Assert.Equal("btnSound", FocusedName);
        Tap(Key.Tab);
        Assert.Equal(1, FocusedLevel);
    }

    [Fact]
    public void AHeldArrowRepeatsAndTheGridScrollsToKeepTheFocusInView()
    {
        var menu = game.OpenGrid();
        var scroll = menu.scrollView!;
        Tap(Key.Down);
        game.backend.keysHeld.Add(Key.Down);
        // Long enough for the held key to repeat many times: the single press before it did no
        // more than show the focus.
        game.Step(120);
        game.backend.keysHeld.Clear();
        game.Step(2);

        // Down the rows and through the buttons set between them.
        var view = UILayout.Place(scroll.transform).rect;
        var frame = UILayout.Place(FocusNavigator.focused!.transform).rect;
        // Y grows upwards, so a focused top edge below the bottom edge of level 12 (index 11)
        // proves that the focus went past that frame.
        Assert.True(frame.yMax < UILayout.Place(menu.levels[11].transform).rect.y, $"the focus is on {FocusedName}");
        Assert.True(scroll.offset > 0);
        Assert.True(frame.y >= view.y && frame.yMax <= view.yMax, $"frame {frame} outside {view}");
        // The scroll position is stored under the group's name and has to follow scrolling done by
        // the focus as well.
        Assert.Equal(scroll.offset, State.LoadF("Main"), 1);
    }

    /// <summary>After Page Down has moved the grid away from the focus, an arrow or Tab goes on from what shows, not back.</summary>
    [Theory]
    [InlineData(Key.Down)]
    [InlineData(Key.Tab)]
    public void AMoveAfterAPageKeyStartsFromWhatShows(Key move)
    {
        var menu = game.OpenGrid();
        var scroll = menu.scrollView!;
        Tap(Key.Down);
        Assert.Equal(1, FocusedLevel);
        // Page Down scrolls the grid and leaves the focus behind on level 1, out of sight; a move
        // reckoned from there would pull the grid back to the top.
        Tap(Key.PageDown);
        game.Step(5);
        float paged = scroll.offset;
        Assert.True(paged > 0);
        Tap(move);

        var view = UILayout.Place(scroll.transform).rect;
        Assert.True(view.Overlaps(UILayout.Place(FocusNavigator.focused!.transform).rect), $"the focus went to {Focused}");
        // At most the first frame that shows in part is brought in whole.
        Assert.True(scroll.offset > paged - 300, $"the grid went back from {paged} to {scroll.offset}");
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterOrSpaceOnAFrameOpensThatLevelWithTheButtonSound(Key key)
    {
        // Opens levels 1 to 3. The first Down shows the focus on level 1 and the second takes it
        // to level 3.
        State.SaveInt("Main_solved_id", 3);
        game.OpenGrid();
        Tap(Key.Down);
        Tap(Key.Down);
        int sounds = game.backend.audio.events.Count;
        Tap(key);
        Assert.True(game.backend.audio.events.Count > sounds, "no sound");
        game.StepUntil(() => Scenes.activeSceneName == GameSceneBuilder.Name);
        Assert.Equal(("Main", 3), (A.imagesGroupName, A.imageId));
    }

    [Fact]
    public void LeftAndRightStepAFocusedSliderAndUpAndDownLeaveIt()
    {
        game.OpenGrid();
        game.Click("btnSettings");
        game.Step(20);
        Tap(Key.Tab);
        // Eight tries at most, so a panel without a reachable slider fails the test instead of
        // hanging it.
        for (int i = 0; i < 8 && FocusNavigator.focused?.GetComponent<Slider>() == null; i++) Tap(Key.Tab);
        var slider = FocusNavigator.focused!.GetComponent<Slider>()!;
        float before = slider.value;
        // At its minimum the slider could not go further left, so the direction is picked to make
        // sure the value can change.
        Tap(before > slider.minValue ? Key.Left : Key.Right);
        Assert.NotEqual(before, slider.value);
        Assert.Same(slider, FocusNavigator.focused!.GetComponent<Slider>());
        // Up and down are not used for the value: they carry the focus on to another control.
        Tap(Key.Down);
        Assert.NotSame(slider.sceneObject, FocusNavigator.focused!.sceneObject);
    }

    /// <summary>The window takes Alt+Enter for fullscreen; its Enter must not press the focused frame as well.</summary>
    [Fact]
    public void AltEnterIsLeftToTheWindowAndPressesNothing()
    {
        game.OpenGrid();
        Tap(Key.Down);
        // Alt must be held in the frame that sees Enter, since the combination is what keeps the
        // press from the focused frame.
        game.backend.keysHeld.Add(Key.LeftAlt);
        Tap(Key.Enter);
        game.backend.keysHeld.Clear();
        game.Step(10);
        Assert.False(Transition.isRunning);
        Assert.Equal(Menu.MainScene, Scenes.activeSceneName);
    }

    [Fact]
    public void ThePadsAPressesAndItsBGoesBackAsEscapeDoes()
    {
        game.OpenGrid();
        game.backend.pad.available = true;
        // In the menu B asks for the quit confirmation, as Escape does there.
        TapPad(PadButton.B);
        game.Step(20);
        Assert.True(BtnHome.isExitShown);
        TapPad(PadButton.DPadDown);
        // With the confirmation open, the first direction has to land on one of its own buttons,
        // not on the grid behind it.
        Assert.StartsWith("exit_", FocusedName);
        game.backend.keysHeld.Clear();
        while (FocusedName != "exit_no") Tap(Key.Tab);
        // Pressing A on the "no" button must close the confirmation and stay in the menu.
        TapPad(PadButton.A);
        game.Step(20);
        Assert.False(BtnHome.isExitShown);
        Assert.Equal(Menu.MainScene, Scenes.activeSceneName);
    }

    [Theory]
    [InlineData("btnInfo", "btnCloseInfo")]
    [InlineData("btnDifficulty", "_normal")]
    [InlineData("btnSettings", "musicVolume")]
    public void AnOpenPanelTrapsTheFocusUntilItCloses(string opener, string inside)
    {
        game.OpenGrid();
        game.Click(opener);
        game.Step(20);
        Tap(Key.Tab);
        var seen = new HashSet<string>();
        // Alternates Tab and Down so that both the ordered walk and the directional search are
        // tried against the trap.
        for (int i = 0; i < 6; i++)
        {
            seen.Add(FocusedName);
            Tap(i % 2 == 0 ? Key.Tab : Key.Down);
        }
        Assert.Contains(inside, seen);
        // Climbs from a control known to be inside up to the ancestor directly below the canvas,
        // which is taken as the panel's root.
        var panel = World.Find(inside)!.transform;
        while (panel.parent != null && panel.parent.sceneObject.GetComponent<Canvas>() == null) panel = panel.parent;
        foreach (var name in seen)
        {
            // Climbs until it meets that root or runs out of parents; ending anywhere but at the
            // root means the focus had escaped.
            var t = World.Find(name)!.transform;
            while (t.parent != null && t != panel) t = t.parent;
            Assert.True(t == panel, $"{name} lies outside the open panel");
        }

        game.backend.TapKey(Key.Escape);
        game.Step(30);
        Tap(Key.Down);
        Assert.NotNull(FocusNavigator.focused);
        Assert.NotEqual(panel, FocusNavigator.focused!.transform.parent);
    }
}
