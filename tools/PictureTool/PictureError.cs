namespace Skein.PictureTool;

/// <summary>A fault in a description or in what the game makes of it; the message names the file (and line).</summary>
public sealed class PictureError(string message) : Exception(message)
{
    public static PictureError AtLine(string file, int line, string problem) => new($"{file}:{line}: {problem}");
}
