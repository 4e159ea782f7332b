namespace FleetPark.Engine;

/// <summary>Draws a frame; the desktop host plugs one in, headless runs have none.</summary>
public interface IFrameRenderer
{
    /// <summary>
    /// Phase 6: draw the 3D scene and the UI, call <see cref="GameLoop.RunGuiPass"/> for the
    /// immediate-mode GUI, then the post-render hooks, and present.
    /// </summary>
    void Render();
}

/// <summary>
/// The engine's frame loop. One call of <see cref="RunFrame"/> is one frame, in this order:
/// (1) input; (2) fixed steps of <see cref="Time.FixedStepSeconds"/> while the accumulated game
/// time allows (FixedStep callbacks, physics, trigger and contact callbacks), none at time scale 0;
/// (3) OnStart for new behaviours, UI events, OnUpdate; (4) due delayed calls and routines;
/// animation; (5) AfterUpdate; (6) rendering with the GUI pass; (7) end-of-frame routines,
/// deferred destroys, a requested scene load, and the settings write-through.
/// </summary>
public static class GameLoop
{
    /// <summary>Most fixed steps in one frame; a longer stall drops the rest instead of spiralling.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private static double _accumulator;
    private static bool _warnedBehind;

    /// <summary>The renderer of phase 6, or none.</summary>
    public static IFrameRenderer? Renderer { get; set; }

    /// <summary>Number of frames run since boot.</summary>
    public static int FramesRun { get; private set; }

    /// <summary>True between <see cref="Boot"/> and <see cref="Shutdown"/>.</summary>
    public static bool IsRunning { get; private set; }

    /// <summary>
    /// Starts the game: resets every engine system, installs the build list and the settings
    /// store, and builds the first scene at once.
    /// </summary>
    public static void Boot(BuildList scenes, SettingsStore settings, int firstScene = 0)
    {
        ResetEngine();
        SceneLoader.BuildList = scenes;
        SavedSettings.Current = settings;
        Application.IsPlaying = true;
        IsRunning = true;
        if (scenes.Count > 0)
            SceneLoader.LoadNow(Math.Clamp(firstScene, 0, scenes.Count - 1));
    }

    /// <summary>True while <see cref="RunFrame"/> runs (what is asked for then happens within a frame).</summary>
    public static bool IsInFrame { get; private set; }

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public static void RunFrame(float realSeconds)
    {
        IsInFrame = true;
        try
        {
            RunFramePhases(realSeconds);
        }
        finally
        {
            IsInFrame = false;
        }
    }

    private static void RunFramePhases(float realSeconds)
    {
        Time.BeginFrame(realSeconds);
        InputSystem.BeginFrame();

        World.RunStarts();
        RunFixedSteps();

        World.RunStarts();
        UISystem.ProcessEvents();
        World.RunUpdates();

        Scheduler.RunDueCalls();
        Scheduler.RunDueRoutines();
        AnimationSystem.Update(Time.FrameSeconds);

        World.RunAfterUpdates();

        if (Renderer is { } renderer)
        {
            renderer.Render();
        }
        else
        {
            // Headless: no picture, but trails still record and the GUI pass still runs.
            RenderRegistry.SampleTrails();
            RunGuiPass();
        }

        Scheduler.RunEndOfFrame();
        World.ProcessDestroys();
        SceneLoader.ProcessPendingLoad();
        Scheduler.Compact();
        SavedSettings.Current.Tick();
        FramesRun++;
    }

    /// <summary>
    /// Drops the game time waiting for the next fixed step, so that the fixed steps fall on the
    /// same frames from here on whatever ran before (a recorded level attempt starts this way,
    /// and so does its replay). Call it between frames or while a scene is being built.
    /// </summary>
    public static void RestartFixedSteps() => _accumulator = 0;

    /// <summary>
    /// Draws the current state again without running a frame: no time passes, nothing updates
    /// (a paused replay still shows). Headless, it runs the GUI pass only.
    /// </summary>
    public static void Redraw()
    {
        if (Renderer is { } renderer)
            renderer.Render();
        else
            RunGuiPass();
    }

    /// <summary>The immediate-mode GUI pass: OnGuiPass of every behaviour that has one.</summary>
    public static void RunGuiPass()
    {
        ImmediateGui.BeginPass();
        World.RunGui();
        ImmediateGui.EndPass();
    }

    /// <summary>Ends the game: application-quit callbacks, then the settings are written out.</summary>
    public static void Shutdown()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        World.RunQuit();
        SavedSettings.Current.Flush();
        Application.IsPlaying = false;
    }

    private static void RunFixedSteps()
    {
        _accumulator += Time.FrameSeconds;
        var dt = Time.FixedStepSeconds;
        var steps = 0;
        while (_accumulator + 1e-9 >= dt)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                if (!_warnedBehind)
                {
                    _warnedBehind = true;
                    GameLog.Warn($"Physics fell behind: dropped {_accumulator:0.###} s of fixed steps.");
                }
                _accumulator = 0;
                break;
            }
            _accumulator -= dt;
            steps++;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            try
            {
                World.RunFixedSteps();
                PhysicsWorld.Step(dt);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Scheduler.RunAfterFixedStep();
        }
    }

    /// <summary>Clears every engine system back to a fresh start (boot and tests).</summary>
    internal static void ResetEngine()
    {
        World.Reset();
        Scheduler.Reset();
        SceneLoader.Reset();
        Time.Reset();
        InputSystem.Reset();
        PhysicsWorld.Reset();
        AnimationSystem.Reset();
        UISystem.Reset();
        ImmediateGui.Reset();
        AudioSystem.Reset();
        Application.Reset();
        Atmosphere.Reset();
        SavedSettings.Current = null;
        _accumulator = 0;
        _warnedBehind = false;
        FramesRun = 0;
        IsRunning = false;
    }
}
