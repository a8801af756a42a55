using Skein.Engine;

namespace Skein.Tests.Import;

/// <summary>What the import tests share: a data folder of their own, the fixture drawings and the log.</summary>
public abstract class ImportRun : IDisposable
{
    protected readonly LogCapture log = new();
    protected readonly TempDir data = new();

    protected ImportRun() => Log.toConsole = false;

    /// <summary>Three fixture drawings that look unlike each other, for a group of a few levels.</summary>
    public static readonly string[] ThreeDrawings = ["basic-shapes.svg", "curves-and-arcs.svg", "transforms-and-groups.svg"];

    public static string Fixture(string name) => Path.Combine(RepoPaths.Root, "tests", "Skein.Tests", "Import", "fixtures", name);

    public virtual void Dispose()
    {
        log.Dispose();
        data.Dispose();
        GC.SuppressFinalize(this);
    }
}
