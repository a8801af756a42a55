/*
 * Stops with a PictureError if the description is absent; otherwise builds a picture from its
 * text, writes a square preview and prints its counts.
 */
namespace Skein.PictureTool;

/// <summary><c>view &lt;file.pic&gt; &lt;out.png&gt;</c>: a large preview of one description, writing no asset.</summary>
public static class ViewCommand
{
    private const int Size = 1024;

    public static int Run(string description, string output)
    {
        if (!File.Exists(description)) throw new PictureError($"{description}: no such file");
        // Only the bare file name survives: a/fox.pic becomes images/view/fox.
        var picture = CheckedPicture.Warned(File.ReadAllText(description), description, "images/view/" + Path.GetFileNameWithoutExtension(description));
        File.WriteAllBytes(OutputFile.Prepared(output), picture.Preview(Size));
        Console.WriteLine($"{output}  {Counts.Of(picture.Picture)}");
        return 0;
    }
}
