namespace Skein.PictureTool;

public static class OutputFile
{
    /// <summary>The path, once the folder it goes in exists.</summary>
    public static string Prepared(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return path;
    }
}
