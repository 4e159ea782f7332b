using FleetPark.Engine.Hosting;
using FleetPark.Kits.Ads;
using FleetPark.Kits.Analytics;
using FleetPark.Kits.Vehicles;

namespace FleetPark.Game;

/// <summary>
/// Plays a recorded attempt again inside the running game. <see cref="Start"/> builds the
/// gameplay scene of the attempt's level in a sandbox: the saved values are a copy of those the
/// attempt started with, analytics go nowhere, ads come from a mediation of their own, and the
/// live input does not reach the game (the watcher's keys stay in <see cref="LiveInput"/>). The
/// replay then runs frame by frame with the recorded frame times: <see cref="StepFrame"/>,
/// <see cref="RunFrames"/> (fast, nothing drawn), <see cref="SeekTo"/> (plays again from the
/// start), or <see cref="HostFrame"/> from the host's loop at <see cref="Speed"/>.
/// <see cref="Close"/> puts the real progress, settings and services back.
/// </summary>
/// <remarks>
/// The recorded state hashes are compared as the replay passes them: <see cref="DivergedAt"/>
/// is the first frame count where the replay no longer plays the same, and
/// <see cref="RecordedBy"/> names the build that recorded it when it is not this one. Only one
/// playback runs at a time (<see cref="Current"/>). Call its members between frames (from the
/// host's loop, or a test); <see cref="Close"/> called during a replayed frame waits for its end.
/// </remarks>
public sealed class AttemptPlayback : IDisposable
{
    private ScriptPlayer? _player;
    private Sandboxed? _real;
    private double _due;
    private bool _inFrame;
    private bool _closeAsked;
    private string? _returnScene;
    private bool _startAsked;
    private bool _drawing;
    private readonly List<SceneObject> _setAside = new();

    private AttemptPlayback(AttemptFile attempt, string? path)
    {
        Attempt = attempt;
        Path = path;
    }

    /// <summary>The playback started and not closed, if any.</summary>
    public static AttemptPlayback? Current => LevelAttempts.Playback;

    /// <summary>The attempt played.</summary>
    public AttemptFile Attempt { get; }

    /// <summary>The file it was read from, if it came from one.</summary>
    public string? Path { get; }

    /// <summary>Frames of the attempt (a cut-off file: as far as it was written).</summary>
    public int FrameCount => Attempt.FrameCount;

    /// <summary>Frames played so far: the next <see cref="StepFrame"/> plays frame number <see cref="Frame"/>.</summary>
    public int Frame { get; private set; }

    /// <summary>Whether it has been started and not closed.</summary>
    public bool IsStarted => _real is not null;

    /// <summary>Whether every frame of the attempt has been played.</summary>
    public bool IsAtEnd => Frame >= FrameCount;

    /// <summary>The timeline marks: counted collisions and what passed or failed the level, with their frames.</summary>
    public IReadOnlyList<AttemptMark> Marks => Attempt.Marks;

    /// <summary>Seconds of the attempt when frame <paramref name="frame"/> begins (its recorded frame times summed).</summary>
    public double SecondsAt(int frame) => Attempt.SecondsAt(frame);

    /// <summary>The frame that begins at <paramref name="seconds"/> into the attempt (the last one that begins no later).</summary>
    public int FrameAt(double seconds)
    {
        double sum = 0;
        for (var f = 0; f < FrameCount; f++)
        {
            sum += Attempt.StepOf(f);
            if (sum > seconds + 1e-9)
                return f;
        }
        return FrameCount;
    }

    /// <summary>The first frame count at which the replay's state hash differed from the recorded one; null while it plays the same.</summary>
    public int? DivergedAt { get; private set; }

    /// <summary>The recorded state hashes the replay has met and matched so far.</summary>
    public int ChecksPassed { get; private set; }

    /// <summary>Whether the replay has stopped playing as recorded.</summary>
    public bool Diverged => DivergedAt is not null;

    /// <summary>"Recorded by version 1.0.0 (commit)" when another build recorded it; null for this build's own.</summary>
    public string? RecordedBy =>
        Attempt.Version == GameVersion.Number && Attempt.Commit == GameVersion.Commit
            ? null
            : $"Recorded by version {(Attempt.Version.Length > 0 ? Attempt.Version : "unknown")} ({(Attempt.Commit.Length > 0 ? Attempt.Commit : "unknown")})";

    /// <summary>Replay speed for <see cref="HostFrame"/>: 0.25 to 4 (1 is as recorded).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.25f, 4f);
    }

    private float _speed = 1f;

    /// <summary>While set, <see cref="HostFrame"/> only draws the frame again.</summary>
    public bool Paused { get; set; }

    /// <summary>
    /// The player's own input while the replay plays (the watcher's keys): <see cref="HostFrame"/>
    /// polls it once a host frame; the replayed game reads a scripted one.
    /// </summary>
    public IInputBackend? LiveInput => _real?.Input;

    /// <summary>Reads an attempt file; null with a plain reason (never a throw) for a file that cannot be played.</summary>
    public static AttemptPlayback? Open(string path, out string problem) =>
        AttemptFile.TryRead(path, out var attempt, out problem) ? new AttemptPlayback(attempt, path) : null;

    /// <summary>An attempt from its text; null with a plain reason when it cannot be played.</summary>
    public static AttemptPlayback? FromText(string text, out string problem) =>
        AttemptFile.TryParse(text, out var attempt, out problem) ? new AttemptPlayback(attempt, null) : null;

    /// <summary>
    /// Sets the sandbox up and builds the attempt's gameplay scene; the next frame is the
    /// attempt's first. Between frames it happens at once; asked during a frame (a button's
    /// click), it happens before the next frame, when the host's loop calls <see cref="HostFrame"/>
    /// (the desktop host does while <see cref="Current"/> is set). False, with nothing changed,
    /// when another playback runs.
    /// </summary>
    public bool Start()
    {
        if (IsStarted || _startAsked)
            return true;
        if (LevelAttempts.Playback is not null)
            return false;
        if (GameLoop.IsInFrame)
        {
            _startAsked = true;
            LevelAttempts.Playback = this;
            return true;
        }
        StartNow();
        return true;
    }

    /// <summary>Whether a start asked for during a frame still waits for the frame's end.</summary>
    public bool IsStarting => _startAsked;

    private void StartNow()
    {
        _startAsked = false;
        _real = new Sandboxed(SavedSettings.Current, Input.Backend, AnalyticsSdk.Instance, AdMediation.Instance,
            GlobalScripts.CurrLevelIndex, SceneLoader.Current().BuildIndex, Time.Scale, Time.FixedStepSeconds, GameLoop.Renderer, Time.ReadClocks(),
            DrivingControls.KeysDrive);
        LevelAttempts.Playback = this;
        // The game's own ads (one may be on screen) wait, timers and all, until the replay closes.
        foreach (var runner in Entity.FindComponents<HouseAdRunner>())
        {
            _setAside.Add(runner.SceneObject);
            runner.SceneObject.Activate(false);
        }
        Restart();
    }

    /// <summary>Plays the next frame (drawn when the host has a renderer); false at the end or before <see cref="Start"/>.</summary>
    public bool StepFrame()
    {
        if (!IsStarted || IsAtEnd)
            return false;
        _player!.BeforeFrame(Frame);
        _inFrame = true;
        try
        {
            GameLoop.RunFrame(Attempt.StepOf(Frame));
        }
        finally
        {
            _inFrame = false;
        }
        Frame++;
        if (_closeAsked)
            Close(_returnScene);
        return true;
    }

    /// <summary>Plays up to <paramref name="frames"/> frames as fast as they run, drawing none; the frames played.</summary>
    public int RunFrames(int frames)
    {
        if (!IsStarted)
            return 0;
        var renderer = GameLoop.Renderer;
        GameLoop.Renderer = null;
        var run = 0;
        try
        {
            while (run < frames && IsStarted && StepFrame())
                run++;
        }
        finally
        {
            // A close on the way has put the real renderer back already.
            if (IsStarted)
                GameLoop.Renderer = renderer;
        }
        return run;
    }

    /// <summary>
    /// Goes to the state after <paramref name="frame"/> frames (0 to <see cref="FrameCount"/>):
    /// forward by playing on, back by building the scene again and playing from the start.
    /// Nothing is drawn on the way.
    /// </summary>
    public void SeekTo(int frame)
    {
        if (!IsStarted)
            return;
        frame = Math.Clamp(frame, 0, FrameCount);
        if (frame < Frame)
            Restart();
        RunFrames(frame - Frame);
    }

    /// <summary>
    /// One frame of the host's loop while the replay is watched, in place of its own frame: plays
    /// the recorded frames due after <paramref name="realSeconds"/> at <see cref="Speed"/> (the
    /// last of them drawn), or draws the same frame again when none is due or it is paused.
    /// </summary>
    public void HostFrame(float realSeconds)
    {
        if (_startAsked)
            StartNow();
        if (_closeAsked)
        {
            Close(_returnScene);
            return;
        }
        if (!IsStarted)
            return;
        // The watcher's own input is read here, once a host frame, since the engine reads the replay's.
        _real!.Input.Poll();
        if (Paused || IsAtEnd)
        {
            _due = 0;
            Redraw();
            return;
        }
        _due += Math.Max(0f, realSeconds) * Speed;
        var frames = 0;
        while (Frame + frames < FrameCount && _due + 1e-9 >= Attempt.StepOf(Frame + frames) && frames < 16)
        {
            _due -= Attempt.StepOf(Frame + frames);
            frames++;
        }
        if (frames == 0)
        {
            Redraw();
            return;
        }
        RunFrames(frames - 1);
        StepFrame();
        if (frames == 16)
            _due = 0; // a stall does not make the replay race to catch up
    }

    /// <summary>
    /// Ends the replay: the real saved values, input, analytics, ads, level and clock settings come
    /// back, and <paramref name="returnScene"/> is built at once: unless given, the scene the
    /// playback was started from, or, when that was the gameplay scene (a dialog's "watch"), the
    /// level's mission grid, so that closing does not start the level again. Called during a
    /// replayed frame or while it is drawn, it happens when the frame ends (or at the next
    /// <see cref="HostFrame"/>).
    /// </summary>
    public void Close(string? returnScene = null)
    {
        if (_startAsked)
        {
            // Closed before it began: nothing was set aside yet.
            _startAsked = false;
            LevelAttempts.Playback = null;
            return;
        }
        if (_real is not { } real)
            return;
        if (_inFrame || GameLoop.IsInFrame || _drawing)
        {
            _closeAsked = true;
            _returnScene = returnScene;
            return;
        }
        _closeAsked = false;
        _real = null;
        _player = null;
        LevelAttempts.Playback = null;
        SavedSettings.Current = real.Settings;
        ControlBindings.ReloadSaved();
        Input.Backend = real.Input;
        AnalyticsSdk.Instance = real.Analytics;
        AdMediation.Instance = real.Ads;
        GhostTrack.Replayed = null;
        GlobalScripts.CurrLevelIndex = real.Level;
        DrivingControls.KeysDrive = real.KeysDrive;
        Time.Scale = real.TimeScale;
        Time.FixedStepSeconds = real.FixedStep;
        // The real clocks go on from where they were by the time the replay ran.
        var now = Time.ReadClocks();
        var from = Attempt.Clocks;
        var played = Math.Max(0, now.CappedRealSeconds - from.CappedRealSeconds);
        Time.SetClocks(new TimeClocks(real.Clocks.GameSeconds + played, real.Clocks.CappedRealSeconds + played,
            real.Clocks.RealSeconds + Math.Max(0, now.RealSeconds - from.RealSeconds), real.Clocks.FixedSeconds + played,
            real.Clocks.Frames + Math.Max(0, now.Frames - from.Frames)));
        GameLoop.Renderer = real.Renderer;
        DropReplayAds();
        foreach (var go in _setAside)
        {
            if (Entity.IsAlive(go))
                go.Activate(true);
        }
        _setAside.Clear();
        var index = returnScene is not null ? SceneLoader.BuildList.IndexOf(returnScene) : real.Scene;
        if (returnScene is null && index == BuildIndex.GamePlay)
            index = BuildIndex.Mission1 + Math.Clamp(real.Level / 10, 0, 3);
        if (index < 0)
            index = BuildIndex.MainMenu;
        SceneLoader.LoadBetweenFrames(index);
    }

    // The same frame drawn again; a close asked for meanwhile (by a GUI button) waits until it is drawn.
    private void Redraw()
    {
        _drawing = true;
        try
        {
            GameLoop.Redraw();
        }
        finally
        {
            _drawing = false;
        }
    }

    /// <summary>Closes the replay if it is still open.</summary>
    public void Dispose() => Close();

    /// <summary>Called by the replayed scene's recorder at the end of every frame, with the frames run.</summary>
    internal void FrameDone(int frames)
    {
        if (DivergedAt is not null || !Attempt.Checks.TryGetValue(frames, out var recorded))
            return;
        if (StateHash.Compute(sceneOnly: true) == recorded)
        {
            ChecksPassed++;
        }
        else
        {
            DivergedAt = frames;
            GameLog.Warn($"The replay of level {Attempt.Level} no longer plays as recorded after {frames} frames." +
                (RecordedBy is { } by ? " " + by + "." : ""));
        }
    }

    // The ads a replay's own mediation put up go with it.
    private void DropReplayAds()
    {
        foreach (var runner in Entity.FindComponents<HouseAdRunner>(includeInactive: true))
        {
            if (!_setAside.Contains(runner.SceneObject))
                Entity.Destroy(runner.SceneObject);
        }
    }

    // The scene built again from the attempt's first state, with a fresh copy of its saved values.
    private void Restart()
    {
        DropReplayAds();
        var settings = new SettingsStore(null);
        foreach (var (key, number, text) in Attempt.Settings)
        {
            if (text is null)
                settings.SetInt(key, number);
            else
                settings.SetString(key, text);
        }
        SavedSettings.Current = settings;
        ControlBindings.ReloadSaved();
        AnalyticsSdk.Instance = new Unheard();
        var ads = new HouseAdMediation();
        ads.Initialize(_real!.Ads is HouseAdMediation live ? live.Consent ?? false : false);
        AdMediation.Instance = ads;
        GlobalScripts.CurrLevelIndex = Attempt.Level;
        GhostTrack.Replayed = Attempt.Ghost ?? [];
        DrivingControls.KeysDrive = Attempt.KeysDrive;
        Time.Scale = Attempt.TimeScale;
        Time.FixedStepSeconds = Attempt.FixedStep;
        _player = new ScriptPlayer(Attempt.Input, new ScriptedInputBackend());
        Input.Backend = _player.Backend;
        Frame = 0;
        _due = 0;
        DivergedAt = null;
        ChecksPassed = 0;
        Time.SetClocks(Attempt.Clocks);
        GameLoop.RestartFixedSteps();
        SceneLoader.LoadBetweenFrames(BuildIndex.GamePlay);
    }

    private sealed record Sandboxed(SettingsStore Settings, IInputBackend Input, IAnalytics? Analytics, IAdMediation? Ads,
        int Level, int Scene, float TimeScale, float FixedStep, IFrameRenderer? Renderer, TimeClocks Clocks, bool KeysDrive);

    // Analytics of a replay go nowhere.
    private sealed class Unheard : IAnalytics
    {
        public void LogEvent(string name)
        {
        }
    }
}
