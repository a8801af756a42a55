using Skein.Engine;

namespace Skein;

/// <summary>Starts a run of the game on a backend: the engine's run, the game's services, the scenes, the launch scene.</summary>
public static class SkeinGame
{
    public static string AssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <param name="launch">The command line's puzzle and difficulty, already checked (<see cref="PuzzleEntry.Check"/>).</param>
    /// <param name="store">The settings, when the caller opened them to check the command line.</param>
    public static EngineHost Boot(IBackend backend, GamePaths paths, string? assetsRoot = null, LaunchOptions? launch = null, SettingsStore? store = null)
    {
        string windowFile = WindowMemory.FileFor(paths);
        // Before the engine boots, so that the screen starts at the remembered size.
        if (backend.window != null) WindowMemory.Restore(backend.window, WindowMemory.Read(windowFile), launch);
        var config = new EngineConfig(assetsRoot ?? AssetsRoot, paths.settingsFile, paths.logFile, store) { screenshotFolder = PicturesFolder.Screenshots() };
        var host = EngineHost.Boot(backend, config);
        if (backend.window is { } window) Application.quitting += () => WindowMemory.Of(window).Write(windowFile);
        Log.Announce($"Skein starting on a {Screen.width}x{Screen.height} screen; settings {paths.settingsFile}, log {paths.logFile}");
        Resources.CheckFolder(ExpectedAssets.Files);
        PlayerDrawings.Open(paths.dataFolder);
        AdServices.Boot(AdConfig.Read(Path.GetDirectoryName(Path.GetFullPath(paths.settingsFile))));
        PuzzleLook.Register();
        AmbientLook.Register();
        SceneRegistry.RegisterAll();
        Scenes.Launch(SceneRegistry.LaunchScene);
        if (launch != null) PuzzleEntry.Apply(launch);
        return host;
    }
}
