namespace FleetPark.Engine.Hosting;

/// <summary>
/// The game with no window, for tests, benchmarks and tools: boots the engine on a build list
/// with a settings store in a data folder (a fresh temporary one unless given), steps frames
/// with a chosen frame time, captures the log and the links the game asked to open. Dispose it
/// at the end (it shuts the game down and deletes a folder it made).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The real seconds a stepped frame lasts when no frame time is given: 1/60 s.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    private readonly bool _ownsDataDir;
    private readonly List<(LogLevel Level, string Text)> _log = new();

    private HeadlessHost(BuildList scenes, string? dataDir, int firstScene)
    {
        _ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("fleetpark-test-").FullName;
        Directory.CreateDirectory(DataDir);
        Scenes = scenes;
        GameLog.EchoToConsole = false;
        GameLog.LineWritten += OnLine;
        Application.DataFolder = DataDir;
        Application.LinkOpener = url => OpenedLinks.Add(url);
        Settings = new SettingsStore(Path.Combine(DataDir, "settings.json"));
        GameLoop.Boot(scenes, Settings, firstScene);
    }

    /// <summary>Boots on a build list; with no data folder a fresh temporary one is made.</summary>
    public static HeadlessHost Start(BuildList scenes, string? dataDir = null, int firstScene = 0) => new(scenes, dataDir, firstScene);

    /// <summary>Boots on one scene built by <paramref name="build"/>, named "Test".</summary>
    public static HeadlessHost Start(Action build) => new(new BuildList().Add("Test", build), null, 0);

    /// <summary>Boots on the given scenes in build order.</summary>
    public static HeadlessHost Start(params (string Name, Action Build)[] scenes)
    {
        var list = new BuildList();
        foreach (var (name, build) in scenes)
            list.Add(name, build);
        return new HeadlessHost(list, null, 0);
    }

    /// <summary>The data folder the game writes to: the one given at start, or a fresh temporary one that <see cref="Dispose"/> deletes.</summary>
    public string DataDir { get; }

    /// <summary>The build list the game was booted on.</summary>
    public BuildList Scenes { get; }

    /// <summary>The game's settings store, kept in settings.json in <see cref="DataDir"/>.</summary>
    public SettingsStore Settings { get; }

    /// <summary>Links the game asked to open (nothing is really opened in tests).</summary>
    public List<string> OpenedLinks { get; } = new();

    /// <summary>Every log line written since boot.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Log => _log;

    /// <summary>The text of every captured log line, without its level.</summary>
    public IEnumerable<string> LogLines => _log.Select(l => l.Text);

    /// <summary>The frame time <see cref="Step"/> uses when none is given.</summary>
    public float FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>The scene built last (a load asked for this frame shows after the frame has run).</summary>
    public Scene ActiveScene => SceneLoader.Current();

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameTime"/> real seconds each.</summary>
    public void Step(int frames = 1, float? frameTime = null)
    {
        for (var i = 0; i < frames; i++)
            GameLoop.RunFrame(frameTime ?? FrameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float? frameTime = null)
    {
        var dt = frameTime ?? FrameTime;
        var frames = (int)Math.Ceiling(seconds / dt - 1e-6);
        Step(frames, dt);
    }

    /// <summary>Runs frames until the condition holds, failing after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 60f, float? frameTime = null)
    {
        var dt = frameTime ?? FrameTime;
        var limit = (int)Math.Ceiling(maxSeconds / dt);
        for (var i = 0; i < limit && !condition(); i++)
            GameLoop.RunFrame(dt);
        if (!condition())
            throw new TimeoutException($"Condition not met within {maxSeconds} s of frames.");
    }

    /// <summary>Clears the captured log.</summary>
    public void ClearLog() => _log.Clear();

    /// <summary>Whether a line equal to <paramref name="text"/> was logged.</summary>
    public bool Logged(string text) => _log.Any(l => l.Text == text);

    /// <summary>Shuts the game down like a window close (application-quit callbacks, settings flushed).</summary>
    public void Quit() => GameLoop.Shutdown();

    /// <summary>Shuts the game down, resets every engine system, and deletes the data folder if the host made it.</summary>
    public void Dispose()
    {
        GameLoop.Shutdown();
        GameLoop.ResetEngine();
        GameLog.LineWritten -= OnLine;
        if (_ownsDataDir)
        {
            try
            {
                Directory.Delete(DataDir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private void OnLine(LogLevel level, string text)
    {
        lock (_log)
            _log.Add((level, text));
    }
}
