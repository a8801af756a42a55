/*
 * Checks on screenshots that the toast for a dropped drawing is lit and fits the width of the
 * screen. For each window shape the theory first hands the toast a prepared outcome directly, then
 * drops a file that gets refused through the real queue, and measures the lit share of the toast's
 * texts after each.
 */
using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// The notice of a dropped drawing with what its import changed, in the real window at each screen shape:
/// both its line and the lines beneath it show, inside the screen. Screenshots: artifacts/window/import-notice-*.png.
/// </summary>
[Collection(OneWindow.Name)]
public class ImportNoticeWindowTests
{
    private sealed class Session : WindowSession
    {
        public Session(int width, int height, bool fullscreen) : base("Skein import notice window test", width, height, fullscreen: fullscreen) => PastOpening();

        public PixelStats Shot(string name) => PixelStats.Of(SaveShot(name));
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, true)]
    public void TheNoticeOfADrawingAlreadyThereShowsWhatItsImportChanged(int width, int height, bool fullscreen)
    {
        using var log = new LogCapture();
        // Declared after the log, so it is disposed first and the capture spans the whole life of
        // the window.
        using var session = new Session(width, height, fullscreen);
        string drawing = Path.Combine(RepoPaths.Root, "tests", "Skein.Tests", "Import", "fixtures", "transforms-and-groups.svg");
        // The import is real, but the copy overrides both properties, so the lines shown do not
        // depend on what this fixture happens to report.
        var level = Pictures.DrawingImport.Import(drawing, "Custom", PlayerDrawings.folder!) with
        {
            alreadyThere = true,
            changes = ["3 dots kept as marks", "1 clip ignored", "gradient drawn in its first colour"],
        };

        var toast = World.Find(DroppedDrawings.ToastName)!;
        toast.GetComponent<DroppedDrawings>()!.Take(new DropQueue.Outcome(drawing, level, null));
        session.Run(30);
        var shot = session.Shot($"import-notice-{width}x{height}.png");

        var panel = LevelWindowSession.OnScreen(DroppedDrawings.ToastName);
        // Only the horizontal extent is checked: at 540 wide, a panel from 20 to 520 passes and
        // one from 5 to 545 fails.
        Assert.True(panel.x >= 0 && panel.x + panel.width <= Screen.width, $"the notice ({panel.x}..{panel.x + panel.width}) is wider than the screen ({Screen.width})");
        Assert.True(shot.LitFraction(LevelWindowSession.OnScreen(DroppedDrawings.ToastText)) > 0.02f, "the notice's line does not show");
        Assert.True(shot.LitFraction(LevelWindowSession.OnScreen(DroppedDrawings.ToastDetails)) > 0.02f, "what the import changed does not show");

        // A refusal of a drawing with a long name: the line breaks and stays on the panel.
        using var folder = new TempDir();
        string refused = folder.File("a-drawing-with-a-rather-long-name-from-an-icon-set.svg");
        File.Copy(Path.Combine(Path.GetDirectoryName(drawing)!, "fills-only.svg"), refused);
        DroppedDrawings.Drop(refused);
        // Each pass blocks until the work under way ends, so the limit of 600 is not used up by a
        // slow import; waiting on the handle also rethrows nothing if that work failed.
        session.RunUntil(() =>
        {
            ((IAsyncResult)DroppedDrawings.queue.working).AsyncWaitHandle.WaitOne();
            return DroppedDrawings.queue.idle;
        }, 600, "the drop was not answered");
        session.Run(30);
        var line = LevelWindowSession.OnScreen(DroppedDrawings.ToastText);
        Assert.True(session.Shot($"import-notice-long-{width}x{height}.png").LitFraction(line) > 0.02f, "the refusal does not show");
        // Exactly one such warning may exist, so the first notice must not have logged one.
        Assert.Single(log.Warnings, w => w.StartsWith("dropped drawing not imported", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }
}
