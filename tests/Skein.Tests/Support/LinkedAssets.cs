namespace Skein.Tests;

/// <summary>
/// The packaged assets under a folder of the test's own, each file a link to the real one except
/// <c>leftOut</c>, whose place the test fills (or leaves empty).
/// </summary>
public static class LinkedAssets
{
    public static string Make(string folder, string leftOut)
    {
        string real = Path.Combine(RepoPaths.Root, "assets");
        foreach (var file in Directory.GetFiles(real, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(real, file);
            if (relative == leftOut) continue;
            string link = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(link)!);
            File.CreateSymbolicLink(link, file);
        }
        return folder;
    }
}
