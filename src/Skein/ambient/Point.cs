using System.Numerics;

namespace Skein;

/// <summary>One wandering point of the plexus.</summary>
public class Point
{
    /// <summary>Plane units per half work step: a work step moves the point by twice this.</summary>
    public Vector2 speed;
    public Vector2 pos;
    public int id;
    public int idX;
    public int idY;
    /// <summary>The region list that holds the point.</summary>
    public int regionId;

    public Point(int _id) => id = _id;
}
