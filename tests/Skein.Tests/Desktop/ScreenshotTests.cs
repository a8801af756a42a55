/*
 * Drives the F12 key through a TestGame and checks the files written, the log lines and the choice
 * of folder. Each test points the XDG variables at a temporary place through an EnvironmentScope.
 * Environment variables belong to the whole process, hence the shared test collection. The last
 * test needs no game and asks PicturesFolder directly.
 */
using Skein.Engine;
using SkiaSharp;

namespace Skein.Tests.Desktop;

/// <summary>F12 saves the window's picture into the player's pictures folder and says where.</summary>
[Collection(ProcessWide.Name)]
public class ScreenshotTests
{
    [Fact]
    public void F12WritesAPngNamedByTheTimeIntoTheSkeinFolderOfThePictures()
    {
        using var pictures = new TempDir();
        using var env = new EnvironmentScope(("XDG_PICTURES_DIR", pictures.path));
        using var log = new LogCapture();
        using var game = new TestGame(720, 480);
        game.StepPastOpening();
        game.backend.TapKey(Key.F12);
        game.Step();
        // The second shot usually falls in the same second as the first, so its name needs the
        // suffix -2 to keep it from replacing the first.
        game.backend.TapKey(Key.F12);
        game.Step();

        var shots = Directory.GetFiles(Path.Combine(pictures.path, "Skein"), "*.png").Order().ToArray();
        Assert.Equal(2, shots.Length);
        // The suffix is optional because sorting may put either name first, and because the two
        // shots may fall in different seconds.
        Assert.Matches(@"skein-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d(-2)?\.png$", shots[0]);
        using (var bitmap = SKBitmap.Decode(shots[0]))
            Assert.Equal((720, 480), (bitmap.Width, bitmap.Height));
        foreach (var shot in shots) Assert.Contains(log.lines, l => l.message == "screenshot saved to " + shot);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsSaidAndPlayGoesOn()
    {
        using var dir = new TempDir();
        string notAFolder = Path.Combine(dir.path, "file");
        // A plain file stands where the folder should be, so making Skein beneath it fails even
        // for root, whom missing write permission would not stop.
        File.WriteAllText(notAFolder, "");
        using var env = new EnvironmentScope(("XDG_PICTURES_DIR", notAFolder));
        using var log = new LogCapture();
        using var game = new TestGame();
        game.StepPastOpening();
        game.ExpectError("screenshot not saved");
        game.backend.TapKey(Key.F12);
        game.Step();
        var error = Assert.Single(log.Errors);
        Assert.StartsWith($"screenshot not saved: the folder {Path.Combine(notAFolder, "Skein")} cannot be written", error);
        int frame = Time.frameCount;
        // Five steps must add exactly five frames, which shows that the failed save did not stop
        // the loop.
        game.Step(5);
        Assert.Equal(frame + 5, Time.frameCount);
    }

    [Fact]
    public void OnAFullDiskNoCutPictureIsLeftOrCalledSaved()
    {
        if (!Environment.IsPrivilegedProcess) return; // mounting the small disk needs root
        using var dir = new TempDir();
        using var disk = Skein.StoreTorture.SmallDisk.TryMount(dir.File("disk"), out string? error);
        Assert.True(disk != null, error);
        // The folder is made while there is still room, so the failure comes from writing the
        // picture and not from creating its folder.
        Directory.CreateDirectory(Path.Combine(disk.folder, "Skein"));
        disk.Fill();
        using var env = new EnvironmentScope(("XDG_PICTURES_DIR", disk.folder));
        using var log = new LogCapture();
        using var game = new TestGame(720, 480);
        game.StepPastOpening();
        game.ExpectError("screenshot not saved");

        game.TapKey(Key.F12);

        // An empty folder means that the partly written picture was removed, under a temporary
        // name as well as under its final one.
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(disk.folder, "Skein")));
        Assert.DoesNotContain(log.lines, l => l.message.StartsWith("screenshot saved", StringComparison.Ordinal));
        Assert.StartsWith("screenshot not saved", Assert.Single(log.Errors));
        // With room again the same running game saves a picture, so one failure does not turn
        // screenshots off.
        disk.Free();
        game.TapKey(Key.F12);
        Assert.Single(Directory.GetFiles(Path.Combine(disk.folder, "Skein"), "*.png"));
    }

    /// <summary>
    /// The variable wins when it is an absolute path; a relative one is passed over for the
    /// user-dirs.dirs line. A line that names the bare home counts as no pictures folder, so it
    /// ends at ~/Pictures like a missing line or file.
    /// </summary>
    public static TheoryData<string?, string?, string> Folders => new()
    {
        // $XDG_PICTURES_DIR, user-dirs.dirs' line, the folder found (~ is the home)
        { "/srv/shots", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/srv/shots" },
        { null, "# comment\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "~/Bilder" },
        { null, "XDG_PICTURES_DIR=\"/data/pics\"", "/data/pics" },
        { "relative/dir", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "~/Bilder" },
        { null, "XDG_PICTURES_DIR=\"$HOME/\"", "~/Pictures" },
        { null, "XDG_DESKTOP_DIR=\"$HOME/Desktop\"", "~/Pictures" },
        { null, null, "~/Pictures" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void ThePicturesFolderIsTheDesktopsOwn(string? variable, string? userDirs, string expected)
    {
        using var home = new TempDir();
        string config = Path.Combine(home.path, ".config");
        Directory.CreateDirectory(config);
        if (userDirs != null) File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), userDirs);
        // With XDG_CONFIG_HOME null the lookup falls back to .config under HOME, where the test
        // has put user-dirs.dirs. The scope is declared after home, so the variables are restored
        // before that folder is deleted.
        using var env = new EnvironmentScope(("HOME", home.path), ("XDG_CONFIG_HOME", null), ("XDG_PICTURES_DIR", variable));
        Assert.Equal(expected.Replace("~", home.path), PicturesFolder.Resolve());
    }
}
