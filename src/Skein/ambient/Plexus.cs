using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The plexus backdrop: 100 invisible points wander in a flat rectangle, and every two that come near are
/// joined by a faint line that fades out towards the middle, where the puzzle is. Pairs are looked for only
/// in the same or adjacent square regions, the work runs on every fourth frame, and lines are pooled.
/// </summary>
public class Plexus
{
    public int regionsCountByX;
    public int regionsCountByY;
    public float plexusWidth;
    public float plexusHeight;
    public int regionsCount;
    public const float maxLineAlpha = 0.1f;
    public const float lineWidth = 0.09f;
    public SceneObject plexusCont;
    public List<Point> points = new();
    public List<LinePlexus> lines = new();
    public float plexusHalfWidth, plexusHalfHeight;
    public float regionWidth, regionHeight;
    public int pointsCount = 100;
    public float speedLimit = 0.004f;
    public float minPointDist;
    public Template? linePref;
    public Color lineColor;
    /// <summary>Lines nearer the centre than this are faded by the square of their distance over it.</summary>
    public float plexusRadius = 22;
    /// <summary>One list per region: column + row × <see cref="regionsCountByX"/>, row 0 at the top.</summary>
    public List<List<Point>> regionsLists = new();
    /// <summary>(column, row) offsets of the adjacent regions each region is joined with: half the neighbourhood, so each pair is met once.</summary>
    public int[] neighborsRegions = { 1, 0, -1, 1, 0, 1, 1, 1 };
    public int lineId;
    public int updateId;

    // Working values of the traversal.
    private float pointDist;
    private Point? point;
    private float lineAlpha;
    private List<Point>? pointsList;
    private List<Point>? nPointsList;
    private Point? neighboringPoint;
    private int id;
    private int regionId;
    private int pointId;
    private int idX;
    private int idY;
    private int nId;
    private int nRegId;
    private int rId;

    public Plexus()
    {
        SetShape();
        plexusCont = PlexusCont.Find(nameof(Plexus));
        plexusCont.transform.position = new Vector3(0, 0, 6);
        linePref = Resources.Load<Template>("prefabs/linePlexus");
        lineColor = new Color(0.3f, 1, 1, 0.1f);
        // Room for every point in every list, so crossing a border never grows a list mid-play.
        for (int r = 0; r < regionsCount; r++) regionsLists.Add(new List<Point>(pointsCount));
        for (int i = 0; i < pointsCount; i++) CreatePoint(i);
    }

    /// <summary>A tall rectangle on portrait screens, a wide one on landscape ones: the same number of regions either way.</summary>
    private void SetShape()
    {
        regionsCountByX = A.isVertical ? 4 : 8;
        regionsCountByY = A.isVertical ? 8 : 4;
        plexusWidth = A.isVertical ? 15 : 30;
        plexusHeight = A.isVertical ? 30 : 15;
        regionsCount = regionsCountByX * regionsCountByY;
        plexusHalfWidth = plexusWidth * 0.5f;
        plexusHalfHeight = plexusHeight * 0.5f;
        regionWidth = plexusWidth / regionsCountByX;
        regionHeight = plexusHeight / regionsCountByY;
        minPointDist = 0.9f * regionWidth;
    }

    /// <summary>For a screen of the other shape: the points are stretched into the new rectangle and find their regions as they move.</summary>
    public void Reshape()
    {
        float oldHalfWidth = plexusHalfWidth, oldHalfHeight = plexusHalfHeight;
        SetShape();
        var stretch = new Vector2(plexusHalfWidth / oldHalfWidth, plexusHalfHeight / oldHalfHeight);
        foreach (var p in points) p.pos *= stretch;
    }

    public void CreatePoint(int id)
    {
        var p = new Point(id);
        points.Add(p);
        regionsLists[0].Add(p);
    }

    /// <summary>Scatters the points with new velocities; the next work step sorts them into their regions.</summary>
    public void SetRandomProp()
    {
        foreach (var p in points)
        {
            p.speed = new Vector2(Rand.Range(-speedLimit, speedLimit), Rand.Range(-speedLimit, speedLimit));
            p.pos = new Vector2(Rand.Range(-plexusHalfWidth, plexusHalfWidth), Rand.Range(-plexusHalfHeight, plexusHalfHeight));
        }
        E.AddUpdate(Move);
    }

    public void Move()
    {
        if (updateId <= 2)
        {
            updateId++;
            return;
        }
        updateId = 0;
        for (pointId = 0; pointId < points.Count; pointId++) MovePoint(points[pointId]);
        SetPlexusForPoints();
        HideInactiveLines();
    }

    /// <summary>One step of one point: bounce off the edges, then change region lists if a border was crossed.</summary>
    private void MovePoint(Point p)
    {
        p.pos += 2 * p.speed;
        if (plexusHalfWidth <= MathF.Abs(p.pos.X))
        {
            p.speed.X = -p.speed.X;
            p.pos += p.speed;
        }
        if (plexusHalfHeight <= MathF.Abs(p.pos.Y))
        {
            p.speed.Y = -p.speed.Y;
            p.pos += p.speed;
        }
        // Truncated towards zero: a point just beyond the left or top edge still counts as the first column or row.
        p.idX = System.Math.Min((int)((p.pos.X + plexusHalfWidth) / regionWidth), regionsCountByX - 1);
        p.idY = System.Math.Min((int)((plexusHalfHeight - p.pos.Y) / regionHeight), regionsCountByY - 1);
        regionId = GetRegionId(p.idX, p.idY);
        if (regionId == p.regionId) return;
        regionsLists[p.regionId].Remove(p);
        regionsLists[regionId].Add(p);
        p.regionId = regionId;
    }

    public int GetRegionId(int idX, int idY)
    {
        if (idX < 0 || idY < 0 || idX >= regionsCountByX || idY >= regionsCountByY) return -1;
        return idX + idY * regionsCountByX;
    }

    public void SetPlexusForPoints()
    {
        lineId = 0;
        for (rId = 0; rId < regionsCount; rId++)
        {
            pointsList = regionsLists[rId];
            idY = rId / regionsCountByX;
            idX = rId - idY * regionsCountByX;
            for (pointId = 0; pointId < pointsList.Count; pointId++)
            {
                point = pointsList[pointId];
                for (id = pointId + 1; id < pointsList.Count; id++)
                {
                    neighboringPoint = pointsList[id];
                    JoinByLine();
                }
                for (nId = 0; nId < neighborsRegions.Length; nId += 2)
                {
                    nRegId = GetRegionId(idX + neighborsRegions[nId], idY + neighborsRegions[nId + 1]);
                    if (nRegId == -1) continue;
                    nPointsList = regionsLists[nRegId];
                    for (id = 0; id < nPointsList.Count; id++)
                    {
                        neighboringPoint = nPointsList[id];
                        JoinByLine();
                    }
                }
            }
        }
    }

    /// <summary>Joins the current point and its neighbour with the next pooled line when they are near enough.</summary>
    public void JoinByLine()
    {
        pointDist = Vector2.Distance(point!.pos, neighboringPoint!.pos);
        if (pointDist > minPointDist) return;
        if (lineId >= lines.Count) CreateLine();
        var line = lines[lineId];
        line.SetPos(new Vector3(point.pos, 0), new Vector3(neighboringPoint.pos, 0));
        SetLineAlphaByDistance(line, pointDist);
        lineId++;
    }

    public void CreateLine() => lines.Add(new LinePlexus(linePref, plexusCont.transform, lineWidth, lineColor));

    /// <summary>Brighter for nearer points and for lines further from the middle, never above <see cref="maxLineAlpha"/>.</summary>
    public void SetLineAlphaByDistance(LinePlexus line, float pointDist)
    {
        float closeness = MathF.Abs(1 - pointDist / minPointDist);
        float fromCentre = line.tf.localPosition.Length() / plexusRadius;
        lineAlpha = MathF.Min(closeness * fromCentre * fromCentre, maxLineAlpha);
        line.SetAlpha(lineAlpha);
    }

    /// <summary>The lines this step did not need stay in the pool, transparent.</summary>
    public void HideInactiveLines()
    {
        for (int i = lineId; i < lines.Count; i++) lines[i].SetAlpha(0);
    }
}
