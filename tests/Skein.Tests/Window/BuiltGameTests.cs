using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>The built game started as a player would, from a folder that holds nothing of it.</summary>
[Collection(OneWindow.Name)]
public class BuiltGameTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // Share of lit pixels in the band of the first-start dialog's title ("欢迎来到线团"): about 0.22 in the
    // bundled font, 0.10 as the question marks of Raylib's Latin font, none before it is drawn.
    private const float ChineseTitle = 0.16f, LatinTitle = 0.05f;

    // Pixels, y up, in the 540 × 960 window.
    private static readonly Rect Dialog = new(50, 175, 440, 310);
    private static float TitleBand(PixelStats s) => s.LitFraction(new Rect(180, 410, 180, 40));

    /// <summary>Holds once the dialog looks the same in two draws running: the opening fade, which holds presses back, is over.</summary>
    private static Func<PixelStats, bool> DialogSettled()
    {
        PixelStats? before = null;
        return s =>
        {
            bool still = before != null && s.ChangedFraction(before, Dialog) == 0;
            before = s;
            return still && TitleBand(s) > LatinTitle;
        };
    }

    // The dialog's enter button, in window pixels from the top left.
    private const int EnterX = 375, EnterY = 725;

    [Fact]
    public void StartedFromAnotherFolderItDrawsItsChineseTexts()
    {
        using var game = new RunningGame();
        var seen = game.WatchWindow(s => TitleBand(s) > ChineseTitle, Patience);
        Assert.True(TitleBand(seen) > ChineseTitle, $"title band {TitleBand(seen)}: the dialog's title is not drawn in the Chinese font");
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
        // The fallback's question marks show that texts were baked; the enter button then leads on.
        var dialog = game.WatchWindow(DialogSettled(), Patience);
        Assert.True(TitleBand(dialog) is > LatinTitle and < ChineseTitle, $"title band {TitleBand(dialog)}: the title is not drawn in the Latin font");
        game.Click(EnterX, EnterY);
        var tutorial = game.WatchWindow(s => s.ChangedFraction(dialog, Dialog) > 0.1f, Patience);
        Assert.True(tutorial.ChangedFraction(dialog, Dialog) > 0.1f, "the enter button was not taken: the dialog stays as it was");
        var error = Assert.Single(game.ErrorLines());
        Assert.Contains(said, error);
    }
}
