using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Skein.Engine;

/// <summary>Why a guarded read gave no bytes.</summary>
public enum ReadFault { None, Missing, NotRegular, TooLarge, Unreadable }

/// <summary>
/// The outcome of <see cref="GuardedFile.Read"/>: the bytes, or the fault with a reason that completes a
/// sentence naming the file ("is a FIFO, not a regular file"). <paramref name="size"/> is the whole file's.
/// </summary>
public readonly record struct FileRead(byte[]? bytes, ReadFault fault, string problem, long size = 0)
{
    public bool ok => bytes != null;
}

/// <summary>
/// The one way the game reads a file it did not just write. Only a regular file is read, and nothing can
/// block: what the path is is known before it is opened (a FIFO waits for a writer, /dev/zero never ends),
/// it is opened without waiting, and the open file is checked again in case the path was swapped meanwhile.
/// Each kind of file brings its own size cap, checked before any byte is read. Ordinary faults (missing,
/// not a regular file, too large, unreadable) come back as a <see cref="FileRead"/>, never as an exception,
/// so the caller logs the reason once.
/// </summary>
public static partial class GuardedFile
{
    /// <summary>The whole file, when it is a regular file of at most <paramref name="maxBytes"/>.</summary>
    public static FileRead Read(string file, long maxBytes) => ReadPart(file, maxBytes, 0, -1);

    /// <summary>For a library that opens the file by its path itself: the refusals of a read, reading nothing.</summary>
    public static FileRead Check(string file, long maxBytes) => ReadPart(file, maxBytes, 0, 0);

    /// <summary>
    /// Up to <paramref name="count"/> bytes from <paramref name="offset"/> (a header, a tail) of a regular file
    /// whose whole size is at most <paramref name="maxBytes"/>; a negative count reads to the end.
    /// </summary>
    public static FileRead ReadPart(string file, long maxBytes, long offset, int count)
    {
        try
        {
            var facts = FileProbe.Examine(file);
            if (Refusal(facts, maxBytes) is { } refused) return refused;
            using var handle = OpenToRead(file);
            if (handle == null) return Fault(ReadFault.Missing, "does not exist");
            if (OperatingSystem.IsLinux())
            {
                int fd = (int)handle.DangerousGetHandle();
                facts = FileProbe.ExamineOpen(fd, file);
                if (Refusal(facts, maxBytes) is { } swapped) return swapped;
                // .NET's own streams lock files this way; one opened for sole use (a save under way) is not read.
                if (flock(fd, SharedLock | DoNotWait) != 0) return Fault(ReadFault.Unreadable, "cannot be read: another program holds it for its sole use");
            }
            return count < 0 ? ReadAtMost(handle, maxBytes) : ReadRange(handle, offset, count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fault(ReadFault.Unreadable, $"cannot be read: {e.Message}");
        }
    }

    /// <summary>
    /// Opens a file to write a stream of lines into (a log): a regular file is created or emptied, a character
    /// device (/dev/null, a terminal) is written through, a FIFO only when something reads it, and then
    /// without waiting, so a reader that stops costs failed writes, never a frozen game. Null, with why, for
    /// anything else (a folder, a socket, a FIFO nothing reads) or when it cannot be opened.
    /// </summary>
    public static Stream? OpenToWrite(string file, out string problem)
    {
        problem = "";
        try
        {
            var kind = FileProbe.Examine(file).kind;
            if (kind is not (EntryKind.Missing or EntryKind.Regular or EntryKind.CharacterDevice or EntryKind.Fifo))
            {
                problem = $"is {FileProbe.Describe(kind)}, not a file";
                return null;
            }
            if (!OperatingSystem.IsLinux()) return new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.Read);
            int flags = WriteOnly | NonBlocking | CloseOnExec | NoControllingTerminal | (kind == EntryKind.Fifo ? 0 : Create | Truncate);
            int fd = open(file, flags, OwnerReadWrite);
            if (fd < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                problem = error == NoReader ? "is a FIFO that nothing reads" : $"cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}";
                return null;
            }
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            var opened = FileProbe.ExamineOpen(fd, file).kind;
            if (opened is not (EntryKind.Regular or EntryKind.CharacterDevice or EntryKind.Fifo))
            {
                handle.Dispose();
                problem = $"is {FileProbe.Describe(opened)}, not a file";
                return null;
            }
            return new FileStream(handle, FileAccess.Write, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be opened: {e.Message}";
            return null;
        }
    }

    private static FileRead? Refusal(EntryFacts facts, long maxBytes) => facts.kind switch
    {
        EntryKind.Missing => Fault(ReadFault.Missing, "does not exist"),
        EntryKind.Regular when facts.size > maxBytes => Fault(ReadFault.TooLarge, $"is {facts.size} bytes, more than the {maxBytes} it may have"),
        EntryKind.Regular => null,
        _ => Fault(ReadFault.NotRegular, $"is {FileProbe.Describe(facts.kind)}, not a regular file"),
    };

    private static FileRead Fault(ReadFault fault, string problem) => new(null, fault, problem);

    // The size was checked before opening: a file that grows meanwhile must still not be read without end.
    private static FileRead ReadAtMost(SafeFileHandle handle, long maxBytes)
    {
        long expected = RandomAccess.GetLength(handle);
        var buffer = new byte[Math.Min(expected, maxBytes) + 1];
        long total = 0;
        for (int n; total < buffer.Length && (n = RandomAccess.Read(handle, buffer.AsSpan((int)total), total)) > 0;)
        {
            total += n;
            if (total == buffer.Length && total <= maxBytes) Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
        }
        if (total > maxBytes) return Fault(ReadFault.TooLarge, $"grew past the {maxBytes} bytes it may have while being read");
        return new FileRead(total == buffer.Length ? buffer : buffer[..(int)total], ReadFault.None, "", total);
    }

    private static FileRead ReadRange(SafeFileHandle handle, long offset, int count)
    {
        long size = RandomAccess.GetLength(handle);
        var buffer = new byte[Math.Clamp(size - offset, 0, count)];
        int total = 0;
        for (int n; total < buffer.Length && (n = RandomAccess.Read(handle, buffer.AsSpan(total), offset + total)) > 0;) total += n;
        return new FileRead(total == buffer.Length ? buffer : buffer[..total], ReadFault.None, "", size);
    }

    /// <summary>Null when the file vanished since it was examined.</summary>
    private static SafeFileHandle? OpenToRead(string file)
    {
        if (!OperatingSystem.IsLinux())
        {
            try { return File.OpenHandle(file, FileMode.Open, FileAccess.Read, FileShare.Read); }
            catch (FileNotFoundException) { return null; }
        }
        int fd = open(file, ReadOnly | NonBlocking | CloseOnExec | NoControllingTerminal, 0);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int error = Marshal.GetLastPInvokeError();
        if (error == NoSuchEntry) return null;
        string message = $"{file}: {Marshal.GetPInvokeErrorMessage(error)}";
        throw error == NoPermission ? new UnauthorizedAccessException(message) : new IOException(message);
    }

    // Linux's flag values (the same on x86-64 and arm64).
    private const int ReadOnly = 0, WriteOnly = 1, Create = 0x40, NoControllingTerminal = 0x100, Truncate = 0x200;
    private const int NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int OwnerReadWrite = 0x1B6; // 0666 before the umask, as File.Create
    private const int NoSuchEntry = 2, NoReader = 6, NoPermission = 13;

    private const int SharedLock = 1, DoNotWait = 4;

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);
}
