using System.Runtime.InteropServices;

namespace Skein.Engine.Raylib;

/// <summary>
/// GLFW functions inside the raylib library. Raylib links GLFW in without exporting it, so they are looked
/// up in the library's symbol table, its addresses checked against an exported function.
/// </summary>
internal sealed class HiddenGlfw
{
    public const string SetMouseButtonCallback = "glfwSetMouseButtonCallback";
    public const string SetWindowRefreshCallback = "glfwSetWindowRefreshCallback";
    public const string WaitEventsTimeout = "glfwWaitEventsTimeout";
    private const string Exported = "GetWindowHandle";

    private readonly Dictionary<string, IntPtr> functions;
    private readonly string path;

    private HiddenGlfw(Dictionary<string, IntPtr> functions, string? problem, string path = "")
    {
        this.functions = functions;
        this.problem = problem;
        this.path = path;
    }

    /// <summary>Why no function was found, when none was.</summary>
    public string? problem { get; }

    /// <summary>The function's address, or zero (with <paramref name="reason"/>) when the library does not allow it.</summary>
    public IntPtr Function(string name, out string? reason)
    {
        reason = problem ?? (functions.ContainsKey(name) ? null : $"{path} has no symbol table with {name}");
        return functions.GetValueOrDefault(name);
    }

    /// <summary>Reads the library's symbol table once for all the functions the backend uses.</summary>
    public static HiddenGlfw Locate()
    {
        try
        {
            return Read();
        }
        // A best effort with a fallback: whatever the lookup meets (no library file, a damaged table), the
        // backend does without.
        catch (Exception e)
        {
            return new HiddenGlfw(new(), e.Message);
        }
    }

    private static HiddenGlfw Read()
    {
        var none = new Dictionary<string, IntPtr>();
        if (!OperatingSystem.IsLinux()) return new HiddenGlfw(none, "the raylib library's symbols are read on Linux only");
        var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        IntPtr exported = NativeLibrary.GetExport(library, Exported);
        if (!LoadedLibrary.TryLocate(exported, out string path, out IntPtr loadBase)) return new HiddenGlfw(none, "the raylib library's file was not found");
        var symbols = ElfSymbols.Find(path, SetMouseButtonCallback, SetWindowRefreshCallback, WaitEventsTimeout, Exported);
        if (!symbols.TryGetValue(Exported, out ulong exportedAt)) return new HiddenGlfw(none, $"{path} has no symbol table with {Exported}");
        if ((ulong)loadBase + exportedAt != (ulong)exported) return new HiddenGlfw(none, $"the symbol table of {path} does not match the loaded library");
        var found = new Dictionary<string, IntPtr>();
        foreach (var (name, at) in symbols)
            if (name != Exported) found[name] = (IntPtr)((ulong)loadBase + at);
        return new HiddenGlfw(found, null, path);
    }
}
