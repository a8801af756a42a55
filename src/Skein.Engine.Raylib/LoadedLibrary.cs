/*
 * Asks the dynamic loader which loaded object contains an address, and hands back that object's
 * path and base.
 */
using System.Runtime.InteropServices;

namespace Skein.Engine.Raylib;

/// <summary>The file and load address of the shared library that holds a code address (dladdr).</summary>
internal static class LoadedLibrary
{
    /// <summary>
    /// Field order and size must match the C struct: dladdr fills all four pointers, though only
    /// the first two are read here.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr fileName;
        public IntPtr fileBase;
        public IntPtr symbolName;
        public IntPtr symbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int DlAddr(IntPtr address, out DlInfo info);

    public static bool TryLocate(IntPtr address, out string path, out IntPtr loadBase)
    {
        path = "";
        loadBase = IntPtr.Zero;
        // dladdr returns zero on failure, unlike most C calls.
        if (DlAddr(address, out var info) == 0 || info.fileName == IntPtr.Zero) return false;
        path = Marshal.PtrToStringUTF8(info.fileName) ?? "";
        loadBase = info.fileBase;
        return path.Length > 0 && File.Exists(path);
    }
}
