using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Play;

/// <summary>
/// A player who does everything at once: drags, twists, clicks whatever button is showing, presses
/// Escape, loses the window's focus mid-drag, through menus, puzzles, completions and panels, in both
/// screen shapes. Whatever happens, nothing may fail, the overlay must come down and the shape must stay
/// a real orientation.
/// </summary>
public class MonkeyPlayTests
{
    private static readonly string[] Buttons =
    {
        "btnHome", "btnDifficulty", "_normal", "_hard", "btnCloseDifficulty", "btnInfo", "btnCloseInfo", "btnSound",
        "btnPlayMain", "btnPlayRandom", "btnNextLevel", "btnReload", "btnCloseComplete", "btnZrotation",
        "btnChangeCont", "exit_no",
    };

    [Theory]
    [InlineData(1, 540, 960)]
    [InlineData(2, 1920, 1080)]
    [InlineData(3, 1080, 1080)]
    public void AnythingAPlayerDoesLeavesTheGameWorking(int seed, int width, int height)
    {
        using var log = new LogCapture();
        using var game = new TestGame(width, height, launch: "--level Main/1");
        var random = new Random(seed);
        for (int action = 0; action < 1500; action++) Act(game, random, width, height);

        game.backend.mouseHeld[0] = game.backend.mouseHeld[1] = false;
        game.backend.focused = true;
        game.Step(200);
        Assert.False(Transition.isRunning, "the overlay stayed up");
        Assert.Contains(Scenes.activeSceneName, new[] { "Menu", "SubMenu", "GameScene" });
        foreach (var cont in A.conts)
        {
            var q = cont.tf.rotation;
            Assert.False(float.IsNaN(q.X + q.Y + q.Z + q.W), "a container's orientation is not a number");
        }
        Assert.Empty(log.Errors);
    }

    private static void Act(TestGame game, Random random, int width, int height)
    {
        var backend = game.backend;
        Vector2 Anywhere() => new(random.Next(width), random.Next(height));
        int roll = random.Next(100);
        if (roll < 50)
        {
            int button = roll < 35 ? 0 : 1;
            backend.mousePosition = Anywhere();
            game.Step();
            backend.mouseHeld[button] = true;
            for (int i = random.Next(2, 20); i > 0; i--)
            {
                backend.mousePosition += new Vector2(random.Next(-60, 61), random.Next(-60, 61));
                game.Step();
            }
            // Now and then the release happens outside the window, or the window loses focus instead.
            int end = random.Next(10);
            if (end == 0) backend.mousePosition = new Vector2(-50, height + 50);
            if (end == 1) backend.focused = false;
            backend.mouseHeld[button] = false;
            game.Step();
            backend.focused = true;
        }
        else if (roll < 80)
        {
            var name = Buttons[random.Next(Buttons.Length)];
            if (World.Find(name) is { activeInHierarchy: true }) game.Click(name);
        }
        else if (roll < 86)
        {
            backend.TapKey(Key.Escape);
            game.Step();
        }
        else
        {
            game.Step(random.Next(1, 120));
        }
    }
}
