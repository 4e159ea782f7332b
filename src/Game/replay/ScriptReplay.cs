using System.Globalization;
using FleetPark.Engine.Hosting;
using FleetPark.Kits.Ads;
using FleetPark.Kits.Analytics;

namespace FleetPark.Game;

/// <summary>
/// A level attempt kept as an input script, played again in the running game. The script's
/// head names the attempt in comment lines (<c># level 0</c>, <c># vehicle 2</c>,
/// <c># version 1.0.0</c>, <c># frame-time 0.016666668</c>); its lines are the input of the
/// level from the gameplay scene's first frame on, and a <c>quit</c> line ends it. While the
/// replay is open the game reads a copy of the saved settings, so nothing the replayed level
/// stores reaches the real progress, and the input comes from the script instead of the player.
/// Every frame is played in order: a seek backwards loads the level again and plays up to the
/// frame without drawing.
/// </summary>
public sealed class ScriptReplay : IReplayPlayback
{
    /// <summary>The frame length of an attempt whose head does not give one.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    private readonly InputScript? _script;
    private readonly float _frameTime;
    private readonly int _vehicle;
    private readonly List<ReplayMark> _marks = new();
    private ScriptPlayer? _player;
    private SettingsStore? _real;
    private string? _sandboxFile;
    private IInputBackend? _live;
    private IAdMediation? _realAds;
    private IAnalytics? _realAnalytics;
    private HouseAdRunner[] _realAdRunners = [];
    private bool _started;
    private bool _scanning;
    private int _collisionsBefore;
    private bool _passedMarked;
    private bool _failedMarked;

    private ScriptReplay(InputScript? script, int level, int vehicle, float frameTime, int frames, string? problem)
    {
        _script = script;
        LevelIndex = level;
        _vehicle = vehicle;
        _frameTime = frameTime;
        FrameCount = frames;
        Problem = problem;
    }

    public int LevelIndex { get; }

    public int Frame { get; private set; }

    public int FrameCount { get; }

    public IReadOnlyList<ReplayMark> Marks => _marks;

    public string? Problem { get; }

    public float SecondsAt(int frame) => Math.Clamp(frame, 0, FrameCount) * _frameTime;

    /// <summary>Opens an attempt file; one that cannot be read opens with nothing to play and its problem said.</summary>
    public static IReplayPlayback Open(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            GameLog.Warn($"Replay {path} could not be read: {e.Message}");
            return Unreadable("the file could not be opened");
        }
        try
        {
            return FromText(text);
        }
        catch (FormatException e)
        {
            GameLog.Warn($"Replay {path} could not be read: {e.Message}");
            return Unreadable("the file is damaged");
        }
    }

    /// <summary>An attempt from the text of its script (see the class comment for its head).</summary>
    public static IReplayPlayback FromText(string text)
    {
        var script = InputScript.Parse(text);
        var level = (int?)null;
        var vehicle = 0;
        var frameTime = DefaultFrameTime;
        var version = GameVersion.Number;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith('#'))
                continue;
            var words = line.TrimStart('#').Trim().Split(' ', 2, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length < 2)
                continue;
            switch (words[0])
            {
                case "level" when int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) && l is >= 0 and <= GameDialogsTR52.LastLevelIndex:
                    level = l;
                    break;
                case "vehicle" when int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v):
                    vehicle = v;
                    break;
                case "frame-time" when float.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f is > 0f and <= 0.25f:
                    frameTime = f;
                    break;
                case "version":
                    version = words[1];
                    break;
            }
        }
        if (level is not { } index)
            throw new FormatException("the attempt does not say which level it played.");
        var frames = Length(script);
        var problem = version == GameVersion.Number ? null : OtherVersion(version);
        return new ScriptReplay(problem is null ? script : null, index, vehicle, frameTime, problem is null ? frames : 0, problem);
    }

    /// <summary>The sentence for an attempt recorded by another version of the game.</summary>
    public static string OtherVersion(string version) =>
        $"This replay was recorded with Fleet Park {version} and plays differently in this version.";

    private static ScriptReplay Unreadable(string why) =>
        new(null, 0, 0, DefaultFrameTime, 0, $"This replay cannot be shown: {why}.");

    // Up to the quit line, or past the last line and every hold it starts.
    private static int Length(InputScript script)
    {
        var end = 0;
        foreach (var e in script.Events)
        {
            if (e.Action == ScriptAction.Quit)
                return e.Frame;
            end = Math.Max(end, e.Frame + Math.Max(1, e.Frames) + 1);
        }
        return end;
    }

    public void RunFrames(int count)
    {
        if (!Begin())
            return;
        for (var i = 0; i < count && Frame < FrameCount; i++)
        {
            _player!.BeforeFrame(Frame);
            GameLoop.RunFrame(_frameTime);
            Frame++;
            if (_scanning)
                NoteMarks();
        }
    }

    public void Redraw() => GameLoop.Redraw();

    public void Seek(int frame)
    {
        if (!Begin())
            return;
        frame = Math.Clamp(frame, 0, FrameCount);
        if (frame < Frame)
            Restart();
        Silently(() => RunFrames(frame - Frame));
    }

    public void Close()
    {
        if (!_started)
            return;
        _started = false;
        Input.Backend = _live!;
        SavedSettings.Current = _real;
        AdMediation.Instance = _realAds;
        AnalyticsSdk.Instance = _realAnalytics;
        DropReplayAds();
        foreach (var runner in _realAdRunners)
        {
            if (Entity.IsAlive(runner))
                runner.SceneObject.Activate(true);
        }
        if (_sandboxFile is not null)
        {
            try
            {
                File.Delete(_sandboxFile);
            }
            catch (IOException)
            {
            }
        }
    }

    // The first call between frames: the sandbox, then one silent run through the whole attempt
    // for the timeline's marks, then the level again at its first frame.
    private bool Begin()
    {
        if (_script is null)
            return false;
        if (_started)
            return true;
        _started = true;
        _live = Input.Backend;
        _realAds = AdMediation.Instance;
        _realAnalytics = AnalyticsSdk.Instance;
        // The player's own ads stay hidden while the replay shows its own.
        _realAdRunners = Entity.FindComponents<HouseAdRunner>(includeInactive: true);
        foreach (var runner in _realAdRunners)
            runner.SceneObject.Activate(false);
        _real = SavedSettings.Current;
        _real.Flush();
        _sandboxFile = Path.Combine(Path.GetTempPath(), "fleetpark-replay-" + Guid.NewGuid().ToString("N") + ".json");
        if (File.Exists(_real.FilePath))
            File.Copy(_real.FilePath, _sandboxFile);
        SavedSettings.Current = new SettingsStore(_sandboxFile);
        _scanning = true;
        Silently(() =>
        {
            Restart();
            RunFrames(FrameCount);
        });
        _scanning = false;
        Restart();
        return true;
    }

    private void Restart()
    {
        Time.Scale = 1f;
        // The level's statics as a fresh start of the level finds them, so every run starts alike.
        TimeController.isTimeOver = false;
        TimeController.isGamePaused = false;
        CarManager.carCountForSuccess = 0;
        ParkingManager.isFinish = true;
        ParkingManager.car = 0;
        CollisionCount.CollisionCountNumber = 0;
        StaticVariables.OnGrag_Down = false;
        FPSInputControllerMobile.bulletCount = 0;
        triggerarea.setno = 0;
        CombatRandom.Reset();
        FleetPark.Kits.Flight.FlightDice.Reset();
        ActionShortcut.ResetStatics();
        GlobalScripts.CurrLevelIndex = LevelIndex;
        // The replay's ads and analytics are its own: nothing it shows or logs reaches the player's,
        // and each run starts with none on screen.
        DropReplayAds();
        var ads = new HouseAdMediation();
        ads.Initialize(_realAds is HouseAdMediation live && (live.Consent ?? false));
        AdMediation.Instance = ads;
        AnalyticsSdk.Instance = new Unheard();
        SavedSettings.WriteInt(SavedKeys.SelectedHorse, _vehicle);
        var backend = new ScriptedInputBackend();
        Input.Backend = backend;
        _player = new ScriptPlayer(_script!, backend);
        SceneLoader.Load(SceneNames.GamePlay);
        Silently(() => GameLoop.RunFrame(0f));
        GameLoop.RestartFixedSteps();
        Frame = 0;
        _collisionsBefore = CollisionCount.CollisionCountNumber;
        _passedMarked = _failedMarked = false;
    }

    private void NoteMarks()
    {
        var bumps = CollisionCount.CollisionCountNumber;
        while (_collisionsBefore < bumps)
        {
            _collisionsBefore++;
            _marks.Add(new ReplayMark(Frame - 1, ReplayMarkKind.Collision, "Collision " + _collisionsBefore));
        }
        if (!_passedMarked && LevelScore.instance?.WinSeconds is not null)
        {
            _passedMarked = true;
            _marks.Add(new ReplayMark(Frame - 1, ReplayMarkKind.Passed, "Level complete"));
        }
        if (!_failedMarked && !_passedMarked && (TimeController.isTimeOver || FailedPanelShown()))
        {
            _failedMarked = true;
            _marks.Add(new ReplayMark(Frame - 1, ReplayMarkKind.Failed, TimeController.isTimeOver ? "Time up" : "Level failed"));
        }
    }

    private void DropReplayAds()
    {
        foreach (var runner in Entity.FindComponents<HouseAdRunner>(includeInactive: true))
        {
            if (Array.IndexOf(_realAdRunners, runner) < 0)
                Entity.Destroy(runner.SceneObject);
        }
    }

    private static bool FailedPanelShown() =>
        GameDialogsTR52.instance is { } dialogs && Entity.IsAlive(dialogs.failedPanel) && dialogs.failedPanel.IsActiveSelf;

    private static void Silently(Action run)
    {
        var renderer = GameLoop.Renderer;
        GameLoop.Renderer = null;
        try
        {
            run();
        }
        finally
        {
            GameLoop.Renderer = renderer;
        }
    }

    private sealed class Unheard : IAnalytics
    {
        public void LogEvent(string name)
        {
        }
    }
}
