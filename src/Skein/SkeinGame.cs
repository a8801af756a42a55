using Skein.Engine;

namespace Skein;

/// <summary>Starts a run of the game on a backend: fresh class-wide state, the scenes, the launch scene.</summary>
public static class SkeinGame
{
    public static string AssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <param name="launch">The command line's puzzle and difficulty, already checked (<see cref="PuzzleEntry.Check"/>).</param>
    /// <param name="store">The settings, when the caller opened them to check the command line.</param>
    public static EngineHost Boot(IBackend backend, GamePaths paths, string? assetsRoot = null, LaunchOptions? launch = null, SettingsStore? store = null)
    {
        ResetClassState();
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

    /// <summary>Class-wide fields keep their values for the whole process; a new run starts them over.</summary>
    private static void ResetClassState()
    {
        A.Reset();
        E.Reset();
        State.Reset();
        Audio.Reset();
        BtnAudio.Reset();
        BtnHome.Reset();
        BtnDifficulty.Reset();
        BtnInfo.Reset();
        BtnSettings.Reset();
        TopBtnsLayer.Reset();
        Transition.Reset();
        Begin.Reset();
        Menu.Reset();
        Form.Reset();
        SVG.Reset();
        SpherePos.Reset();
        Shape.Reset();
        ParticleSys.Reset();
        Generator.Reset();
        Complete.Reset();
        BtnZrotation.ResetStatics();
        BtnChangeCont.ResetStatics();
        GameSDKAd.Reset();
        BtnHelp.Reset();
        KeyTurning.Reset();
        DroppedDrawings.Reset();
    }
}
