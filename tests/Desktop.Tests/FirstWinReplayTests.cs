using System.Text.Json;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// The recorded runs in docs/scripts (made by the headless tests that drive them) replayed in the
/// real window: the first win from the main menu through the garage to level 1 and back to the
/// grid, with level 2 unlocked in the saved progress; and level 1 paused, resumed and still won.
/// The window is small and the time limit follows the script's length, so a slow machine passes.
/// </summary>
public sealed class FirstWinReplayTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void The_recorded_first_win_replays_in_the_window_and_unlocks_level_two()
    {
        var run = Replay("win-level-1.txt", "--scene", "MainMenu");
        Assert.True(run.ExitCode == 0, run.ToString());

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDir, "settings.json")));
        Assert.Equal(2, settings.RootElement.GetProperty("Tank1").GetInt32());
        Assert.Contains(Events(), e => e.Contains("\"level_started_GamePlay_Success_Level_0\"", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void A_level_paused_and_resumed_in_the_window_is_still_won()
    {
        var run = Replay("pause-and-win-level-1.txt", "--scene", "GamePlay", "--level", "0");
        Assert.True(run.ExitCode == 0, run.ToString());

        var events = Events();
        Assert.Contains(events, e => e.Contains("\"level_started_GamePlay_Pause_Level_", StringComparison.Ordinal));
        Assert.Contains(events, e => e.Contains("\"level_started_GamePlay_Success_Level_0\"", StringComparison.Ordinal));
        Assert.DoesNotContain(events, e => e.Contains("_Fail", StringComparison.Ordinal) || e.Contains("TimeUp", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void Level_seven_is_won_on_foot_in_the_window_with_the_mouse_and_keys()
    {
        var run = Replay("win-level-7.txt", "--scene", "GamePlay", "--level", "6");
        Assert.True(run.ExitCode == 0, run.ToString());

        var events = Events();
        Assert.Contains(events, e => e.Contains("\"level_started_GamePlay_Success_Level_", StringComparison.Ordinal));
        Assert.DoesNotContain(events, e => e.Contains("_Fail", StringComparison.Ordinal) || e.Contains("TimeUp", StringComparison.Ordinal));
    }

    private GameProcess.Result Replay(string scriptName, params string[] start)
    {
        var script = Path.Combine(GameProcess.RepositoryRoot(), "docs", "scripts", scriptName);
        var frames = LastFrame(script);
        return _game.RunFrames(frames, [.. start, "--size", "640x360", "--frame-time", "0.016666668", "--frames", (frames + 600).ToString(),
            "--no-vsync", "--script", script]);
    }

    private string[] Events() => File.ReadAllLines(Path.Combine(_game.DataDir, "analytics.jsonl"));

    internal static int LastFrame(string script) => File.ReadLines(script)
        .Where(l => l.StartsWith("frame ", StringComparison.Ordinal))
        .Max(l => int.Parse(l.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
}
