using System.Globalization;
using FleetPark.Desktop;
using FleetPark.Desktop.Rendering;
using FleetPark.Engine;

namespace FleetPark.RendererBench;

/// <summary>The game as shipped, on one of its scenes, with the player's graphics settings.</summary>
internal static class GameRun
{
    /// <summary>
    /// Runs <paramref name="scene"/> (with <paramref name="level"/> for the gameplay scene) for the
    /// settling frames and then <paramref name="frames"/> measured ones, and prints one RESULT
    /// line. With <paramref name="dumpPath"/> the last frame's drawing is written for the bare loop.
    /// </summary>
    public static int Frames(string scene, int? level, int frames, string? quality, string? multisampling, string? dumpPath, string? screenshot = null)
    {
        var data = Directory.CreateTempSubdirectory("fleetpark-bench-").FullName;
        WriteSettings(data, quality, multisampling);
        var args = new List<string>
        {
            "--no-vsync", "--frames", (Meter.Warmup + frames + 1).ToString(CultureInfo.InvariantCulture), "--frame-time", "0.016666668",
            "--data-dir", data, "--size", $"{Meter.Width}x{Meter.Height}", "--scene", scene,
        };
        if (level is { } l)
            args.AddRange(["--level", l.ToString(CultureInfo.InvariantCulture)]);
        var options = HostOptions.Parse(args, out var error) ?? throw new ArgumentException(error);
        var host = new DesktopHost(options, Scenes.Create(level));
        // The dump reads the merged scenery back, which the game lets go of once uploaded.
        StaticBatches.KeepGeometry = dumpPath is not null;
        var meter = new Meter();
        MeasuredRenderer? measured = null;
        host.BeforeFrame = frame =>
        {
            if (frame == 0)
            {
                measured = new MeasuredRenderer(host.Renderer!);
                GameLoop.Renderer = measured;
            }
            if (frame == Meter.Warmup)
            {
                measured!.Reset();
                meter.Start();
            }
        };
        var draws = 0;
        var msaa = false;
        FrameDump? dump = null;
        var redrawsAtStart = 0;
        var redrawShare = 0f;
        var movingAtStart = 0;
        var movingShare = 0f;
        var renderBytes = 0L;
        var frameStart = 0L;
        var allocatingFrames = 0;
        var memory = "";
        var beforeFrame = host.BeforeFrame;
        host.BeforeFrame = frame =>
        {
            beforeFrame?.Invoke(frame);
            if (frame == Meter.Warmup)
            {
                redrawsAtStart = host.Renderer!.Scene.Shadows?.StillRedraws ?? 0;
                movingAtStart = host.Renderer!.Scene.Shadows?.MovingRedraws ?? 0;
            }
            // One frame after the measured ones, its parts are recorded as the renderer draws them.
            if (dumpPath is not null && frame == Meter.Warmup + frames)
                dump = FrameDump.Record(host.Renderer!.Scene);
            if (screenshot is not null && frame == Meter.Warmup + frames)
                host.Renderer!.RequestScreenshot(screenshot);
            frameStart = GC.GetAllocatedBytesForCurrentThread();
        };
        host.AfterFrame = frame =>
        {
            if (frame >= Meter.Warmup && frame < Meter.Warmup + frames && GC.GetAllocatedBytesForCurrentThread() > frameStart)
                allocatingFrames++;
            if (frame == Meter.Warmup + frames - 1)
            {
                meter.Stop();
                draws = host.Renderer!.DrawCalls;
                msaa = GraphicsOptions.Multisampling;
                renderBytes = measured!.Bytes;
                redrawShare = (float)((host.Renderer!.Scene.Shadows?.StillRedraws ?? 0) - redrawsAtStart) / frames;
                memory = Resident.Pairs();
                movingShare = (float)((host.Renderer!.Scene.Shadows?.MovingRedraws ?? 0) - movingAtStart) / frames;
            }
            if (dump is not null && dumpPath is not null && frame == Meter.Warmup + frames && RenderRegistry.ActiveCamera is { } camera)
            {
                dump.Capture(host.Renderer!.Scene, camera, Meter.Width, Meter.Height, msaa, redrawShare, movingShare);
                dump.Save(dumpPath);
            }
        };
        FleetPark.Engine.GameLog.EchoToConsole = false;
        var code = host.Run();
        Directory.Delete(data, true);
        if (code != 0)
            return code;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT wall={meter.WallMs / frames} cpu={meter.CpuMs / frames} alloc={(double)meter.Bytes / frames} renderalloc={(double)renderBytes / frames} allocframes={allocatingFrames} gc={meter.Gen0} draws={draws} msaa={(msaa ? 1 : 0)} shadowredraws={redrawShare} movingredraws={movingShare} {memory}"));
        return 0;
    }

    /// <summary>
    /// A level loaded from the mission 1 grid, as a player does it: the grid's level button is
    /// clicked after <see cref="LoadClickFrame"/> frames, the loading panel shows, and the level
    /// is built when it has been up for its time; every frame's wall time is noted. Prints one LOAD line: the frame that built the level, the first frame that
    /// drew it, and the slowest of the next second, each against the level's median frame over
    /// the last <paramref name="frames"/> frames.
    /// </summary>
    public static int Load(int level, int frames, string? quality, string? multisampling)
    {
        var data = Directory.CreateTempSubdirectory("fleetpark-bench-").FullName;
        WriteSettings(data, quality, multisampling, levelsOpen: level);
        var script = Path.Combine(data, "load.txt");
        File.WriteAllText(script, $"frame {LoadClickFrame} click Canvas/Grid/Level{level}\n");
        // The grid's loading panel stays up for ten seconds of play before the level loads.
        var total = LoadClickFrame + (int)(FleetPark.Game.MissionGrid.LoadSeconds * 60f) + 30 + Meter.Warmup + frames;
        var options = HostOptions.Parse(
        [
            "--no-vsync", "--frames", total.ToString(CultureInfo.InvariantCulture), "--frame-time", "0.016666668", "--data-dir", data,
            "--size", $"{Meter.Width}x{Meter.Height}", "--scene", "Mission 1", "--script", script,
        ], out var error) ?? throw new ArgumentException(error);
        var host = new DesktopHost(options, Scenes.Create());
        var times = new double[total];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var start = TimeSpan.Zero;
        var current = 0;
        var built = -1;
        var renders = new double[total];
        var draws = new int[total];
        var rebuilds = new int[total];
        var shadows = new int[total];
        TimedRenderer? timed = null;
        host.BeforeFrame = frame =>
        {
            // The engine's boot forgets earlier listeners: this one joins once it has run.
            if (frame == 0)
            {
                timed = new TimedRenderer(host.Renderer!, renders);
                GameLoop.Renderer = timed;
                SceneLoader.SceneBuilt += scene =>
                {
                    if (scene.Name == "GamePlay" && built < 0)
                        built = current;
                };
            }
            current = frame;
            if (timed is not null)
                timed.Frame = frame;
            start = clock.Elapsed;
        };
        var memory = "";
        host.AfterFrame = frame =>
        {
            times[frame] = (clock.Elapsed - start).TotalMilliseconds;
            draws[frame] = host.Renderer!.DrawCalls;
            rebuilds[frame] = host.Renderer.Scene.Batches.Version;
            shadows[frame] = host.Renderer.Scene.Shadows?.StillRedraws ?? 0;
            if (frame == total - 1)
                memory = Resident.Pairs();
        };
        FleetPark.Engine.GameLog.EchoToConsole = false;
        var code = host.Run();
        Directory.Delete(data, true);
        if (code != 0)
            return code;
        if (built < 0 || built + 61 >= total)
        {
            Console.Error.WriteLine("The level was not loaded from the grid.");
            return 1;
        }
        var median = times[^frames..].Order().ElementAt(frames / 2);
        var worst = Enumerable.Range(built + 2, 60).MaxBy(f => times[f]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"LOAD median={median} build={times[built] / median} first={times[built + 1] / median} worst={times[worst] / median} worstat={worst - built} firstrender={renders[built + 1] / median} worstrender={renders[worst] / median} medianrender={renders[^frames..].Order().ElementAt(frames / 2) / median} firstdraws={draws[built + 1]} mediandraws={draws[^frames..].Order().ElementAt(frames / 2)} rebuilds={rebuilds[built + 61] - rebuilds[built]} firstshadow={shadows[built + 1] - shadows[built]} shadows={shadows[built + 61] - shadows[built]} {memory}"));
        return 0;
    }

    /// <summary>The frame of the grid's click: the grid has settled and its fade-in is over.</summary>
    public const int LoadClickFrame = 60;

    // A fresh player has no settings file: the defaults apply unless the run names others.
    internal static void WriteSettings(string data, string? quality, string? multisampling, int? levelsOpen = null)
    {
        var pairs = new List<string>();
        // The saved progress: how many levels of mission 1 are open.
        if (levelsOpen is { } open)
            pairs.Add($"\"Tank1\": {open}");
        if (quality is not null)
            pairs.Add($"\"{GraphicsOptions.QualityKey}\": {(int)Enum.Parse<GraphicsQuality>(quality, ignoreCase: true)}");
        if (multisampling is not null)
            pairs.Add($"\"{GraphicsOptions.MultisamplingKey}\": {(multisampling == "on" ? 1 : 0)}");
        if (pairs.Count > 0)
            File.WriteAllText(Path.Combine(data, "settings.json"), "{ " + string.Join(", ", pairs) + " }");
    }

    /// <summary>Wraps the renderer to time the drawing phase of each frame.</summary>
    private sealed class TimedRenderer(FrameRenderer inner, double[] milliseconds) : IFrameRenderer
    {
        public int Frame;

        public void Render()
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            inner.Render();
            milliseconds[Frame] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    /// <summary>Wraps the renderer to count what the drawing phase alone allocates.</summary>
    private sealed class MeasuredRenderer(FrameRenderer inner) : IFrameRenderer
    {
        public long Bytes { get; private set; }

        public void Reset() => Bytes = 0;

        public void Render()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            inner.Render();
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
