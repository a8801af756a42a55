using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Skein.Tests.Storage;

/// <summary>File-system entries that are not regular files, and a way to meet folder permissions as root does not.</summary>
internal static partial class OddFileSystemEntries
{
    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkfifo(string path, uint mode);

    public static void MakeFifo(string path) =>
        Assert.True(mkfifo(path, 0x1B6) == 0, $"mkfifo {path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");

    /// <summary>A bound Unix socket; closing it removes the entry.</summary>
    public static Socket MakeSocket(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        return socket;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CapHeader { public uint version; public int pid; }

    [StructLayout(LayoutKind.Sequential)]
    private struct CapData { public uint effective, permitted, inheritable; }

    [DllImport("libc", SetLastError = true)]
    private static extern int capget(ref CapHeader header, [Out] CapData[] data);

    [DllImport("libc", SetLastError = true)]
    private static extern int capset(ref CapHeader header, CapData[] data);

    private const uint CapabilitiesVersion3 = 0x20080522;
    private const uint OverrideFolderChecks = (1u << 1) | (1u << 2); // CAP_DAC_OVERRIDE, CAP_DAC_READ_SEARCH

    /// <summary>
    /// Runs <paramref name="action"/> on this thread as an ordinary user meets folder permissions: root
    /// (as on CI) reads any folder, so its two overriding capabilities are dropped for this thread meanwhile.
    /// </summary>
    public static void WithFolderPermissionsEnforced(Action action)
    {
        var header = new CapHeader { version = CapabilitiesVersion3 };
        var data = new CapData[2];
        Assert.Equal(0, capget(ref header, data));
        uint before = data[0].effective;
        data[0].effective &= ~OverrideFolderChecks;
        Assert.Equal(0, capset(ref header, data));
        try
        {
            action();
        }
        finally
        {
            data[0].effective = before;
            _ = capset(ref header, data);
        }
    }
}
