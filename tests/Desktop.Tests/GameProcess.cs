using System.Diagnostics;
using System.Text;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// Runs the built game as a child process, so every test gets a fresh window library state,
/// in a data folder of its own that is deleted afterwards.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    // Only a guard against a game that never ends: a loaded machine renders a few frames a second.
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(10);

    public GameProcess()
    {
        Folder = Directory.CreateTempSubdirectory("fleetpark-desktop-test-").FullName;
    }

    /// <summary>The test's folder: the game's data folder and the place for scripts and pictures.</summary>
    public string Folder { get; }

    public string DataDir => Path.Combine(Folder, "data");

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>Runs the game with the data folder set; returns exit code and output.</summary>
    public Result Run(params string[] args) => RunWithin(Timeout, args);

    /// <summary>
    /// Runs the game for a script of <paramref name="frames"/> frames: a minute to start and shut
    /// down, plus a quarter of a second a frame, so a slow, loaded machine (software GL, other
    /// jobs) still finishes while a hung game is stopped.
    /// </summary>
    public Result RunFrames(int frames, params string[] args) => RunWithin(TimeSpan.FromSeconds(60 + frames * 0.25), args);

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
        start.ArgumentList.Add(GamePath);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDir);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        return start;
    }

    private Result RunWithin(TimeSpan limit, string[] args)
    {
        var start = StartInfo(args);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {limit.TotalSeconds} s: {string.Join(' ', args)}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.ToString(), stderr.ToString());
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
