using System.Numerics;

namespace Skein.Pictures;

/// <summary>A segment as the game shows it: canvas end points and the colour at each end (RGB, 0..1).</summary>
public readonly record struct GlowSegment(Point A, Point B, Vector3 ColorA, Vector3 ColorB);
