/*
 * Starts a whole game on an assets folder prepared in a temporary directory and compares the error
 * lines it logs. Each test sets up its folder and passes the path to ErrorsOfARun, which plays
 * past the opening, loads a few assets and returns the errors.
 */
namespace Skein.Tests.Assets;

/// <summary>A missing or partial assets folder is said in one line, then which files are missing, once each.</summary>
public class AssetFolderTests
{
    private static string Built => Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void AMissingFolderIsOneLineThenTheMissingFiles()
    {
        using var dir = new TempDir();
        // Only a path: the folder is not created, which is the case under test.
        string root = dir.File("assets");
        var errors = ErrorsOfARun(root);
        Assert.Equal(2, errors.Count);
        Assert.Equal($"assets folder {root} is missing: the game runs without its pictures, sounds and font", errors[0]);
        Assert.StartsWith("missing assets: fonts/WenQuanYiMicroHei.ttf, sounds/start.ogg,", errors[1]);
        // Neighbours from different folders are matched in one piece, which also fixes the order
        // in which the kinds are listed.
        Assert.Contains("music/4.ogg, images/Main/0001.svg, previews/Main/0001.png, textures/buttons/home.png,", errors[1]);
        Assert.EndsWith("textures/ambient/spot.png, textures/splash/tavelkorn.png, textures/splash/polylines.png, textures/tutorial/touchCircle.png, textures/tutorial/touchPath.png, texts/agreement.txt", errors[1]);
    }

    [Fact]
    public void APartialFolderSaysHowManyAndWhich()
    {
        using var dir = new TempDir();
        string root = dir.File("assets");
        Directory.CreateDirectory(Path.Combine(root, "sounds"));
        // The other folders are linked whole. "sounds" has to be a real folder, so that one file
        // can be left out without touching the built assets.
        foreach (var sub in Directory.GetDirectories(Built).Where(d => Path.GetFileName(d) != "sounds"))
            Directory.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(sub)), sub);
        foreach (var sound in new[] { "start", "end", "button" })
            File.Copy(Path.Combine(Built, "sounds", sound + ".ogg"), Path.Combine(root, "sounds", sound + ".ogg"));

        Assert.Equal(new[]
        {
            $"assets folder {root} is incomplete: 1 of {ExpectedAssets.Files.Count} expected files are missing",
            "missing assets: sounds/stars.ogg",
        }, ErrorsOfARun(root));
    }

    // Errors of a start-up and its first frames, in which every sound and the first picture are loaded.
    private static List<string> ErrorsOfARun(string assetsRoot)
    {
        // Opened before the game, so that errors of the start-up are caught too.
        using var log = new LogCapture();
        // Every error line is compared by the caller.
        using (var game = new TestGame(assetsRoot: assetsRoot, expectedErrors: [""]))
        {
            game.StepPastOpening();
            // This sound is missing in both tests and the picture below in one. Loading them must
            // add no lines to those logged at the start.
            Skein.Audio.PlaySound(Skein.Audio.starsId);
            SVG.Read("0001");
            game.Step();
        }
        return log.Errors.ToList();
    }
}
