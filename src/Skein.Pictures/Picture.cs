namespace Skein.Pictures;

/// <summary>
/// A parsed description. Shapes are kept in the order they are written and read back: lines, polylines,
/// polygons, paths, each kind in description order.
/// </summary>
public sealed class Picture
{
    public Picture(string title, IReadOnlyList<PictureColor> colors, IEnumerable<Shape> shapes)
    {
        Title = title;
        Colors = colors;
        Shapes = shapes.OrderBy(shape => shape.Kind).ToList();
        Segments = Shapes.SelectMany(shape => shape.Segments()).ToList();
    }

    public string Title { get; }
    public IReadOnlyList<PictureColor> Colors { get; }
    public IReadOnlyList<Shape> Shapes { get; }
    public IReadOnlyList<Segment> Segments { get; }
}
