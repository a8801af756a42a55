using Skein.Tests.Storage;

namespace Skein.Tests;

/// <summary>
/// What a hostile or unlucky player may leave where the game expects one of its files: each must be
/// refused with a reason, never read without end or waited on.
/// </summary>
public static partial class HostileEntries
{
    public const string Fifo = "a FIFO";
    public const string Folder = "a folder";
    public const string EndlessDevice = "a link to /dev/zero";
    public const string Huge = "a 3 GB sparse file";
    public const string BrokenText = "invalid UTF-8 JSON";

    public static readonly string[] All = { Fifo, Folder, EndlessDevice, Huge, BrokenText };

    /// <summary>The kinds a reader must refuse without reading (the broken text is a readable file).</summary>
    public static readonly string[] Unreadable = { Fifo, Folder, EndlessDevice, Huge };

    [System.Runtime.InteropServices.LibraryImport("libc", SetLastError = true, StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int mknod(string path, uint mode, ulong device);

    /// <summary>
    /// A device node of /dev/zero's own (character device 1, 5) beside the link where the system allows
    /// making one: should a fault write over the device, the machine's /dev/zero is not the one lost.
    /// </summary>
    private static string PrivateZero(string beside)
    {
        string node = Path.Combine(Path.GetDirectoryName(beside)!, ".zero-" + Guid.NewGuid().ToString("N"));
        const uint CharacterDevice = 0x2000, ReadWriteForAll = 0x1B6;
        const ulong Zero = (1 << 8) | 5;
        return mknod(node, CharacterDevice | ReadWriteForAll, Zero) == 0 ? node : "/dev/zero";
    }

    public static void Make(string path, string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Fifo:
                OddFileSystemEntries.MakeFifo(path);
                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            case EndlessDevice:
                File.CreateSymbolicLink(path, PrivateZero(path));
                break;
            case Huge:
                using (var stream = File.Create(path)) stream.SetLength(3L << 30);
                break;
            case BrokenText:
                File.WriteAllBytes(path, [(byte)'{', (byte)'"', 0xFF, 0xFE, 0xC3, (byte)'"', (byte)':', (byte)'1', (byte)'}']);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }
}
