namespace Skein.Engine;

/// <summary>
/// Owns one run of the engine. A display frame reads the devices, runs the logic frames that are due on
/// the fixed logic clock (none, one or several, so the game counts 60 frames a second on any display),
/// then draws. Each logic frame runs in this order:
/// 1. the input and clock of the frame (input edges read since the previous logic frame, the frame time);
/// 2. interface events: button pointer-down and click, then the keyboard and pad focus and its presses;
/// 3. scripts: Start for those not yet started, then Update of every active script in creation order;
/// 4. the GUI phase: OnGui of every active script;
/// 5. a scene load requested during the frame, then the scene-loaded event;
/// 6. changed settings are written, destroyed objects dropped.
/// After the logic frames the backend draws, and the audio device is fed.
/// Before them the window's own keys are taken out of the read (<see cref="WindowKeys"/>), a settled new
/// window size is taken and raised (<see cref="Screen.resized"/>), and a window without the focus runs no
/// logic frame at all (<see cref="FocusPause"/>); after the drawing an asked-for screenshot is saved, and
/// the host sleeps until the next logic frame is due (but in <see cref="lockstep"/>).
/// </summary>
public sealed class EngineHost
{
    private readonly DeviceFrame read = new();
    private readonly FocusRelease focusRelease = new();
    private readonly InputBacklog backlog = new();
    private readonly FixedStepClock clock = new();
    private readonly WindowKeys windowKeys = new();
    private readonly FocusPause focusPause = new();
    private readonly ResizeSettle resize;
    private readonly string? screenshotFolder;
    // Set from another thread (a signal handler); read at frame boundaries only.
    private volatile string? stopReason;

    private EngineHost(RunState run, IBackend backend, string? screenshotFolder)
    {
        this.run = run;
        this.backend = backend;
        this.screenshotFolder = screenshotFolder;
        resize = new ResizeSettle(backend.screenWidth, backend.screenHeight);
    }

    public IBackend backend { get; }

    /// <summary>The state of this run, fresh at boot; every frame runs with it current.</summary>
    public RunState run { get; }

    /// <summary>
    /// Every display frame runs exactly one logic frame, whatever the clock says: a benchmark drawing as fast
    /// as it can then times whole frames of play.
    /// </summary>
    public bool lockstep { get; set; }

    /// <summary>
    /// Starts a run, current from here on in the caller's flow of control: the one the caller began to read
    /// the command line and settings in, or else a fresh one. A run that booted a host before is over, and
    /// a fresh run starts every class from its initial values: here only the run's devices are set up.
    /// </summary>
    public static EngineHost Boot(IBackend backend, EngineConfig config)
    {
        var run = RunState.currentOrNone is { booted: false } begun ? begun : RunState.Begin();
        run.booted = true;
        Resources.assetsRoot = config.assetsRoot;
        Screen.Set(backend.screenWidth, backend.screenHeight);
        if (config.logFile != null) Log.OpenFile(config.logFile);
        Settings.store = config.store ?? SettingsStore.Open(config.settingsFile);
        AudioDevice.current = backend.OpenAudio();
        return new EngineHost(run, backend, config.screenshotFolder);
    }

    /// <summary>One display frame: the devices are read, the logic frames due run, the frame is drawn.</summary>
    public void Frame()
    {
        run.MakeCurrent();
        double now = backend.ReadDevices(read);
        windowKeys.Apply(read, backend.window);
        if (resize.Settled(backend.screenWidth, backend.screenHeight, Screen.width, Screen.height))
            Screen.Resize(backend.screenWidth, backend.screenHeight);
        focusRelease.Apply(read);
        if (Application.isPaused && !read.focused)
        {
            // The paused time is not owed to the logic afterwards, and what the devices said meanwhile is
            // dropped, but for files dropped on the window: a file is dragged in from another window.
            clock.Skip(now);
            backlog.KeepDrops(read);
        }
        else
        {
            if (Application.isPaused) focusPause.Resume();
            backlog.Add(read);
            int due = clock.Owe(now, Application.targetFrameRate);
            // The frame that loses the focus still runs, so that a drag sees its button let go.
            if (!read.focused && due == 0) due = 1;
            for (due = lockstep ? 1 : due; due > 0; due--) LogicFrame();
            if (!read.focused) focusPause.Pause();
        }
        backend.Draw();
        AudioDevice.current.Update();
        if (windowKeys.screenshotAsked && screenshotFolder != null && backend.window != null)
            Screenshots.Save(backend.window, screenshotFolder, DateTime.Now);
        // Asleep until the next logic frame is due: a frame sooner would show nothing new.
        if (!lockstep) backend.WaitUntil(clock.nextDue);
    }

    private void LogicFrame()
    {
        Time.BeginFrame(clock.NextStep(), clock.step);
        Input.Read(backlog.pending);
        backlog.Spend();
        UIPointer.Process();
        FocusNavigator.Process();
        World.RunStarts();
        World.RunUpdates();
        World.RunGui();
        Scenes.PerformPendingLoad();
        Settings.store.SaveIfDirty();
        World.Compact();
    }

    public void RunUntilQuit()
    {
        run.MakeCurrent();
        while (!Application.isQuitRequested && !backend.closeRequested && stopReason == null) Frame();
        // Stopped from outside (a signal): the console answers the one who stopped it.
        if (stopReason != null) Log.Announce(stopReason);
    }

    /// <summary>Ends the run at the next frame boundary, logging <paramref name="reason"/>; safe from any thread.</summary>
    public void RequestStop(string reason) => Interlocked.CompareExchange(ref stopReason, reason, null);

    public bool isStopRequested => stopReason != null;

    /// <summary>Runs frames until the game ends, then shuts down; the exit code is 1 when an unexpected error stopped it.</summary>
    public int Run()
    {
        int code = 0;
        try
        {
            RunUntilQuit();
        }
        catch (Exception e)
        {
            // Settings changed up to the previous frame are already on disk; keep what the failure was.
            Log.Error("the game stopped on an unexpected error: " + e);
            code = 1;
        }
        Shutdown();
        return code;
    }

    public void Shutdown()
    {
        run.MakeCurrent();
        try
        {
            Application.RaiseQuitting();
        }
        catch (Exception e)
        {
            Log.Error("a shutdown listener failed: " + e);
        }
        // The last chance to save does not wait out a failed save's pause.
        if (Settings.store.isDirty) Settings.store.Save();
        // Said however often the failure was said before: this is when the changes are lost.
        if (Settings.store.isDirty)
            Log.Error($"settings could not be saved to {Settings.store.file} as the game ended ({Settings.store.lastFailure}): this run's changes since the last save that worked are lost");
        AudioDevice.current.Close();
        backend.Shutdown();
        Log.CloseFile();
    }
}
