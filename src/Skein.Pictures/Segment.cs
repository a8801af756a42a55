namespace Skein.Pictures;

/// <summary>One straight stroke of a picture, in canvas coordinates.</summary>
public readonly record struct Segment(Point A, Point B, int ColorIndex);
