using System.Globalization;
using System.Numerics;
using System.Text;
using Skein.Engine;

namespace Skein.Bench;

/// <summary>
/// The data folder every run of the table starts from, copied afresh for each process: a returning player
/// with every level of the main grid solved (so the grid wants every preview), and the group "Bench" of
/// pictures made for sizes the packaged ones do not reach, open to its last level.
/// </summary>
internal sealed class BenchData : IDisposable
{
    public const string Group = "Bench";
    /// <summary>The line counts of the made pictures, as levels 1, 2, … of <see cref="Group"/>.</summary>
    public static readonly int[] MadeSizes = [846, 5000];

    private int copies;

    public BenchData()
    {
        Directory.CreateDirectory(template);
        var run = RunState.Begin();
        run.MakeCurrent();
        Settings.store = SettingsStore.Open(Path.Combine(template, GamePaths.SettingsFileName));
        ReturningPlayer.Seed();
        MenuGrid.SolveAll();
        State.SaveInt(State.SolvedIdKey("Butterflies"), 10);
        State.SaveInt(State.SolvedIdKey(Group), MadeSizes.Length);
        Settings.store.Save();
        string images = Path.Combine(template, "images", Group), previews = Path.Combine(template, "previews", Group);
        Directory.CreateDirectory(images);
        Directory.CreateDirectory(previews);
        for (int i = 0; i < MadeSizes.Length; i++)
        {
            string name = (i + 1).ToString("0000", CultureInfo.InvariantCulture);
            File.WriteAllText(Path.Combine(images, name + ".svg"), Picture(MadeSizes[i], seed: i + 1));
            File.Copy(Path.Combine(SkeinGame.AssetsRoot, "previews", "Main", "0001.png"), Path.Combine(previews, name + ".png"));
        }
    }

    public string root { get; } = Path.Combine(Path.GetTempPath(), "skein-table-" + Guid.NewGuid().ToString("N"));
    private string template => Path.Combine(root, "template");

    /// <summary>A fresh copy of the folder for one process.</summary>
    public string Copy()
    {
        string copy = Path.Combine(root, "run" + copies++.ToString(CultureInfo.InvariantCulture));
        foreach (string file in Directory.GetFiles(template, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(copy, Path.GetRelativePath(template, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return copy;
    }

    /// <summary>
    /// A picture of <paramref name="lines"/> segments, as the import writes one: strokes of 40 segments each
    /// wandering inside the picture's circle, each segment starting where the one before ended, in six colours.
    /// </summary>
    public static string Picture(int lines, int seed)
    {
        var random = new Random(seed);
        var centre = new Vector2(500, 500);
        float step = 900 / MathF.Sqrt(lines);
        var text = new StringBuilder("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1000\" height=\"1000\" viewBox=\"0 0 1000 1000\">\n<style type=\"text/css\"><![CDATA[\n");
        string[] colours = ["FFB000", "FFFFFF", "E8553A", "F0E6C8", "2AA8FF", "7CFF6B"];
        for (int c = 0; c < colours.Length; c++) text.Append(CultureInfo.InvariantCulture, $" .str{c} {{stroke:#{colours[c]};stroke-width:6;fill:none}}\n");
        text.Append("]]></style>\n");
        Vector2 at = centre;
        float heading = 0;
        for (int i = 0; i < lines; i++)
        {
            if (i % 40 == 0)
            {
                at = centre + 400 * MathF.Sqrt((float)random.NextDouble()) * Direction((float)(random.NextDouble() * 2 * Math.PI));
                heading = (float)(random.NextDouble() * 2 * Math.PI);
            }
            heading += (float)(random.NextDouble() - 0.5);
            var next = at + step * Direction(heading);
            if (Vector2.Distance(next, centre) > 450) next = at + step * Direction(heading += MathF.PI);
            text.Append(CultureInfo.InvariantCulture, $"<polyline class=\"str{i / 40 % colours.Length}\" points=\"{at.X:0.#},{at.Y:0.#} {next.X:0.#},{next.Y:0.#} \"/>\n");
            at = next;
        }
        return text.Append("</svg>\n").ToString();
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    public void Dispose() => Directory.Delete(root, recursive: true);
}
