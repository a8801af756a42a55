using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Skein.Pictures;

/// <summary>
/// A file whose name is not valid UTF-8, which the runtime's file functions cannot name: it is opened by its
/// bytes (without waiting, should it be a FIFO) and held open, and read through the name the kernel gives
/// the open file, /proc/self/fd/N.
/// </summary>
public sealed class ByteNamedFile : IDisposable
{
    private const int ReadOnlyNoWaitNoInherit = 0x800 | 0x80000;

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    private readonly SafeFileHandle handle;

    private ByteNamedFile(SafeFileHandle handle, string path) => (this.handle, this.path) = (handle, path);

    /// <summary>The name that reads the file while it is held.</summary>
    public string path { get; }

    /// <summary>Null off Linux or when there is no such file.</summary>
    public static ByteNamedFile? Open(byte[] name)
    {
        if (!OperatingSystem.IsLinux()) return null;
        int fd = open([.. name, 0], ReadOnlyNoWaitNoInherit);
        return fd < 0 ? null : new ByteNamedFile(new SafeFileHandle(fd, ownsHandle: true), $"/proc/self/fd/{fd}");
    }

    public void Dispose() => handle.Dispose();
}
