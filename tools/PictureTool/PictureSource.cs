namespace Skein.PictureTool;

/// <summary>One description file, <c>pictures/&lt;group&gt;/&lt;NNNN&gt;.pic</c>, and the assets made from it.</summary>
public sealed record PictureSource(string Group, string Name, string DescriptionPath)
{
    /// <summary>The name the game loads the picture by.</summary>
    public string Url => $"images/{Group}/{Name}";

    public string SvgPath(string root) => Path.Combine(root, "assets", "images", Group, Name + ".svg");

    public string PreviewPath(string root) => Path.Combine(root, "assets", "previews", Group, Name + ".png");
}
