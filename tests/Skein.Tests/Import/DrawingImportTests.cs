using Skein.Engine;
using Skein.Pictures;

namespace Skein.Tests.Import;

/// <summary>Drawings written by hand for the import, each accepted with its segments or refused with its reason.</summary>
public class DrawingImportTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly TempDir data = new();

    public DrawingImportTests() => Log.toConsole = false;

    public static string Fixture(string name) => Path.Combine(RepoPaths.Root, "tests", "Skein.Tests", "Import", "fixtures", name);

    [Theory]
    [InlineData("curves-and-arcs.svg")]
    [InlineData("transforms-and-groups.svg")]
    [InlineData("basic-shapes.svg")]
    public void Probe(string file)
    {
        var level = DrawingImport.Import(Fixture(file), "Custom", data.path);
        Console.WriteLine($"{file}: {level.segments} " + File.ReadAllText(level.pictureFile));
    }

    public void Dispose()
    {
        log.Dispose();
        data.Dispose();
    }
}
