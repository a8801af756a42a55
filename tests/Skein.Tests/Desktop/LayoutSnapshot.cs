using System.Text;
using Skein.Engine;

namespace Skein.Tests.Desktop;

/// <summary>
/// Where every interface rectangle stands on the screen, active or not, and the camera's view: two scenes
/// laid out for the same screen give equal snapshots however they came to it.
/// </summary>
public static class LayoutSnapshot
{
    public static Dictionary<string, string> Take()
    {
        var places = new Dictionary<string, string>();
        var rects = World.Components<UIRect>();
        for (int i = 0; i < rects.Count; i++)
        {
            if (rects[i].isDestroyed) continue;
            var place = UILayout.Place(rects[i].transform);
            string path = PathOf(rects[i].transform);
            // Frames of the grid share names: the n-th of a path counts.
            string key = path;
            for (int n = 2; places.ContainsKey(key); n++) key = $"{path}#{n}";
            places[key] = $"{Round(place.rect.x)},{Round(place.rect.y)} {Round(place.rect.width)}x{Round(place.rect.height)} scale {Round(place.scale.X)}";
        }
        if (Camera.main is { } cam) places["camera"] = $"fov {Round(cam.fieldOfView)} at {cam.transform.position}";
        return places;
    }

    private static string PathOf(Transform t)
    {
        var path = new StringBuilder(t.sceneObject.name);
        for (var p = t.parent; p != null; p = p.parent) path.Insert(0, p.sceneObject.name + "/");
        return path.ToString();
    }

    private static string Round(float v) => MathF.Round(v, 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The places that differ, one line each, or nothing.</summary>
    public static List<string> Differences(Dictionary<string, string> expected, Dictionary<string, string> actual)
    {
        var lines = new List<string>();
        foreach (var (key, place) in expected)
        {
            if (!actual.TryGetValue(key, out var other)) lines.Add($"{key}: missing");
            else if (other != place) lines.Add($"{key}: {other}, built at this size {place}");
        }
        foreach (var key in actual.Keys)
            if (!expected.ContainsKey(key)) lines.Add($"{key}: not in a scene built at this size");
        return lines;
    }
}
