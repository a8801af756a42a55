using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>On a wide screen the grid shrinks as the buttons do, and scrolls, shows and presses the same.</summary>
public class MenuWideScreenTests() : SettledGame(1920, 1080)
{
    [Fact]
    public void TheShrunkGridScrollsToItsLastRowAndItsFramesStillPress()
    {
        State.SaveInt("Main1", 1);
        State.SaveInt("Main_solved_id", 2);
        var menu = game.OpenGrid();
        var scroll = menu.scrollView!;
        Assert.Equal(A.WideButtonScale, menu.transform.localScale.Y);
        Assert.Equal(44760 * A.WideButtonScale - scroll.viewportHeight, scroll.maxOffset, 1);

        game.backend.TapKey(Key.End);
        game.Step();
        var viewport = UILayout.Place(scroll.transform).rect;
        // The grid ends with the button of the player's drawings, after level 170.
        var last = UILayout.Place(World.Find("groupCustom")!.transform).rect;
        Assert.True(last.y >= viewport.y && last.yMax <= viewport.yMax, $"the last button at {last} is outside the viewport {viewport}");

        game.backend.TapKey(Key.Home);
        game.Step(30);
        Assert.Equal((int)System.MathF.Ceiling(400 * A.WideButtonScale), menu.previewStream!.pixelSide);
        Assert.NotNull(menu.FrameOf(1).img!.overrideSprite);
        game.ClickFrame(menu, 2);
        game.StepUntil(() => Scenes.activeSceneName == GameSceneBuilder.Name);
        Assert.Equal(2, A.imageId);
    }
}
