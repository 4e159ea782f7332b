using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using FleetPark.RendererBench;

// The shipped scenes side by side with bare Raylib-cs loops, in one run:
//  (a) time per frame of the game in each scene, with the player's graphics settings (the
//      defaults unless --quality / --msaa say otherwise), against two plain loops that draw what
//      the game's frame showed: the yardstick, which draws the triangles the game drew merged
//      into as few draws as the library allows, lit by the game's own lit program with the same
//      shadow (kept, and redrawn as often as the game's), a sky of a few triangles and the same
//      labels, so the ratio is the renderer's own overhead; and the older per-object loop (one
//      DrawMesh per part, sun and ambient only, no sky, no shadow). The three runs alternate and
//      repeat, and the medians are compared;
//  (b) process start to the first presented frame of the game's own executable (beside this
//      bench, built the same way), on a new and on a kept data folder, against a bare window
//      with the same flags
//      (after (d): a level loaded from a mission grid, its first frames against its median);
//  (c) bytes allocated per steady frame (the whole frame, and the drawing phase alone), and in
//      how many frames.
// Each run is a child process of its own (the window library keeps global state). The machine
// may be shared: alternating the runs spreads the noise over both sides. Exits 1 if the frames
// of a scene allocate again and again. Run under xvfb-run on a machine without a display.
var mode = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "all";
switch (mode)
{
    case "game-frames":
        return GameRun.Frames(args[1], args[2] == "-" ? null : int.Parse(args[2], CultureInfo.InvariantCulture), Option(args, "--frames", 240),
            Text(args, "--quality"), Text(args, "--msaa"), Text(args, "--dump"), Text(args, "--screenshot"));
    case "bare-frames":
        return BareRun.Frames(args[1], Option(args, "--frames", 240));
    case "merged-frames":
        return MergedRun.Frames(args[1], Option(args, "--frames", 240), Text(args, "--screenshot"));
    case "game-load":
        return GameRun.Load(int.Parse(args[1], CultureInfo.InvariantCulture), Option(args, "--frames", 240), Text(args, "--quality"), Text(args, "--msaa"));
    case "bare-window":
        return BareRun.Window(args[1] == "on", Option(args, "--frames", 240));
    case "load":
        LoadRun(Option(args, "--frames", 240), Option(args, "--repeats", 3), (Text(args, "--quality") is { } q ? " --quality " + q : "") + (Text(args, "--msaa") is { } m ? " --msaa " + m : ""));
        return 0;
    case "memory":
        return MemoryRun(Option(args, "--frames", 240), Option(args, "--repeats", 3), Text(args, "--quality"), Text(args, "--msaa"), Text(args, "--scene"));
    case "bare-start":
        return BareRun.Start(args.Length > 1 && args[1] == "on");
    case "visit-loop":
        return VisitLoop.Run(Option(args, "--loops", 100), Text(args, "--size") ?? "1280x720", Option(args, "--every", 0));
    case "all":
        break;
    default:
        Console.Error.WriteLine("Usage: RendererBench [all] [--frames N] [--repeats N] [--quality Low|Medium|High] [--msaa on|off] [--scene NAME] [--no-load] [--no-start] | memory [--frames N] [--repeats N] [--scene NAME] | load [--frames N] [--repeats N] | visit-loop [--loops N] [--every N] [--size WxH]");
        return 2;
}

var frames = Option(args, "--frames", 240);
var repeats = Option(args, "--repeats", 3);
var quality = Text(args, "--quality");
var msaa = Text(args, "--msaa");
var only = Text(args, "--scene");
var settings = (quality is null ? "" : " --quality " + quality) + (msaa is null ? "" : " --msaa " + msaa);
var scenes = ShippedScenes();
Console.WriteLine($"Shipped scenes against bare Raylib-cs loops: {frames} measured frames after {Meter.Warmup}, 1280x720, no vsync,");
Console.WriteLine($"settings: {(settings.Length == 0 ? "the defaults" : settings.Trim())}; game, yardstick and per-object runs alternate, {repeats} of each, medians.");
Console.WriteLine();
Console.WriteLine("(a) per frame            game wall  yardstick   ratio | per-object  ratio |  game cpu  yard cpu  ratio | draws game/yard/per-object  msaa shadow redrawn | alloc B/frame (draw phase) in frames");
var failed = false;
var multisampling = false;
foreach (var (title, scene, level) in scenes)
{
    if (only is not null && only != scene && only != title)
        continue;
    var dump = Path.Combine(Path.GetTempPath(), $"fleetpark-bench-{Environment.ProcessId}-{scene.Replace(' ', '_')}-{level}.bin");
    var game = new List<Dictionary<string, double>>();
    var bare = new List<Dictionary<string, double>>();
    var merged = new List<Dictionary<string, double>>();
    for (var r = 0; r < repeats; r++)
    {
        game.Add(Child(["game-frames", scene, level, "--frames", frames.ToString(CultureInfo.InvariantCulture), .. Split(settings), .. (r == 0 ? (string[])["--dump", dump] : [])]));
        merged.Add(Child(["merged-frames", dump, "--frames", frames.ToString(CultureInfo.InvariantCulture)]));
        bare.Add(Child(["bare-frames", dump, "--frames", frames.ToString(CultureInfo.InvariantCulture)]));
    }
    File.Delete(dump);
    double M(List<Dictionary<string, double>> runs, string key) => Median(runs.Select(x => x[key]));
    var alloc = game.Max(x => x["alloc"]);
    var renderAlloc = game.Max(x => x["renderalloc"]);
    var allocatingFrames = game.Max(x => x["allocframes"]);
    multisampling = game[0]["msaa"] > 0;
    // A frame in which something new comes in (an enemy spawned, an ammo box dropped) makes its
    // objects; a cost that recurs shows in nearly every frame. More than one frame in a second's
    // worth allocating fails.
    failed |= allocatingFrames > frames / 60;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"    {title,-20} {M(game, "wall"),8:0.00} ms {M(merged, "wall"),7:0.00} ms {M(game, "wall") / M(merged, "wall"),6:0.00}x | {M(bare, "wall"),7:0.00} ms {M(game, "wall") / M(bare, "wall"),5:0.00}x | {M(game, "cpu"),6:0.00} ms {M(merged, "cpu"),6:0.00} ms {M(game, "cpu") / M(merged, "cpu"),5:0.00}x | {M(game, "draws"),6:0} / {M(merged, "draws"),3:0} / {M(bare, "draws"),-6:0} {(multisampling ? "4x" : "off"),4} {game[0]["shadowredraws"] * 100,5:0}% of frames | {alloc,6:0.0} ({renderAlloc:0.0}) in {allocatingFrames:0} of {frames}"));
}

// (d) A level loaded from the grid: its first frames against its median frame.
if (only is null && !args.Contains("--no-load"))
    LoadRun(frames, repeats, settings);

if (args.Contains("--no-start"))
{
    Console.WriteLine();
    Console.WriteLine(failed ? "(c) FAILED: steady frames of a shipped scene allocate again and again." : "(c) no shipped scene allocates in a steady frame.");
    return failed ? 1 : 0;
}

// The game's own executable from this folder (built or published as this bench was), on a new
// data folder each run (a player's first start) and on one kept folder (every later start, with
// the settings, the log and the start's compile profile of the runs before), against a bare
// window in the same form; the three alternate.
var startMultisampling = msaa is null ? multisampling : msaa == "on";
var startGame = new List<double>();
var startKept = new List<double>();
var startBare = new List<double>();
var kept = Directory.CreateTempSubdirectory("fleetpark-bench-start-").FullName;
GameRun.WriteSettings(kept, quality, msaa);
SecondsToGameFrame(kept);
// Start-up is short and the machine's noise large next to it: more runs than for frames.
for (var i = 0; i < 9; i++)
{
    startBare.Add(SecondsToFirstFrame(["bare-start", startMultisampling ? "on" : "off"]));
    var fresh = Directory.CreateTempSubdirectory("fleetpark-bench-start-").FullName;
    GameRun.WriteSettings(fresh, quality, msaa);
    startGame.Add(SecondsToGameFrame(fresh));
    Directory.Delete(fresh, true);
    startKept.Add(SecondsToGameFrame(kept));
}
Directory.Delete(kept, true);
Console.WriteLine();
Console.WriteLine($"(b) process start to first presented frame (alternating, median of 9), window flags: resizable, vsync{(startMultisampling ? ", 4x multisampling" : "")}; load {Load()}");
Console.WriteLine($"    bare window                       {Median(startBare) * 1000,8:0} ms");
Console.WriteLine($"    game, first start (new folder)    {Median(startGame) * 1000,8:0} ms   ratio {Median(startGame) / Median(startBare):0.00}x");
Console.WriteLine($"    game, later start (same folder)   {Median(startKept) * 1000,8:0} ms   ratio {Median(startKept) / Median(startBare):0.00}x");
Console.WriteLine("    goal: published <= 1.25x, a plain build <= 1.5x");
Console.WriteLine();
Console.WriteLine(failed
    ? "(c) FAILED: steady frames of a shipped scene allocate again and again (column alloc above)."
    : "(c) no shipped scene allocates in a steady frame (only in a frame where something new comes in).");
return failed ? 1 : 0;

static (string Title, string Scene, string Level)[] ShippedScenes() =>
    [
        ("main menu", "MainMenu", "-"),
        ("garage", "Gun Selection", "-"),
        ("mission grid", "Mission 1", "-"),
        ("level 1", "GamePlay", "0"),
        // Mission 1 level 10 and its like in the other missions have the most surfaces (841).
        ("level 10 (busiest)", "GamePlay", "9"),
        // The levels with a game of their own: 7, 8 and 9 of every mission.
        ("level 7 (combat)", "GamePlay", "6"),
        ("level 8 (skydive)", "GamePlay", "7"),
        ("level 9 (air strike)", "GamePlay", "8"),
    ];

// Peak resident memory of the game in each shipped scene against a bare window with the same
// flags run as many frames, alternating, medians; the anonymous part (heaps, the GL driver's
// copies of what was uploaded) and the managed heap beside it.
static int MemoryRun(int frames, int repeats, string? quality, string? msaa, string? only)
{
    var settings = (quality is null ? "" : " --quality " + quality) + (msaa is null ? "" : " --msaa " + msaa);
    var count = frames.ToString(CultureInfo.InvariantCulture);
    Console.WriteLine($"Peak resident memory (RSS) after {Meter.Warmup} + {frames} frames at 1280x720, game and bare window alternating, {repeats} of each, medians.");
    Console.WriteLine("(e) peak RSS              game     bare window  ratio | game: anon   file   managed heap (committed) | alloc B/frame");
    foreach (var (title, scene, level) in ShippedScenes())
    {
        if (only is not null && only != scene && only != title)
            continue;
        var game = new List<Dictionary<string, double>>();
        var bare = new List<Dictionary<string, double>>();
        for (var r = 0; r < repeats; r++)
        {
            game.Add(Child(["game-frames", scene, level, "--frames", count, .. Split(settings)]));
            bare.Add(Child(["bare-window", game[^1]["msaa"] > 0 ? "on" : "off", "--frames", count]));
        }
        double M(List<Dictionary<string, double>> runs, string key) => Median(runs.Select(x => x[key]));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    {title,-20} {M(game, "peakrss"),6:0} MB  {M(bare, "peakrss"),6:0} MB  {M(game, "peakrss") / M(bare, "peakrss"),5:0.00}x | {M(game, "anon"),6:0} {M(game, "file"),6:0}   {M(game, "heap"),5:0.0} ({M(game, "committed"),4:0.0}) MB | {game.Max(x => x["alloc"]),6:0.0}   goal <= 1.5x"));
    }
    return 0;
}

// A level loaded from the mission 1 grid, as a player does it: its first frames against its
// median frame.
static void LoadRun(int frames, int repeats, string settings)
{
    Console.WriteLine();
    Console.WriteLine($"(d) mission 1 grid to a level, median of {repeats}: the frame that builds the level (behind the loading panel), the first that draws it,");
    Console.WriteLine("    the slowest of the next second, as multiples of the level's median frame (and of them, the renderer's drawing phase)");
    foreach (var level in (int[])[1, 10])
    {
        var loads = new List<Dictionary<string, double>>();
        for (var r = 0; r < repeats; r++)
            loads.Add(Child(["game-load", level.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture), .. Split(settings)], "LOAD "));
        double L(string key) => Median(loads.Select(x => x[key]));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    level {level,-3} median {L("median"),6:0.00} ms   build {L("build"),5:0.00}x   first drawn {L("first"),5:0.00}x (drawing {L("firstrender"),4:0.00}x)   slowest after {L("worst"),5:0.00}x (drawing {L("worstrender"),4:0.00}x, frame {L("worstat"):0})   draws first {L("firstdraws"):0} / median {L("mediandraws"):0}, merged-mesh rebuilds in the first second {L("rebuilds"):0}, still shadow drawn in the first frame {L("firstshadow"):0} / first second {L("shadows"):0}   goal <= 2x"));
    }
}

static int Option(string[] args, string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
}

static string? Text(string[] args, string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

static string[] Split(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries);

static double Median(IEnumerable<double> values)
{
    var sorted = values.OrderBy(v => v).ToArray();
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}

static Dictionary<string, double> Child(string[] arguments, string prefix = "RESULT ")
{
    var output = Run(arguments, waitForLine: null, out _);
    foreach (var line in output.Split('\n'))
    {
        if (!line.StartsWith(prefix, StringComparison.Ordinal))
            continue;
        var values = new Dictionary<string, double>();
        foreach (var pair in line[prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            values[kv[0]] = double.Parse(kv[1], CultureInfo.InvariantCulture);
        }
        return values;
    }
    throw new InvalidOperationException($"{string.Join(' ', arguments)} printed no result:\n{output}");
}

static double SecondsToFirstFrame(string[] arguments)
{
    Run(arguments, "first-frame", out var seconds);
    return seconds;
}

// The game's executable beside this bench, one frame on the data folder given; its start-up
// trace prints the first line right after the first frame was presented.
static double SecondsToGameFrame(string dataFolder)
{
    Run(["--frames", "1", "--data-dir", dataFolder], "startup:", out var seconds, "FleetPark");
    return seconds;
}

static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

static string Run(string[] arguments, string? waitForLine, out double secondsToLine, string? program = null)
{
    // Compiled to native code ahead of time, the bench and the game beside it are executables of
    // their own; otherwise the runtime starts their assemblies, as `dotnet run` does.
    var name = program ?? "FleetPark.RendererBench";
    var start = new ProcessStartInfo(RuntimeFeature.IsDynamicCodeSupported ? "dotnet" : Path.Combine(AppContext.BaseDirectory, name))
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    };
    if (RuntimeFeature.IsDynamicCodeSupported)
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, name + ".dll"));
    foreach (var a in arguments)
        start.ArgumentList.Add(a);
    if (program is not null)
        start.Environment["FLEETPARK_TRACE_STARTUP"] = "1";
    var clock = Stopwatch.StartNew();
    using var p = Process.Start(start)!;
    var seen = double.NaN;
    var text = new System.Text.StringBuilder();
    // The line may come on either stream: the game's trace is on the error stream.
    void Saw(string? line)
    {
        if (line is null || waitForLine is null || !line.StartsWith(waitForLine, StringComparison.Ordinal))
            return;
        var at = clock.Elapsed.TotalSeconds;
        lock (text)
        {
            if (double.IsNaN(seen))
                seen = at;
        }
    }
    p.ErrorDataReceived += (_, e) => Saw(e.Data);
    p.BeginErrorReadLine();
    while (p.StandardOutput.ReadLine() is { } line)
    {
        Saw(line);
        lock (text)
            text.AppendLine(line);
    }
    p.WaitForExit();
    secondsToLine = seen;
    if (p.ExitCode != 0)
        throw new InvalidOperationException($"'{string.Join(' ', arguments)}' failed with exit {p.ExitCode}:\n{text}");
    return text.ToString();
}
