using System.Text.Json;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// The recorded first win (docs/scripts/win-level-1.txt, made by the headless test that drives
/// it) replayed in the real window: from the main menu through the garage to level 1, parked,
/// and back to the grid — with level 2 unlocked in the saved progress.
/// </summary>
public sealed class FirstWinReplayTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void The_recorded_first_win_replays_in_the_window_and_unlocks_level_two()
    {
        var script = Path.Combine(RepositoryRoot(), "docs", "scripts", "win-level-1.txt");
        var run = _game.Run("--scene", "MainMenu", "--frame-time", "0.016666668", "--frames", "100000", "--no-vsync", "--script", script);
        Assert.True(run.ExitCode == 0, run.ToString());

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDir, "settings.json")));
        Assert.Equal(2, settings.RootElement.GetProperty("Tank1").GetInt32());
        var events = File.ReadAllLines(Path.Combine(_game.DataDir, "analytics.jsonl"));
        Assert.Contains(events, e => e.Contains("\"level_started_GamePlay_Success_Level_0\"", StringComparison.Ordinal));
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FleetPark.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("The repository root (FleetPark.slnx) was not found above the test folder.");
    }
}
