using Skein.Engine;

namespace Skein.Tests.Storage;

/// <summary>
/// Every file the game reads, in turn replaced by something a hostile or unlucky player may leave there:
/// the game reads it without waiting or running out of memory, says so in one line naming it, and plays on.
/// </summary>
public sealed class HostileFilesTests : IDisposable
{
    private readonly TempDir data = new();
    private readonly TempDir assets = new();

    public void Dispose()
    {
        Log.CloseFile();
        data.Dispose();
        assets.Dispose();
        GC.SuppressFinalize(this);
    }

    // Each file: where it lives (data: the player's folder, else the packaged assets), and what its lines
    // carry (null: the file's full path). Pictures are level 2: level 1 is the fallback of any other.
    private static readonly Dictionary<string, (bool inData, string path, string? mark)> Files = new()
    {
        ["settings"] = (true, "settings.json", null),
        ["ad configuration"] = (true, "ads.json", null),
        ["remembered window"] = (true, "window.json", "remembered window"),
        ["log"] = (true, "skein.log", null),
        ["player's picture"] = (true, "images/Custom/0002.svg", "images/Custom/0002"),
        ["packaged picture"] = (false, "images/Hearts/0002.svg", "images/Hearts/0002"),
        ["texture"] = (false, "textures/ui/focusRing.png", "textures/ui/focusRing"),
        ["preview"] = (false, "previews/Main/0001.png", "previews/Main/0001"),
        ["sound"] = (false, "sounds/stars.ogg", "sounds/stars"),
    };

    // What a log takes in its stride: a device is written through, any regular file replaced.
    private static readonly HashSet<(string, string)> Harmless = new()
    {
        ("log", HostileEntries.EndlessDevice), ("log", HostileEntries.Huge), ("log", HostileEntries.BrokenText),
    };

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in Files.Keys)
            foreach (var entry in HostileEntries.All) cases.Add(file, entry);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task TheGameReadsItWithoutWaitingSaysSoOnceAndPlaysOn(string which, string entry)
    {
        var (inData, path, mark) = Files[which];
        string root = inData ? data.path : LinkedAssets.Make(assets.path, path);
        string file = Path.Combine(root, path);
        HostileEntries.Make(file, entry);
        var kind = FileProbe.Examine(file).kind;
        using var log = new LogCapture();

        await Task.Run(() => Play(which, inData ? null : root, mark ?? file)).WaitAsync(TimeSpan.FromSeconds(20));

        var lines = log.lines.Where(l => l.message.Contains(mark ?? file) && !l.message.StartsWith("Skein starting", StringComparison.Ordinal)).Select(l => l.message).ToList();
        Assert.True(lines.Count == (Harmless.Contains((which, entry)) ? 0 : 1), $"{which} as {entry}: {string.Join(" | ", lines)}");
        Assert.All(lines, l => Assert.True(l.Length < 500 && !l.Contains('\n'), l));
        // Nothing was written over it: a device or a FIFO must not become a file.
        if (which != "log") Assert.Equal(kind, FileProbe.Examine(file).kind);
    }

    /// <param name="named">What the line about the file carries: an error line with it is the one the test looks for.</param>
    private void Play(string which, string? assetsRoot, string named)
    {
        if (which == "player's picture") File.Copy(Path.Combine(RepoPaths.Root, "assets/images/Hearts/0001.svg"), Path.Combine(data.path, "images/Custom/0001.svg"));
        using var game = new TestGame(dataDir: data.path, assetsRoot: assetsRoot, 
            expectedErrors: assetsRoot == null ? [named] : [named, .. TestGame.IncompleteAssets]);
        game.Step(5);
        switch (which)
        {
            case "player's picture" or "packaged picture":
                A.imagesGroupName = which == "packaged picture" ? "Hearts" : "Custom";
                A.imageId = 2;
                Form.linesList.Clear();
                SVG.SetLines(2);
                break;
            case "preview":
                Resources.Load<Texture2D>("previews/Main/0001")?.GetPixels32();
                break;
            case "sound":
                Resources.Load<AudioClip>("sounds/stars");
                break;
        }
        int frame = Time.frameCount;
        game.Step(30);
        Assert.Equal(frame + 30, Time.frameCount);
    }
}
