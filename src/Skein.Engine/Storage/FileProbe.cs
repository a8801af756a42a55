using System.Runtime.InteropServices;

namespace Skein.Engine;

/// <summary>What a path names, with symbolic links followed to their final target.</summary>
public enum EntryKind { Missing, Regular, Directory, Fifo, CharacterDevice, BlockDevice, Socket }

public readonly record struct EntryFacts(EntryKind kind, long size);

/// <summary>
/// Finds what a path is without opening it: opening a FIFO for reading waits for a writer, and a device
/// such as /dev/zero never ends, so both must be known before anything reads the path.
/// </summary>
public static partial class FileProbe
{
    /// <summary>Throws IOException (or UnauthorizedAccessException) when the path cannot be examined.</summary>
    public static EntryFacts Examine(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(path, out var facts)) return facts;
        return ExamineThroughFileInfo(path);
    }

    // statx, unlike stat, has one layout on every Linux architecture.
    private const int CurrentFolder = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int NoSuchEntry = 2, NotAFolder = 20, NoPermission = 13, NotImplemented = 38;

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    private const int EmptyPathMeansTheDescriptor = 0x1000;

    /// <summary>What an open descriptor is; Linux only. Throws IOException when it cannot be examined.</summary>
    internal static EntryFacts ExamineOpen(int descriptor, string path)
    {
        if (!TryStatx(descriptor, "", EmptyPathMeansTheDescriptor, path, out var facts)) throw new IOException($"{path}: the open file cannot be examined");
        return facts;
    }

    private static bool TryStatx(string path, out EntryFacts facts) => TryStatx(CurrentFolder, path, 0, path, out facts);

    private static unsafe bool TryStatx(int dirfd, string path, int flags, string named, out EntryFacts facts)
    {
        facts = default;
        // On the stack: previews are examined as the grid scrolls.
        Span<byte> buffer = stackalloc byte[StatxSize];
        int result;
        try
        {
            fixed (byte* b = buffer) result = statx(dirfd, path, flags, WantTypeAndSize, b);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            switch (error)
            {
                case NoSuchEntry or NotAFolder:
                    facts = new EntryFacts(EntryKind.Missing, 0);
                    return true;
                case NotImplemented:
                    return false;
                case NoPermission:
                    throw new UnauthorizedAccessException($"{named}: {Marshal.GetPInvokeErrorMessage(error)}");
                default:
                    throw new IOException($"{named}: {Marshal.GetPInvokeErrorMessage(error)}");
            }
        }
        int mode = MemoryMarshal.Read<ushort>(buffer[ModeOffset..]) & 0xF000;
        long size = MemoryMarshal.Read<long>(buffer[SizeOffset..]);
        var kind = mode switch
        {
            0x8000 => EntryKind.Regular,
            0x4000 => EntryKind.Directory,
            0x1000 => EntryKind.Fifo,
            0x2000 => EntryKind.CharacterDevice,
            0x6000 => EntryKind.BlockDevice,
            // 0xC000; links never show, statx followed them.
            _ => EntryKind.Socket,
        };
        facts = new EntryFacts(kind, size);
        return true;
    }

    public static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.Regular => "a regular file",
        EntryKind.Directory => "a folder",
        EntryKind.Fifo => "a FIFO",
        EntryKind.CharacterDevice => "a character device",
        EntryKind.BlockDevice => "a block device",
        EntryKind.Missing => "missing",
        _ => "a socket",
    };

    // Elsewhere only folders and files can be told apart; those systems have no FIFOs in the file system.
    private static EntryFacts ExamineThroughFileInfo(string path)
    {
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true)!;
        if (Directory.Exists(info.FullName)) return new EntryFacts(EntryKind.Directory, 0);
        var file = new FileInfo(info.FullName);
        return file.Exists ? new EntryFacts(EntryKind.Regular, file.Length) : new EntryFacts(EntryKind.Missing, 0);
    }
}
