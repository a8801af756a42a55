namespace Skein.Tests.Window;

/// <summary>The built game started as a player would, from a folder that holds nothing of it.</summary>
public class BuiltGameTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // Share of bright pixels in the band of the quit question: about 0.12 for "退出游戏？" in the bundled
    // font, 0.075 for the "?????" of Raylib's Latin font.
    private const float ChineseQuestion = 0.1f;

    // The grid's title (artwork) and the top bar's home button have shown: the game is in the menu, not on
    // the splash (whose picture lights the title's band too, and where the back key quits).
    private static bool MenuShows(PixelStats s) =>
        s.BrightFraction(0.25f, 0.30f) > 0.01f && s.LitFraction(new Skein.Engine.Rect(25, 880, 60, 50)) > 0.05f;
    // The quit question's line, inside the panel's edges (pixels, y up, in the 540 × 960 window).
    private static float QuestionBand(PixelStats s) => s.LitFraction(new Skein.Engine.Rect(150, 460, 240, 40));

    /// <summary>Once the menu shows and its fade-in is over (the back key waits for it), the back key asks.</summary>
    private static void OpenTheQuitQuestion(RunningGame game)
    {
        Assert.True(MenuShows(game.WatchWindow(MenuShows, Patience)), "the menu never showed");
        Thread.Sleep(1000);
        game.TapKey("Escape");
    }

    [Fact]
    public void StartedFromAnotherFolderItDrawsItsChineseTexts()
    {
        using var game = new RunningGame();
        OpenTheQuitQuestion(game);
        var seen = game.WatchWindow(s => QuestionBand(s) > ChineseQuestion, TimeSpan.FromSeconds(3));
        Assert.True(QuestionBand(seen) > ChineseQuestion, $"question band {QuestionBand(seen)}: the quit question is not drawn in the Chinese font");
        Assert.Empty(game.ErrorLines());
    }

    [Theory]
    [InlineData("cut in half", "WenQuanYiMicroHei.ttf is damaged or unreadable (table")]
    [InlineData(HostileEntries.Fifo, "WenQuanYiMicroHei.ttf is damaged or unreadable (is a FIFO, not a regular file)")]
    public void ADamagedFontIsRefusedInOneLineAndTheGamePlaysOnInTheLatinFont(string damage, string said)
    {
        using var copy = new TempDir();
        RunningGame.CopyTo(copy.path, "fonts");
        string file = Path.Combine(copy.path, "assets/fonts/WenQuanYiMicroHei.ttf");
        byte[] font = File.ReadAllBytes(Path.Combine(RepoPaths.Root, "assets/fonts/WenQuanYiMicroHei.ttf"));
        File.Delete(file);
        if (damage == HostileEntries.Fifo) HostileEntries.Make(file, damage);
        else File.WriteAllBytes(file, font[..(font.Length / 2)]);

        using var game = new RunningGame(copy.path);
        // The fallback's "?????" question shows that texts were baked, then the game must still be there.
        OpenTheQuitQuestion(game);
        var seen = game.WatchWindow(s => QuestionBand(s) > 0.04f, Patience);
        Assert.True(QuestionBand(seen) > 0.04f, $"question band {QuestionBand(seen)}: no question drawn");
        Thread.Sleep(1000);
        Assert.False(game.hasExited, game.consoleText);
        var error = Assert.Single(game.ErrorLines());
        Assert.Contains(said, error);
    }
}
