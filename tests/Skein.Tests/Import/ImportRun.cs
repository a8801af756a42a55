using Skein.Engine;

namespace Skein.Tests.Import;

/// <summary>What the import tests share: a data folder of their own, the fixture drawings and the log.</summary>
public abstract class ImportRun : IDisposable
{
    protected readonly LogCapture log = new();
    protected readonly TempDir data = new();

    protected ImportRun() => Log.toConsole = false;

    public static string Fixture(string name) => Path.Combine(RepoPaths.Root, "tests", "Skein.Tests", "Import", "fixtures", name);

    public virtual void Dispose()
    {
        log.Dispose();
        data.Dispose();
        GC.SuppressFinalize(this);
    }
}
