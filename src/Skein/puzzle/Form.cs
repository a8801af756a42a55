/*
 * Fills the line list from the generator or an SVG form, then keeps each end unscaled in `points`
 * and shrinks the line's own copy in place, so line k owns entries 2k and 2k+1.
 */
using System.Numerics;

namespace Skein;

/// <summary>The current puzzle's lines and the flat, unscaled copy of their points (two per line).</summary>
public static class Form
{
    public static List<Line> linesList = new();
    public static List<Vector3> points = new();
    public const float scale = 0.01f;

    internal static void Reset()
    {
        linesList = new List<Line>();
        points = new List<Vector3>();
    }

    public static void CreateLines(int _id)
    {
        points.Clear();
        linesList.Clear();
        if (A.isRandomForm) Generator.SetRandom();
        else SVG.SetLines(_id);
        foreach (var line in linesList)
        {
            for (int i = 0; i < line.points.Length; i++)
            {
                // The copy is taken before the scaling; swapped, it would hold shrunk points.
                points.Add(line.points[i]);
                line.points[i] *= scale;
            }
        }
    }
}
