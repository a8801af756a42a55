using Skein;
using Skein.Engine;
using Skein.Engine.Raylib;

// The run begins before the command line is read, so that what reading it logs goes into the run's log file.
RunState.BeginForProcess();
var options = LaunchOptions.Parse(args, out string? error);
if (options == null)
{
    Console.Error.WriteLine($"skein: {error}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
Log.verbose = options.verbose;
if (options.help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

var paths = GamePaths.Resolve(options.dataDir);
if (!DataFolders.TryCreate(paths, out string? folderError))
{
    Console.Error.WriteLine($"skein: {folderError}");
    return 2;
}

if (options.importPaths.Count > 0)
    return ImportCommand.Run(options, paths, Console.Out, Console.Error, terminal: !Console.IsOutputRedirected && Environment.GetEnvironmentVariable("TERM") != "dumb");
if (options.list) return ListCommand.Run(paths, Console.Out);

// Read before the window opens, so that a level that cannot be played is refused without one.
var store = SettingsStore.Open(paths.settingsFile);
if (PuzzleEntry.Check(options.puzzle, SkeinGame.AssetsRoot, store, paths.dataFolder) is { } entryError)
{
    Console.Error.WriteLine($"skein: {entryError}");
    return 2;
}

var bench = BenchRun.FromEnvironment(out string? benchError);
if (benchError != null)
{
    Console.Error.WriteLine($"skein: {benchError}");
    return 2;
}

RaylibBackend backend;
try
{
    backend = new RaylibBackend(new WindowOptions(options.width, options.height, options.fullscreen, "线团 Skein"));
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"skein: {e.Message}");
    return 1;
}

var host = SkeinGame.Boot(backend, paths, launch: options, store: store);
if (bench != null) return bench.Run(host);
using var signals = ShutdownSignals.RouteTo(host);
return host.Run();
