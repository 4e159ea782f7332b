namespace FleetPark.Desktop.Tests;

/// <summary>
/// A showroom visit in the real window (docs/scripts/showroom-visit.txt): the main menu's
/// Showroom button, browsing, two purchases, a selection, a car too dear, the reset, and Back
/// to the main menu.
/// </summary>
public sealed class ShowroomVisitTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void A_scripted_visit_buys_selects_resets_and_returns_to_the_menu()
    {
        var script = GameProcess.Script("showroom-visit.txt");
        var state = _game.PathOf("state.txt");
        var run = _game.Run("--scene", "MainMenu", "--size", "640x360", "--frame-time", "0.016666668", "--frames", "1000", "--no-vsync",
            "--script", script, "--dump-state", state);
        Assert.True(run.ExitCode == 0, run.ToString());

        var log = File.ReadAllLines(Path.Combine(_game.DataDir, "fleetpark.log"))
            .Where(l => l.Contains("Selector: ", StringComparison.Ordinal))
            .Select(l => l[l.IndexOf("Selector: ", StringComparison.Ordinal)..])
            .ToArray();
        Assert.Equal(
        [
            "Selector: bought Family Saloon for 400, 1100 coins left",
            "Selector: selected Family Saloon",
            "Selector: bought Trail SUV for 800, 300 coins left",
            "Selector: Work Pickup costs 1200, only 300 coins",
            "Selector: purchases reset, 1500 coins",
        ], log);
        Assert.StartsWith("scene MainMenu\n", File.ReadAllText(state), StringComparison.Ordinal);
    }
}
