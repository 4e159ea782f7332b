using System.Diagnostics;
using System.Globalization;
using FleetPark.Desktop.Audio;
using FleetPark.Desktop.Input;
using FleetPark.Desktop.Rendering;
using FleetPark.Engine;
using FleetPark.Engine.Hosting;
using FleetPark.Game;
using static Raylib_cs.Raylib;
using EngineInput = FleetPark.Engine.Input;
using Rl = Raylib_cs;

namespace FleetPark.Desktop;

/// <summary>
/// The game on the desktop: opens the window, plugs the renderer, input and audio into the
/// engine, boots the build list and runs the frame loop until the window closes, the game
/// quits or the frame limit is reached; then shuts the game down cleanly.
/// </summary>
public sealed class DesktopHost
{
    private readonly HostOptions _options;
    private readonly Task<BuildList> _scenes;

    public DesktopHost(HostOptions options, BuildList scenes)
        : this(options, Task.FromResult(scenes))
    {
    }

    /// <summary>A host whose build list is still being made (on a worker, while the window opens).</summary>
    internal DesktopHost(HostOptions options, Task<BuildList> scenes)
    {
        _options = options;
        _scenes = scenes;
    }

    /// <summary>Called once per frame before the engine runs it (benchmarks hook in here).</summary>
    public Action<int>? BeforeFrame { get; set; }

    /// <summary>Called once per frame after it was presented.</summary>
    public Action<int>? AfterFrame { get; set; }

    /// <summary>Raised once, right after the first frame was presented.</summary>
    public Action? FirstFrame { get; set; }

    /// <summary>The renderer, once the window is open.</summary>
    public FrameRenderer? Renderer { get; private set; }

    /// <summary>
    /// Starts loading the window system's libraries and the GL driver in the background
    /// (<see cref="Run"/> does it too); called first thing, it overlaps more of the start.
    /// </summary>
    public static void WarmUpGraphicsDriver()
    {
        NativeHeap.Limit();
        GraphicsDriverWarmup.Start();
    }

    /// <summary>Runs the game; the process exit code.</summary>
    public int Run()
    {
        NativeHeap.Limit();
        GraphicsDriverWarmup.Start();
        var trace = StartupTrace.Current;
        trace?.Mark("run");
        var dataDir = Path.GetFullPath(_options.DataDir ?? Application.DefaultDataPath());
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {dataDir} cannot be made: {e.Message}");
            return 1;
        }
        // Before anything in the folder is read or written: a second game on it does nothing.
        using var folderLock = DataFolderLock.TryTake(dataDir, out var lockProblem);
        if (folderLock is null)
        {
            Console.WriteLine(DataFolderLock.AlreadyRunning(dataDir));
            return 0;
        }
        StartupJitProfile.Start(dataDir);
        Application.DataFolder = dataDir;
        CrashReports.UseFolder(dataDir);
        // The log file opens on a worker while this thread reads the settings for the window;
        // what is logged meanwhile follows the file's header, in order.
        FleetPark.Engine.GameLog.HoldUntilFileOpens();
        var logOpening = Task.Run(() => FleetPark.Engine.GameLog.OpenLogFile(Path.Combine(dataDir, "fleetpark.log"), RunFacts.HeaderLines(dataDir)));
        if (!folderLock.Held)
            FleetPark.Engine.GameLog.Warn($"The data folder cannot be locked ({lockProblem}); a second game on it would not be stopped.");
        var settingsPath = Path.Combine(dataDir, "settings.json");
        if (_options.ResetProgress)
            ResetProgress(settingsPath);

        InputScript? script = null;
        if (_options.ScriptPath is { } scriptPath)
        {
            try
            {
                script = InputScript.Load(scriptPath);
            }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot use the input script {scriptPath}: {e.Message}");
                logOpening.Wait();
                return 2;
            }
        }
        AttemptPlayback? replay = null;
        if (_options.ReplayPath is { } replayPath)
        {
            replay = AttemptPlayback.Open(replayPath, out var problem);
            if (replay is null)
            {
                Console.Error.WriteLine($"Cannot watch {replayPath}: {problem}");
                return 2;
            }
        }
        var first = FirstScene();
        if (first < 0)
        {
            logOpening.Wait();
            return 2;
        }

        ImageDecoder.Backend = RaylibImageDecoder.Decode;
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);

        // Opening the window takes most of the start-up; meanwhile workers rasterise the fonts
        // and build the first scene, which needs no window (the engine runs headless too).
        var fonts = FrameRenderer.RasteriseFonts();
        var settings = new SettingsStore(settingsPath);
        trace?.Mark("settings read");
        // A replay must meet the screens it was recorded on: the crash notice waits for a live run.
        if (script is null && replay is null)
            CrashReports.PostNotice(dataDir, settings);
        var (width, height) = WindowDisplay.StartSize(_options, settings);
        Screen.SetSize(width, height);
        // The window's multisampling is fixed when it opens, so the player's choice is read first.
        SavedSettings.Current = settings;
        var multisampling = GraphicsOptions.Multisampling;
        // The first frame's start steps run here too, with no time passing and nothing drawn, so
        // the scene's first pictures load while the window opens, and are in when it is open.
        var boot = Task.Run(() =>
        {
            GameLoop.Boot(_scenes.GetAwaiter().GetResult(), settings, first);
            GameLoop.RunFrame(0f);
            trace?.Mark("first scene built");
            AwaitFirstPictures();
            trace?.Mark("first pictures in");
        });

        var flags = Rl.ConfigFlags.ResizableWindow;
        if (multisampling)
            flags |= Rl.ConfigFlags.Msaa4xHint;
        if (_options.VSync)
            flags |= Rl.ConfigFlags.VSyncHint;
        var icon = WindowIcon.Decode();
        trace?.Mark("before window");
        GraphicsDriverWarmup.OpeningWindow();
        var opened = OpenWindow(flags, width, height);
        trace?.Mark("window open");
        if (opened != 0)
        {
            boot.Wait();
            GameLoop.Shutdown();
            WindowIcon.Release(icon);
            logOpening.Wait();
            FleetPark.Engine.GameLog.CloseLogFile();
            return opened;
        }
        SetExitKey(Rl.KeyboardKey.Null); // Escape belongs to the game (back buttons, pause)
        WindowIcon.Show(icon);
        RunFacts.NoteWindow(GetScreenWidth(), GetScreenHeight());
        RunFacts.ReadGraphics();
        FleetPark.Engine.GameLog.Note(RunFacts.WindowLine());

        // The sound device opens beside the first frame (a sound server can take a while to
        // answer); the frames before it is ready run silent and the voices they start join in.
        var audio = Task.Run(OpenAudio);
        var rasterised = fonts.GetAwaiter().GetResult();
        trace?.Mark("fonts rasterised");
        var renderer = new FrameRenderer(rasterised[0], rasterised[1]);
        trace?.Mark("renderer ready");
        Renderer = renderer;
        if (trace is not null)
        {
            renderer.FirstFramePresented += () =>
            {
                trace.Mark("first frame presented");
                trace.Print();
            };
        }
        if (FirstFrame is { } onFirst)
            renderer.FirstFramePresented += onFirst;
        var live = new RaylibInputBackend();
        ScriptPlayer? player = null;
        RecordingInputBackend? recorder = null;
        var endedBy = "the game stopped";
        try
        {
            boot.GetAwaiter().GetResult();
            GameLoop.Renderer = renderer;
            // A script replaces the live input, so a replay cannot be disturbed by the pointer.
            IInputBackend input = live;
            if (script is not null)
            {
                player = new ScriptPlayer(script, new ScriptedInputBackend());
                input = player.Backend;
            }
            if (_options.RecordPath is not null)
            {
                recorder = new RecordingInputBackend(input);
                input = recorder;
            }
            EngineInput.Backend = input;
            var stats = _options.Stats ? new FrameStats() : null;
            if (replay is not null)
                replay.Start();
            endedBy = Loop(renderer, audio, player, stats, replay);
            if (replay is not null)
            {
                Console.WriteLine(ReplayVerdict(replay));
                replay.Close();
            }
            if (stats is not null)
                Console.WriteLine(stats.Line());
            if (_options.PrintStateHash)
                Console.WriteLine("state-hash: " + StateHash.Compute());
            if (_options.DumpStatePath is { } dump)
                WriteAtExit("the state dump", dump, path => File.WriteAllText(path, StateHash.Describe()));
        }
        finally
        {
            GameLoop.Shutdown();
            if (recorder is not null && _options.RecordPath is { } recordPath)
            {
                if (WriteAtExit("the input recording", recordPath, path => recorder.Save(path, DateTimeOffset.Now, endedBy)))
                    FleetPark.Engine.GameLog.Info("Input recorded to " + Path.GetFullPath(recordPath));
            }
            GameLoop.Renderer = null;
            renderer.Dispose();
            audio.GetAwaiter().GetResult().Dispose();
            CloseWindow();
            logOpening.Wait();
            FleetPark.Engine.GameLog.CloseLogFile();
        }
        return _options.ScreenshotPath is not null && renderer.LastScreenshotSaved != true ? 1 : Application.ExitCode;
    }

    /// <summary>Runs frames until the run ends; what ended it, as the recording notes it.</summary>
    private string Loop(FrameRenderer renderer, Task<RaylibAudio> opening, ScriptPlayer? player, FrameStats? stats, AttemptPlayback? replay)
    {
        RaylibAudio? audio = null;
        var limit = _options.FrameLimit;
        var fixedStep = _options.FrameTime;
        var targetFps = int.MinValue;
        var steps = new FrameStepQuantiser();
        // A replay must not pause because another window took the focus.
        var display = new WindowDisplay(followFocus: player is null && replay is null);
        for (var frame = 0; ; frame++)
        {
            if (WindowShouldClose())
                return "the window was closed";
            HandleWindowKeys(renderer);
            display.BeforeFrame();
            Screen.SetSize(GetScreenWidth(), GetScreenHeight());
            RunFacts.NoteWindow(Screen.Width, Screen.Height);
            Screen.FullScreen = IsWindowFullscreen() || IsWindowState(Rl.ConfigFlags.BorderlessWindowMode);
            player?.BeforeFrame(frame);
            BeforeFrame?.Invoke(frame);
            var isLast = limit is { } n && frame + 1 >= n;
            if (isLast && _options.ScreenshotPath is { } shot)
                renderer.RequestScreenshot(shot);

            // A fixed-step run goes as fast as it can; otherwise the game's frame-rate cap applies.
            if (fixedStep is null && Application.TargetFrameRate != targetFps)
            {
                targetFps = Application.TargetFrameRate;
                SetTargetFPS(Math.Max(0, targetFps));
            }
            // The window library measures the last frame, waits for the display included; live, it
            // is rounded to a few steps (the rest carried on) so that a level attempt records the
            // same step for frame after frame. A script's own steps win over both.
            var step = player?.FrameSeconds ?? fixedStep ?? steps.Next(GetFrameTime());
            // An open replay viewer runs the frames: as many of its attempt's as its speed asks for.
            // Otherwise a replay watched with --replay does.
            if (FleetPark.Game.ReplayViewer.Current is { } viewer)
                viewer.HostFrame(step);
            else if (AttemptPlayback.Current is { } watching)
                watching.HostFrame(step);
            else
                GameLoop.RunFrame(step);
            if (replay is not null && (replay.IsAtEnd || !replay.IsStarted))
                return "the replay ended";
            if (audio is null && opening.IsCompleted)
                audio = opening.GetAwaiter().GetResult();
            audio?.Update();
            stats?.FramePresented();
            AfterFrame?.Invoke(frame);
            if (_options.StateHashEvery is { } every && (frame + 1) % every == 0)
                Console.WriteLine($"state-hash after {frame + 1} frames: {StateHash.Compute()}");
            if (Application.QuitRequested)
                return "the game quit";
            if (isLast)
                return "the frame limit";
        }
    }

    private static string ReplayVerdict(AttemptPlayback replay)
    {
        var by = replay.RecordedBy is { } who ? "; " + who : "";
        return replay.DivergedAt is { } at
            ? $"replay: {replay.Frame} of {replay.FrameCount} frames; it no longer plays as recorded after {at} frames{by}"
            : $"replay: {replay.Frame} of {replay.FrameCount} frames, played as recorded{by}";
    }

    private static RaylibAudio OpenAudio()
    {
        var audio = new RaylibAudio();
        if (audio.Open())
            _ = Task.Run(SoundBank.LoadAll); // ready before the first sound, without holding up the device
        return audio;
    }

    /// <summary>
    /// The first presented frame shows the first scene as it is meant to look: the pictures it
    /// asked for are waited for (at most <see cref="FirstPicturesWait"/>), then one more silent
    /// frame puts them on screen.
    /// </summary>
    private static void AwaitFirstPictures()
    {
        var waited = Stopwatch.StartNew();
        while (LocalFileRequest.ReadsInFlight > 0 && waited.Elapsed < FirstPicturesWait)
            Thread.Sleep(1);
        GameLoop.RunFrame(0f);
    }

    private static readonly TimeSpan FirstPicturesWait = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Writes one of the files asked for on the command line at exit. A full disk or a folder
    /// that cannot be written costs one line on standard error, not the exit code.
    /// </summary>
    private static bool WriteAtExit(string what, string path, Action<string> write)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            write(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write {what} to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Opens the window at the asked size. A size past the default is first checked against the
    /// screen with a hidden probe window and refused when it does not fit, before the display
    /// system is asked for it. 0, or the exit code when no window could be opened.
    /// </summary>
    private int OpenWindow(Rl.ConfigFlags flags, int width, int height)
    {
        if (width > HostOptions.DefaultWidth || height > HostOptions.DefaultHeight)
        {
            SetConfigFlags(Rl.ConfigFlags.HiddenWindow);
            InitWindow(320, 240, "Fleet Park");
            var (screenWidth, screenHeight) = IsWindowReady() ? (GetMonitorWidth(GetCurrentMonitor()), GetMonitorHeight(GetCurrentMonitor())) : (0, 0);
            CloseWindow();
            if (screenWidth > 0 && screenHeight > 0 && (width > screenWidth || height > screenHeight))
            {
                if (_options.SizeGiven)
                {
                    Console.Error.WriteLine($"A {width}x{height} window does not fit on the screen ({screenWidth}x{screenHeight}); choose a --size up to {screenWidth}x{screenHeight}.");
                    return 2;
                }
                // The size saved in the settings came from a larger screen: the default fits.
                (width, height) = (Math.Min(HostOptions.DefaultWidth, screenWidth), Math.Min(HostOptions.DefaultHeight, screenHeight));
            }
        }
        SetConfigFlags(flags);
        InitWindow(width, height, "Fleet Park");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("The game window could not be opened (is there a display?).");
            return 1;
        }
        if (IsWindowState(Rl.ConfigFlags.HiddenWindow))
            ClearWindowState(Rl.ConfigFlags.HiddenWindow);
        return 0;
    }

    private void HandleWindowKeys(FrameRenderer renderer)
    {
        var alt = IsKeyDown(Rl.KeyboardKey.LeftAlt) || IsKeyDown(Rl.KeyboardKey.RightAlt);
        if (IsKeyPressed(Rl.KeyboardKey.F11) || (alt && IsKeyPressed(Rl.KeyboardKey.Enter)))
            DisplayOptions.FullScreen = !DisplayOptions.FullScreen; // applied before the frame, and kept
        if (IsKeyPressed(Rl.KeyboardKey.F12))
        {
            var name = "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
            renderer.RequestScreenshot(Path.Combine(Application.DataFolder, name));
        }
    }

    /// <summary>The scene path of the button or other control under a pixel (origin bottom-left), if any.</summary>
    private int FirstScene()
    {
        // Only a scene named on the command line waits for the build list before the window.
        if (_options.Scene is not { } scene)
            return 0;
        var scenes = _scenes.GetAwaiter().GetResult();
        if (int.TryParse(scene, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            if (index >= 0 && index < scenes.Count)
                return index;
            Console.Error.WriteLine($"There is no scene {index}: the build list has {scenes.Count} scenes.");
            return -1;
        }
        var byName = scenes.IndexOf(scene);
        if (byName < 0)
            Console.Error.WriteLine($"There is no scene named '{scene}' in the build list.");
        return byName;
    }

    private static void ResetProgress(string settingsPath)
    {
        foreach (var path in (string[])[settingsPath, settingsPath + ".bak", settingsPath + ".tmp"])
        {
            try
            {
                if (File.Exists(path))
                    File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Could not delete {path}: {e.Message}");
            }
        }
        FleetPark.Engine.GameLog.Info("Progress reset: saved settings deleted.");
    }
}
