namespace Skein.Tests.Window;

/// <summary>The built game started as a player would, from a folder that holds nothing of it.</summary>
public class BuiltGameTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // Share of bright pixels in the title band: about 0.095 for "线团" in the bundled font, 0.060 for the
    // "??" of Raylib's Latin font.
    private const float ChineseTitle = 0.08f;

    private static float TitleBand(PixelStats s) => s.BrightFraction(0.25f, 0.36f);

    [Fact]
    public void StartedFromAnotherFolderItDrawsItsChineseTitle()
    {
        using var game = new RunningGame();
        var seen = game.WatchWindow(s => TitleBand(s) > ChineseTitle, Patience);
        Assert.True(TitleBand(seen) > ChineseTitle, $"title band {TitleBand(seen)}: the title is not drawn in the Chinese font");
        Assert.Empty(game.ErrorLines());
    }

    [Fact]
    public void ADamagedFontIsRefusedInOneLineAndTheGamePlaysOnInTheLatinFont()
    {
        using var copy = new TempDir();
        RunningGame.CopyTo(copy.path, "fonts");
        byte[] font = File.ReadAllBytes(Path.Combine(RepoPaths.Root, "assets/fonts/WenQuanYiMicroHei.ttf"));
        File.WriteAllBytes(Path.Combine(copy.path, "assets/fonts/WenQuanYiMicroHei.ttf"), font[..(font.Length / 2)]);

        using var game = new RunningGame(copy.path);
        // The fallback's "??" title shows that texts were baked, then the game must still be there.
        game.WatchWindow(s => TitleBand(s) > 0.03f, Patience);
        Thread.Sleep(1000);
        Assert.False(game.hasExited, game.consoleText);
        var error = Assert.Single(game.ErrorLines());
        Assert.Contains("WenQuanYiMicroHei.ttf is damaged or unreadable (table", error);
    }
}
