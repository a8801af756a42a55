using System.Globalization;
using BenchmarkDotNet.Attributes;
using Skein.Engine;

namespace Skein.Bench;

/// <summary>
/// Building a puzzle end to end as the game scene does: the previous puzzle torn down, the form read or
/// generated, every line placed, dealt, given its renderer, and the end-point particles made; then one frame.
/// </summary>
[MemoryDiagnoser]
public class PuzzleBuildBenchmarks
{
    private HeadlessRun? running;
    private PuzzleStage? stage;
    private int largestLevel;
    private int fullBudgetSeed;

    public int pictureLines { get; private set; }
    public int randomFormLines { get; private set; }

    [GlobalSetup]
    public void StartGame()
    {
        running = new HeadlessRun();
        for (int i = 0; i < 30; i++) running.host.Frame();
        stage = new PuzzleStage();
        (A.imagesGroupName, largestLevel) = LargestPicture();
        fullBudgetSeed = LargestFullBudgetSeed();
    }

    [GlobalCleanup]
    public void StopGame() => running?.Dispose();

    [Benchmark]
    public int LargestPictureBuild() => BuildAndShow(isRandomForm: false, largestLevel);

    [Benchmark]
    public int FullBudgetRandomFormBuild()
    {
        Rand.Seed(fullBudgetSeed);
        return BuildAndShow(isRandomForm: true, 1);
    }

    private int BuildAndShow(bool isRandomForm, int level)
    {
        int lines = stage!.Build(isRandomForm, difficultyId: 0, level);
        running!.host.Frame();
        return lines;
    }

    private static (string group, int level) LargestPicture()
    {
        var best = ("Main", 1);
        int most = -1;
        foreach (var file in Directory.GetFiles(Path.Combine(SkeinGame.AssetsRoot, "images"), "*.svg", SearchOption.AllDirectories))
        {
            Form.linesList.Clear();
            SVG.ReadText(file, File.ReadAllText(file));
            if (Form.linesList.Count <= most) continue;
            most = Form.linesList.Count;
            best = (Path.GetFileName(Path.GetDirectoryName(file)!), int.Parse(Path.GetFileNameWithoutExtension(file), CultureInfo.InvariantCulture));
        }
        Console.WriteLine($"// largest picture: {best.Item1}/{best.Item2:0000}, {most} lines");
        return best;
    }

    /// <summary>A seed whose figure gets the largest budget (69000), the biggest of the first few hundred.</summary>
    private static int LargestFullBudgetSeed()
    {
        A.isRandomForm = true;
        int bestSeed = 0, most = -1;
        for (int seed = 1; seed <= 400; seed++)
        {
            Rand.Seed(seed);
            Form.linesList.Clear();
            Generator.SetRandom();
            if (Generator.linesSumMaxBorder != Generator.maxLinesSum || Form.linesList.Count <= most) continue;
            most = Form.linesList.Count;
            bestSeed = seed;
        }
        Console.WriteLine($"// full-budget random form: seed {bestSeed}, {most} lines");
        return bestSeed;
    }
}
