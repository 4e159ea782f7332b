using System.Globalization;
using FleetPark.Desktop;
using FleetPark.Engine;
using FleetPark.Engine.Hosting;

namespace FleetPark.RendererBench;

/// <summary>
/// A player's round trip, many times over in one window process: main menu → garage → mission 1
/// grid → level 1 (start, let go of the handbrake, drive, pause, home) → showroom (buy, back) →
/// main menu. Each step clicks the element as a player would (the pointer moves there and the
/// button goes down and up) once it can be pressed, and again if nothing came of it; an
/// interstitial that comes up is closed. The resident memory of the process is printed at the
/// main menu after loops 1, 50 and the last (and every <c>--every</c> loops); memory that a visit
/// leaves behind shows as a climb.
/// </summary>
internal static class VisitLoop
{
    // A step that has not come about in this many frames stops the run: the flow has changed.
    private const int StepFrameLimit = 4000;

    // Frames between two tries of the same click.
    private const int RetryFrames = 90;

    public static int Run(int loops, string size, int every = 0)
    {
        var data = Directory.CreateTempSubdirectory("fleetpark-visit-loop-").FullName;
        var options = HostOptions.Parse(
            ["--no-vsync", "--frame-time", "0.016666668", "--data-dir", data, "--size", size, "--scene", "MainMenu"], out var error)
            ?? throw new ArgumentException(error);
        var host = new DesktopHost(options, Scenes.Create());
        var input = new ScriptedInputBackend();
        var steps = Loop();
        var step = 0;
        var stepStarted = 0;
        var lastTry = -1_000_000;
        var releaseAt = -1;
        var holdUntil = -1;
        var loop = 1;
        var failed = false;
        int[] report = [1, Math.Max(1, loops / 2), loops];
        Console.WriteLine($"Visit loop: {loops} loops at {size}, the main menu after each; resident memory (RSS) of the window process.");
        Console.WriteLine("loop   RSS MB   managed heap MB   pictures on the card   meshes on the card   live engine pictures   frames");
        host.BeforeFrame = frame =>
        {
            if (frame == 0)
                FleetPark.Engine.Input.Backend = input;
            if (releaseAt == frame)
                input.Release(Key.Mouse0);
            if (holdUntil == frame)
                input.Release(Key.W);
            if (frame < 3 || SceneLoader.IsLoadPending)
                return;
            // An interstitial can come up over any screen; close it as a player does.
            if (Clickable("HouseAds/Interstitial/Close") && releaseAt < frame)
            {
                Press("HouseAds/Interstitial/Close", frame);
                return;
            }
            var s = steps[step];
            if (s.Done())
            {
                step++;
                stepStarted = frame;
                lastTry = -1_000_000;
                if (step == steps.Length)
                {
                    if (report.Contains(loop) || (every > 0 && loop % every == 0))
                    {
                        var heap = GC.GetTotalMemory(true) / 1048576.0;
                        var (pictures, meshes, _) = host.Renderer!.Uploads;
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"{loop,4}   {ResidentMegabytes(),6:0}   {heap,15:0.0}   {pictures,20}   {meshes,18}   {LiveResources.Count(ResourceKind.Texture),20}   {frame,6}"));
                    }
                    if (loop == loops)
                    {
                        Application.Quit();
                        return;
                    }
                    loop++;
                    step = 0;
                }
                return;
            }
            if (frame - stepStarted > StepFrameLimit)
            {
                Console.Error.WriteLine($"Loop {loop}: step '{s.Name}' did not come about in {StepFrameLimit} frames (scene {SceneLoader.Current().Name}).");
                failed = true;
                Application.Quit();
                return;
            }
            if (frame - lastTry < RetryFrames)
                return;
            if (s.Hold > 0)
            {
                input.Hold(Key.W);
                holdUntil = frame + s.Hold;
                lastTry = frame;
                return;
            }
            if (s.Click is { } path && Clickable(path) && releaseAt < frame)
            {
                Press(path, frame);
                lastTry = frame;
            }
        };
        GameLog.EchoToConsole = false;
        var code = host.Run();
        if (failed)
        {
            Console.Error.WriteLine("The game's log is kept in " + data);
            return 1;
        }
        Directory.Delete(data, true);
        return code;

        void Press(string path, int frame)
        {
            var rect = SceneObject.Find(path)!.GetComponent<UiRect>()!.GetScreenRect();
            input.MousePosition = new Vector2(rect.X + rect.Width * 0.5f, Screen.Height - (rect.Y + rect.Height * 0.5f));
            input.Hold(Key.Mouse0);
            releaseAt = frame + 2;
        }
    }

    /// <summary>One loop: what to click (or hold), and when that step has come about.</summary>
    private static Step[] Loop()
    {
        var driveUntil = 0;
        var frames = 0;
        return
        [
            new("play", "Canvas/Panel/Play", () => In("Gun Selection")),
            new("garage next", "Canvas/Next", () => In("Mission 1")),
            new("level 1", "Canvas/Grid/Level1", () => In("GamePlay")),
            new("start", "Canvas/PlayButton", () => !Clickable("Canvas/PlayButton") && Clickable("Canvas/HudControls/HandBrakeDown/Button")),
            new("handbrake off", "Canvas/HudControls/HandBrakeDown/Button", () => !Clickable("Canvas/HudControls/HandBrakeDown/Button")),
            new("drive", null, () =>
            {
                // Holds W for a second and a half, then lets it settle.
                if (driveUntil == 0)
                    driveUntil = Time.FrameNumber + 120;
                if (Time.FrameNumber < driveUntil)
                    return false;
                driveUntil = 0;
                return true;
            }, Hold: 90),
            new("pause", "Canvas/PauseButton", () => Clickable("DialogCanvas/PausedPanel/Card/Home")),
            new("home", "DialogCanvas/PausedPanel/Card/Home", () => In("MainMenu")),
            new("showroom", "Canvas/Showroom", () => In("Showroom")),
            new("buy", "Canvas/Buy", () =>
            {
                // A purchase shows at once; a few frames let it settle.
                frames++;
                if (frames < 30)
                    return false;
                frames = 0;
                return true;
            }),
            new("back", "Canvas/Back", () => In("MainMenu")),
            new("menu", null, () => Clickable("Canvas/Panel/Play")),
        ];
    }

    private static bool In(string scene) => SceneLoader.Current().Name == scene && !SceneLoader.IsLoadPending;

    /// <summary>Whether a player could press the element now: it is shown and, if a button, enabled.</summary>
    private static bool Clickable(string path)
    {
        if (SceneObject.Find(path) is not { IsActiveInTree: true } go || go.GetComponent<UiRect>() is null)
            return false;
        return go.GetComponent<Button>() is not { } b || b.Interactable;
    }

    private static double ResidentMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        return Environment.WorkingSet / 1048576.0;
    }

    private sealed record Step(string Name, string? Click, Func<bool> Done, int Hold = 0);
}
