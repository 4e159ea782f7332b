using System.Diagnostics;
using System.Globalization;
using FleetPark.RendererBench;

// Side by side, in one run:
//  (a) time per frame of the game's renderer drawing 1,000 lit boxes and 50 labels, against a
//      plain window-library loop drawing the same boxes with the same shader and the same texts;
//  (b) process start to the first presented frame, against a plain program that opens a window;
//  (c) bytes allocated per frame by the renderer (and by the whole frame) in steady state.
// Each variant runs in a child process of its own. Run under xvfb-run on a machine without a display.
var mode = args.Length > 0 ? args[0] : "all";
var c = CultureInfo.InvariantCulture;
switch (mode)
{
    case "host-frames":
        return Variants.HostFrames(sky: args.Contains("sky"), shadows: args.Contains("shadows"), Frames(args));
    case "bare-frames":
        return Variants.BareFrames(Frames(args));
    case "host-start":
        return Variants.HostStart();
    case "bare-start":
        return Variants.BareStart();
    case "all":
        break;
    default:
        Console.Error.WriteLine("Usage: RendererBench [all | host-frames [sky] [shadows] | bare-frames | host-start | bare-start] [--frames N]");
        return 2;
}

var frames = Frames(args);
Console.WriteLine($"Renderer benchmark: {frames} measured frames at 1280x720, MSAA 4x, no vsync; GL: software unless a GPU is present.");
var bare = Median(3, () => Child("bare-frames", frames));
var host = Median(3, () => Child("host-frames", frames));
var hostSky = Child("host-frames sky", frames);
var hostFull = Child("host-frames sky shadows", frames);
Console.WriteLine();
Console.WriteLine("(a) 1,000 lit boxes + 50 labels, per frame        wall ms   cpu ms   draw calls");
Console.WriteLine($"    plain loop (DrawMesh + DrawTextEx)           {bare["wall"],8:0.000} {bare["cpu"],8:0.000} {bare["draws"],8:0}");
Console.WriteLine($"    game renderer (solid clear)                  {host["wall"],8:0.000} {host["cpu"],8:0.000} {host["draws"],8:0}");
Console.WriteLine($"    game renderer (sky gradient)                 {hostSky["wall"],8:0.000} {hostSky["cpu"],8:0.000} {hostSky["draws"],8:0}");
Console.WriteLine($"    game renderer (sky + soft sun shadows)       {hostFull["wall"],8:0.000} {hostFull["cpu"],8:0.000} {hostFull["draws"],8:0}");
Console.WriteLine($"    ratio game / plain (cpu):  {host["cpu"] / bare["cpu"]:0.00}x   (wall: {host["wall"] / bare["wall"]:0.00}x)   goal <= 1.25x");

var startBare = MedianSeconds(5, "bare-start");
var startHost = MedianSeconds(5, "host-start");
Console.WriteLine();
Console.WriteLine("(b) process start to first presented frame (median of 5)");
Console.WriteLine($"    plain window program   {startBare * 1000,8:0} ms");
Console.WriteLine($"    game (shipping scenes) {startHost * 1000,8:0} ms");
Console.WriteLine($"    ratio: {startHost / startBare:0.00}x   goal <= 1.5x");

Console.WriteLine();
Console.WriteLine("(c) bytes allocated per frame in steady state");
Console.WriteLine($"    renderer (phase 6)     {host["renderalloc"],8:0.0} B/frame   (with sky and shadows: {hostFull["renderalloc"]:0.0})");
Console.WriteLine($"    whole frame            {host["alloc"],8:0.0} B/frame   (gen0 collections: {host["gc"]:0})");
return 0;

static int Frames(string[] args)
{
    var i = Array.IndexOf(args, "--frames");
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : 600;
}

static Dictionary<string, double> Child(string mode, int frames)
{
    var output = Run(mode + " --frames " + frames.ToString(CultureInfo.InvariantCulture), waitForLine: null, out _);
    foreach (var line in output.Split('\n'))
    {
        if (!line.StartsWith("RESULT ", StringComparison.Ordinal))
            continue;
        var values = new Dictionary<string, double>();
        foreach (var pair in line[7..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            values[kv[0]] = double.Parse(kv[1], CultureInfo.InvariantCulture);
        }
        return values;
    }
    throw new InvalidOperationException($"{mode} printed no result:\n{output}");
}

static Dictionary<string, double> Median(int runs, Func<Dictionary<string, double>> run)
{
    var all = Enumerable.Range(0, runs).Select(_ => run()).OrderBy(r => r["cpu"]).ToList();
    return all[runs / 2];
}

static double MedianSeconds(int runs, string mode)
{
    var times = new List<double>();
    for (var i = 0; i < runs; i++)
    {
        Run(mode, "first-frame", out var seconds);
        times.Add(seconds);
    }
    times.Sort();
    return times[runs / 2];
}

static string Run(string arguments, string? waitForLine, out double secondsToLine)
{
    var start = new ProcessStartInfo("dotnet")
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    };
    start.ArgumentList.Add(typeof(Variants).Assembly.Location);
    foreach (var a in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        start.ArgumentList.Add(a);
    var clock = Stopwatch.StartNew();
    using var p = Process.Start(start)!;
    secondsToLine = double.NaN;
    var text = new System.Text.StringBuilder();
    p.ErrorDataReceived += (_, e) => { };
    p.BeginErrorReadLine();
    while (p.StandardOutput.ReadLine() is { } line)
    {
        if (waitForLine is not null && double.IsNaN(secondsToLine) && line == waitForLine)
            secondsToLine = clock.Elapsed.TotalSeconds;
        text.AppendLine(line);
    }
    p.WaitForExit();
    if (p.ExitCode != 0)
        throw new InvalidOperationException($"'{arguments}' failed with exit {p.ExitCode}:\n{text}");
    return text.ToString();
}
