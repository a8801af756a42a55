/*
 * Puts FIFOs, folders, devices, oversized files, links and plain files at one path and checks what
 * GuardedFile makes of them. Reads come back as a FileRead holding either bytes or a fault with
 * its reason, while OpenToWrite gives a stream or null and a reason. Calls that could block run on
 * another thread under a time limit, so a hang becomes a failed test.
 */
using Skein.Engine;

namespace Skein.Tests.Storage;

/// <summary>
/// The one way in for the game's files: nothing that is not a regular file within its cap is read, and
/// nothing blocks, whatever sits at the path.
/// </summary>
public sealed class GuardedFileTests : IDisposable
{
    private readonly TempDir dir = new();
    private string file => dir.File("some.json");

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The huge file is 3L &lt;&lt; 30 = 3221225472 bytes. The L matters: as an int the shift would
    /// overflow to a negative number and the expected text would be wrong.
    /// </summary>
    public static TheoryData<string, ReadFault, string> Refused => new()
    {
        { HostileEntries.Fifo, ReadFault.NotRegular, "is a FIFO, not a regular file" },
        { HostileEntries.Folder, ReadFault.NotRegular, "is a folder, not a regular file" },
        { HostileEntries.EndlessDevice, ReadFault.NotRegular, "is a character device, not a regular file" },
        { HostileEntries.Huge, ReadFault.TooLarge, $"is {3L << 30} bytes, more than the 4096 it may have" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task EveryReadIsRefusedWithItsReasonAndNothingWaits(string entry, ReadFault fault, string problem)
    {
        HostileEntries.Make(file, entry);
        // The three ways to read must refuse alike. ReadPart asks for 8 bytes only, yet the cap of
        // 4096 is held against the size of the whole file.
        var reads = new Func<FileRead>[]
        {
            () => GuardedFile.Read(file, 4096),
            () => GuardedFile.ReadPart(file, 4096, 0, 8),
            () => GuardedFile.Check(file, 4096),
        };
        foreach (var read in reads)
        {
            // WaitAsync throws after five seconds, but only because the read runs on another
            // thread; called directly, a blocking open would hang the test run.
            var result = await Task.Run(read).WaitAsync(TimeSpan.FromSeconds(5));
            Assert.Equal((null, fault, problem), (result.bytes, result.fault, result.problem));
        }
    }

    [Fact]
    public void AMissingFileIsAFaultOfItsOwn()
    {
        Assert.Equal(ReadFault.Missing, GuardedFile.Read(file, 10).fault);
        Assert.Equal(ReadFault.Missing, GuardedFile.Read(dir.File("no-folder/some.json"), 10).fault);
        // A link whose target does not exist counts as missing too, just like a missing folder on
        // the way.
        File.CreateSymbolicLink(file, dir.File("gone"));
        Assert.Equal(ReadFault.Missing, GuardedFile.Read(file, 10).fault);
    }

    [Fact]
    public void ARegularFileIsReadWholeOrInPartsUpToItsCap()
    {
        // 300 bytes counting 0 to 255 and then again 0 to 43, so the last ten differ from the
        // first ten and a wrong offset shows.
        byte[] content = Enumerable.Range(0, 300).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(file, content);
        string link = dir.File("link");
        File.CreateSymbolicLink(link, file);

        // The cap is inclusive: 300 bytes pass a cap of 300 and fail one of 299. The read goes
        // through a link, which is followed.
        Assert.Equal(content, GuardedFile.Read(link, 300).bytes);
        Assert.Equal(ReadFault.TooLarge, GuardedFile.Read(file, 299).fault);
        // From offset 290 only 10 of the 100 bytes asked for exist: the part comes back short,
        // without a fault, and size still tells the whole length.
        var tail = GuardedFile.ReadPart(file, 300, 290, 100);
        Assert.Equal(content[290..], tail.bytes);
        Assert.Equal(300, tail.size);
        Assert.Equal(content[..8], GuardedFile.ReadPart(file, 300, 0, 8).bytes);
    }

    [Fact]
    public async Task AFifoIsWrittenOnlyWhileSomethingReadsItAndNeverWaits()
    {
        OddFileSystemEntries.MakeFifo(file);
        var unread = await Task.Run(() => (GuardedFile.OpenToWrite(file, out string why), why)).WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal((null, "is a FIFO that nothing reads"), unread);

        // Opened for reading and writing, a FIFO does not wait for the other end.
        using var reader = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, 1);
        using (var writer = GuardedFile.OpenToWrite(file, out _))
        {
            Assert.NotNull(writer);
            writer.Write("line\n"u8);
        }
        var buffer = new byte[5];
        // ReadExactly blocks until all five bytes are there, hence the time limit here as well.
        await Task.Run(() => reader.ReadExactly(buffer)).WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal("line\n"u8.ToArray(), buffer);
    }

    [Fact]
    public void OnlyFilesAndDevicesAreOpenedToWrite()
    {
        Directory.CreateDirectory(file);
        Assert.Null(GuardedFile.OpenToWrite(file, out string why));
        Assert.Equal("is a folder, not a file", why);

        string log = dir.File("log");
        File.WriteAllText(log, "old content");
        // The old text is longer than the new one, so a stream that did not empty the file first
        // would leave "new content".
        using (var stream = GuardedFile.OpenToWrite(log, out _)) stream!.Write("new"u8);
        Assert.Equal("new", File.ReadAllText(log));
        using (var sink = GuardedFile.OpenToWrite("/dev/null", out _)) Assert.NotNull(sink);
    }
}
