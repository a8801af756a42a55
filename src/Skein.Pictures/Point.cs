namespace Skein.Pictures;

/// <summary>A point on the 1000 × 1000 picture canvas: origin top-left, y growing down.</summary>
public readonly record struct Point(double X, double Y);
