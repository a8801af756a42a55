namespace Skein.Engine;

/// <summary>
/// The edges of a nine-slice image in canvas units: corners keep their size, edges stretch one way,
/// the middle both. One value sets all four sides.
/// </summary>
public readonly record struct Border(float left, float bottom, float right, float top)
{
    public Border(float all) : this(all, all, all, all) { }

    public static implicit operator Border(float all) => new(all);

    public bool isZero => left <= 0 && bottom <= 0 && right <= 0 && top <= 0;

    /// <summary>
    /// The border as drawn into a rectangle of <paramref name="width"/> × <paramref name="height"/>: where
    /// two opposite sides would overlap, both shrink in proportion so they meet in the middle.
    /// </summary>
    public Border FittedTo(float width, float height)
    {
        float across = System.Math.Max(0, left) + System.Math.Max(0, right), up = System.Math.Max(0, bottom) + System.Math.Max(0, top);
        float kx = across > width && across > 0 ? width / across : 1, ky = up > height && up > 0 ? height / up : 1;
        return new Border(System.Math.Max(0, left) * kx, System.Math.Max(0, bottom) * ky, System.Math.Max(0, right) * kx, System.Math.Max(0, top) * ky);
    }
}
