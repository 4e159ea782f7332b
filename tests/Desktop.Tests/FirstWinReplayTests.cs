using System.Text.Json;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// The recorded first win (docs/scripts/win-level-1.txt, made by the headless test that drives
/// it) replayed in the real window: from the main menu through the garage to level 1 and back
/// to the grid, with level 2 unlocked in the saved progress.
/// </summary>
public sealed class FirstWinReplayTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void The_recorded_first_win_replays_in_the_window_and_unlocks_level_two()
    {
        var run = Replay(_game, "win-level-1.txt", "--scene", "MainMenu");
        Assert.True(run.ExitCode == 0, run.ToString());

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDir, "settings.json")));
        Assert.Equal(2, settings.RootElement.GetProperty("Tank1").GetInt32());
        Assert.Contains(Events(_game), e => e.Contains("\"level_started_GamePlay_Success_Level_0\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Replays a script of docs/scripts in a small window. The frame limit is the script's
    /// length and a margin; the script's own quit ends the run before it.
    /// </summary>
    internal static GameProcess.Result Replay(GameProcess game, string scriptName, params string[] start)
    {
        var script = GameProcess.Script(scriptName);
        var frames = LastFrame(script);
        return game.Run([.. start, "--size", "640x360", "--frame-time", "0.016666668", "--frames", (frames + 600).ToString(),
            "--no-vsync", "--script", script]);
    }

    internal static string[] Events(GameProcess game) => File.ReadAllLines(Path.Combine(game.DataDir, "analytics.jsonl"));

    internal static int LastFrame(string script) => File.ReadLines(script)
        .Where(l => l.StartsWith("frame ", StringComparison.Ordinal))
        .Max(l => int.Parse(l.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>Level 1 played in the window from the gameplay scene, paused with a car in its bay, resumed and still won.</summary>
public sealed class PauseReplayTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void A_level_paused_and_resumed_in_the_window_is_still_won()
    {
        var run = FirstWinReplayTests.Replay(_game, "pause-and-win-level-1.txt", "--scene", "GamePlay", "--level", "0");
        Assert.True(run.ExitCode == 0, run.ToString());

        var events = FirstWinReplayTests.Events(_game);
        Assert.Contains(events, e => e.Contains("\"level_started_GamePlay_Pause_Level_", StringComparison.Ordinal));
        Assert.Contains(events, e => e.Contains("\"level_started_GamePlay_Success_Level_0\"", StringComparison.Ordinal));
        Assert.DoesNotContain(events, e => e.Contains("_Fail", StringComparison.Ordinal) || e.Contains("TimeUp", StringComparison.Ordinal));
    }
}

/// <summary>
/// Level 10's fleet of four parked in the window (docs/scripts/win-level-10.txt): each car is
/// graded in the log as in the headless run that recorded it, and the win keeps three stars.
/// </summary>
public sealed class FleetGradeReplayTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void Four_parked_cars_are_graded_in_the_window_as_in_the_recorded_run()
    {
        var run = FirstWinReplayTests.Replay(_game, "win-level-10.txt", "--scene", "GamePlay", "--level", "9");
        Assert.True(run.ExitCode == 0, run.ToString());

        Assert.Contains(FirstWinReplayTests.Events(_game), e => e.Contains("\"level_started_GamePlay_Success_Level_", StringComparison.Ordinal));
        var grades = File.ReadAllLines(Path.Combine(_game.DataDir, "fleetpark.log"))
            .Where(l => l.Contains("  parked ", StringComparison.Ordinal))
            .Select(l => l[l.LastIndexOf(' ')..].Trim())
            .ToArray();
        Assert.Equal(["PERFECT", "FAIR", "PERFECT", "PERFECT"], grades);
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDir, "settings.json")));
        Assert.Equal(3, settings.RootElement.GetProperty("Stars9").GetInt32());
    }
}

/// <summary>The recorded win of level 7 (docs/scripts/win-level-7.txt) replayed in the window: on foot, with the mouse and keys.</summary>
public sealed class CombatReplayTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void Level_seven_is_won_on_foot_in_the_window_with_the_mouse_and_keys()
    {
        var run = FirstWinReplayTests.Replay(_game, "win-level-7.txt", "--scene", "GamePlay", "--level", "6");
        Assert.True(run.ExitCode == 0, run.ToString());

        var events = FirstWinReplayTests.Events(_game);
        Assert.Contains(events, e => e.Contains("\"level_started_GamePlay_Success_Level_", StringComparison.Ordinal));
        Assert.DoesNotContain(events, e => e.Contains("_Fail", StringComparison.Ordinal) || e.Contains("TimeUp", StringComparison.Ordinal));
    }
}
