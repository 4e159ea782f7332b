/*
 * Crashes the game in a child process, then starts it again to see what the player is left with.
 * GameProcess supplies the data folder, which both programs share: the crashing program writes its
 * report and settings there, and the real game reads them on the next start. The order of runs
 * therefore matters, and the saved settings must be in place before the first one.
 */
using System.Reflection;
using System.Text.Json;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// A failure nothing catches, forced in the game's real start (tests/CrashingGame): the report
/// a player can send, a non-zero exit, the progress kept (up to the value written just before
/// the failure), and the main menu's notice on the next start, once.
/// </summary>
public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// Progress from before the crash; both values must come through unchanged.
    /// </summary>
    private const string Saved = "{\"Tank1\": 6, \"SelectedHorse\": 2}";

    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayTheory]
    [InlineData("window", "the window's thread", "Forced crash on the window's thread")]
    [InlineData("thread", "the thread \"crasher\"", "Forced crash on a component's thread")]
    [InlineData("task", "a background task", "Forced fault in a background task")]
    public void A_crash_leaves_a_report_keeps_the_progress_and_is_told_once(string mode, string where, string message)
    {
        Directory.CreateDirectory(_game.DataDir);
        File.WriteAllText(Path.Combine(_game.DataDir, "settings.json"), Saved);
        _game.Program = CrashingGame;
        // The mode picks where the failure is forced: the window's thread, a component's thread or
        // a background task.
        _game.SetEnvironment("FLEETPARK_FORCED_CRASH", mode);

        // The frame limit ends the run even if no crash comes, and the exit code check then fails.
        var crash = _game.Run("--scene", "Crash", "--size", "640x360", "--frames", "200", "--frame-time", "0.02", "--no-vsync");

        Assert.True(crash.ExitCode != 0, crash.ToString());
        // Only the window and task crashes are held to exit code 70; a crash on another thread
        // need only end with a code other than zero.
        if (mode != "thread")
            Assert.True(crash.ExitCode == 70, crash.ToString());
        var reports = Directory.GetFiles(_game.DataDir, "crash-*.txt");
        // Exactly one report may exist, so a failure reported twice fails here.
        var report = Assert.Single(reports);
        Assert.Matches(@"crash-\d{8}T\d{6}Z\.txt$", report);
        Assert.Contains("A crash report was written to " + report, crash.Stderr);
        var text = File.ReadAllText(report);
        foreach (var field in (string[])["Version: 1.", "Commit: ", "OS: ", ".NET: ", "GL vendor: ", "GL renderer: ", "GL version: ",
            "Window: 640x360", "Scene: Crash (build index ", "Failed on: " + where, "Stack:", "Last "])
            Assert.Contains(field, text);
        // The report must not contain this text anywhere, so a field that is present but filled
        // with it fails too.
        Assert.DoesNotContain("not known", text);
        Assert.Contains("System.InvalidOperationException: " + message, text);
        Assert.Contains("==== Fleet Park ", text); // the log's run header is among the last lines

        // Parsing also proves that the crash did not leave a half-written settings file.
        using (var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDir, "settings.json"))))
        {
            Assert.Equal(6, settings.RootElement.GetProperty("Tank1").GetInt32());
            Assert.Equal(2, settings.RootElement.GetProperty("SelectedHorse").GetInt32());
            Assert.True(settings.RootElement.TryGetProperty("crash.test.progress", out _), "the value written just before the crash was lost");
        }

        // The next start: the game itself says where the report is, once.
        _game.Program = GameProcess.Game;
        // The state dump lists what is on screen as text, so the notice can be checked without
        // reading pixels.
        var state = _game.PathOf("state.txt");
        var next = _game.Run("--scene", "MainMenu", "--size", "640x360", "--frames", "10", "--frame-time", "0.02", "--no-vsync", "--dump-state", state);
        Assert.True(next.ExitCode == 0, next.ToString());
        var shown = File.ReadAllText(state);
        Assert.Contains("StartNoticeCanvas/StartNotice on", shown);
        Assert.Contains("Fleet Park stopped unexpectedly", shown);
        // The notice has to give the full path of the report written by the crashed run.
        Assert.Contains(report, shown);
        // One mode is enough to check that the notice is not repeated, and it spares the other
        // cases a third run.
        if (mode == "window")
        {
            var again = _game.Run("--scene", "MainMenu", "--size", "640x360", "--frames", "10", "--frame-time", "0.02", "--no-vsync", "--dump-state", state);
            Assert.True(again.ExitCode == 0, again.ToString());
            // The dump goes to the same path as before, so this reads the later run's state.
            Assert.DoesNotContain("StartNotice", File.ReadAllText(state));
        }
    }

    /// <summary>
    /// The path comes from metadata built into the test assembly; Single throws unless exactly one
    /// entry has this key.
    /// </summary>
    private static string CrashingGame => typeof(CrashReportTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "CrashingGame").Value!;
}
