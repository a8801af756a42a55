/*
 * Finds the checkout's root by climbing from the test binaries' folder until one holds Skein.slnx,
 * and makes output folders under its artifacts folder.
 */
namespace Skein.Tests;

public static class RepoPaths
{
    /// <summary>The checkout's root: the folder holding the solution.</summary>
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Skein.slnx"))) return dir.FullName;
            throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
        }
    }

    public static string Artifacts(string name)
    {
        string dir = Path.Combine(Root, "artifacts", name);
        // Does nothing when the folder exists, so a name may be asked for repeatedly; earlier
        // contents stay.
        Directory.CreateDirectory(dir);
        return dir;
    }
}
