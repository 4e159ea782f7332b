using System.Text.Json;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// The rewards wheel in the real window: from the mission screen to the fortune wheel, one
/// winning spin, back out and quit; a second start of the game with the same data folder shows
/// the balance the win left.
/// </summary>
public sealed class RewardsReplayTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void A_win_on_the_wheel_is_still_there_when_the_game_starts_again()
    {
        var script = GameProcess.Script("rewards-fortune-spin.txt");
        var first = _game.Run("--scene", "Mission Selection", "--mini-game", "1", "--frame-time", "0.016666668", "--frames", "1500", "--no-vsync", "--size", "640x360",
            "--script", script);
        Assert.True(first.ExitCode == 0, first.ToString());

        using (var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDir, "settings.json"))))
        {
            Assert.Equal(1, settings.RootElement.GetProperty("first_time").GetInt32());
            var coins = settings.RootElement.GetProperty("Coins").GetInt32();
            // The welcome 2000, less the 300 of the spin, plus an award of 100 to 1000.
            Assert.InRange(coins, 1800, 2700);

            var state = _game.PathOf("state.txt");
            var second = _game.Run("--scene", "SpinWheel", "--frames", "20", "--no-vsync", "--size", "640x360", "--dump-state", state);
            Assert.True(second.ExitCode == 0, second.ToString());
            var counter = File.ReadAllLines(state).Single(l => l.StartsWith("Canvas/Counters/CoinsText ", StringComparison.Ordinal));
            Assert.EndsWith("text=\"" + coins + "\"", counter);
        }
        var events = File.ReadAllLines(Path.Combine(_game.DataDir, "analytics.jsonl"));
        Assert.Contains(events, e => e.Contains("\"level_started_Spin_GO\"", StringComparison.Ordinal));
        Assert.Contains(events, e => e.Contains("\"level_started_Spin_Cancel\"", StringComparison.Ordinal));
    }
}
