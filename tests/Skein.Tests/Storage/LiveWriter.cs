using System.Diagnostics;

namespace Skein.Tests.Storage;

/// <summary>
/// A running process that passes for another writer of this program: a sleeper started under this
/// process's own name, which is what a process id's owner is told by.
/// </summary>
internal sealed class LiveWriter : IDisposable
{
    private readonly TempDir dir = new();
    private readonly Process process;

    public LiveWriter()
    {
        string name = dir.File(Process.GetCurrentProcess().ProcessName);
        File.CreateSymbolicLink(name, "/bin/sleep");
        process = Process.Start(new ProcessStartInfo(name, "60") { UseShellExecute = false })!;
    }

    public int pid => process.Id;

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
        dir.Dispose();
    }
}
