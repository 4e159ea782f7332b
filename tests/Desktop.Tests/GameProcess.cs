using System.Diagnostics;
using System.Text;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// Runs the built game as a child process, so every test gets a fresh window library state,
/// in a data folder of its own that is deleted afterwards.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    // A run is bounded by its frames (--frames, or the script's quit), never by the clock: a
    // loaded machine with software GL may draw a few frames a second. The clock only stops a
    // game that has hung: one that used no processor time for this long, or ran past the ceiling.
    private static readonly TimeSpan Stalled = TimeSpan.FromMinutes(3);
    private static readonly TimeSpan Ceiling = TimeSpan.FromHours(1);

    private readonly Dictionary<string, string> _environment = new(StringComparer.Ordinal);

    public GameProcess()
    {
        Folder = Directory.CreateTempSubdirectory("fleetpark-desktop-test-").FullName;
    }

    /// <summary>The assembly the runs start: the game, or a test program that starts like it.</summary>
    public string Program { get; set; } = GamePath;

    /// <summary>The game's own assembly.</summary>
    public static string Game => GamePath;

    /// <summary>Sets an environment variable for the runs that follow.</summary>
    public void SetEnvironment(string name, string value) => _environment[name] = value;

    /// <summary>The test's folder: the game's data folder and the place for scripts and pictures.</summary>
    public string Folder { get; }

    public string DataDir => Path.Combine(Folder, "data");

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>
    /// Runs the game with the data folder set; returns exit code and output. A replay (a run
    /// with --script) that logs a script warning (a click on an element that is not there) fails:
    /// the run went on, but not as recorded.
    /// </summary>
    public Result Run(params string[] args) => RunToEnd(args);

    /// <summary>Starts the game with the data folder set and returns at once (its output is read and dropped); the caller ends it.</summary>
    public Process Start(params string[] args)
    {
        var p = Process.Start(StartInfo(args)) ?? throw new InvalidOperationException("The game did not start.");
        p.OutputDataReceived += static (_, _) => { };
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private ProcessStartInfo StartInfo(string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Folder,
        };
        start.ArgumentList.Add(Program);
        foreach (var (name, value) in _environment)
            start.Environment[name] = value;
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDir);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        return start;
    }

    private Result RunToEnd(string[] args)
    {
        var start = StartInfo(args);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        WaitForExitUnlessHung(p, args);
        var result = new Result(p.ExitCode, stdout.ToString(), stderr.ToString());
        if (args.Contains("--script"))
        {
            var warnings = ScriptWarnings(result);
            if (warnings.Count > 0)
                throw new Xunit.Sdk.XunitException("The replay did not play as recorded:\n" + string.Join('\n', warnings) + "\n" + result);
        }
        return result;
    }

    private static void WaitForExitUnlessHung(Process p, string[] args)
    {
        var started = Stopwatch.StartNew();
        var busy = TimeSpan.Zero;
        var lastBusy = Stopwatch.StartNew();
        while (!p.WaitForExit(TimeSpan.FromSeconds(5)))
        {
            var used = UsedProcessorTime(p);
            if (used > busy)
            {
                busy = used;
                lastBusy.Restart();
            }
            if (lastBusy.Elapsed > Stalled || started.Elapsed > Ceiling)
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"The game hung (no progress for {lastBusy.Elapsed.TotalSeconds:0} s, {started.Elapsed.TotalSeconds:0} s in all): {string.Join(' ', args)}");
            }
        }
        p.WaitForExit();
    }

    private static TimeSpan UsedProcessorTime(Process p)
    {
        try
        {
            p.Refresh();
            return p.TotalProcessorTime;
        }
        catch (InvalidOperationException)
        {
            return TimeSpan.MaxValue; // it has just exited
        }
    }

    /// <summary>The script player's warnings, from the console and the log file.</summary>
    private List<string> ScriptWarnings(Result r)
    {
        var log = Path.Combine(DataDir, "fleetpark.log");
        var lines = r.Stdout.Split('\n').Concat(r.Stderr.Split('\n'));
        if (File.Exists(log))
            lines = lines.Concat(File.ReadLines(log));
        return lines.Where(l => l.Contains("Script line ", StringComparison.Ordinal)).Select(l => l.Trim()).Distinct().ToList();
    }

    /// <summary>The game's state hash from a run with --print-state-hash.</summary>
    public static string HashOf(Result r)
    {
        foreach (var line in r.Stdout.Split('\n'))
        {
            if (line.StartsWith("state-hash: ", StringComparison.Ordinal))
                return line["state-hash: ".Length..].Trim();
        }
        throw new Xunit.Sdk.XunitException("No state hash in the output:\n" + r);
    }

    /// <summary>The state hashes of a run with --state-hash-every, by the frames run when each was taken.</summary>
    public static Dictionary<int, string> CheckpointsOf(Result r)
    {
        var hashes = new Dictionary<int, string>();
        foreach (var line in r.Stdout.Split('\n'))
        {
            // state-hash after 300 frames: 0123456789abcdef
            var parts = line.Trim().Split(' ');
            if (parts is ["state-hash", "after", var frames, "frames:", var hash])
                hashes[int.Parse(frames, System.Globalization.CultureInfo.InvariantCulture)] = hash;
        }
        return hashes;
    }

    /// <summary>The path of a script in docs/scripts.</summary>
    public static string Script(string name) => Path.Combine(RepositoryRoot(), "docs", "scripts", name);

    /// <summary>The repository root (the folder with FleetPark.slnx) above the test folder.</summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FleetPark.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("The repository root (FleetPark.slnx) was not found above the test folder.");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>FleetPark.dll: beside the tests (the project reference copies it) or in the game's own output.</summary>
    private static string GamePath
    {
        get
        {
            var here = Path.Combine(AppContext.BaseDirectory, "FleetPark.dll");
            if (File.Exists(here) && File.Exists(Path.Combine(AppContext.BaseDirectory, "FleetPark.runtimeconfig.json")))
                return here;
            return typeof(DesktopHost).Assembly.Location;
        }
    }

    public readonly record struct Result(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
    }
}
