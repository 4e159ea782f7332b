using System.Text.Json;
using FleetPark.Game;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// The recorded skydive win (docs/scripts/win-skydive.txt, made by the headless test that flies
/// it) from the mission 1 grid with levels 1–7 done. Replayed in this process it lands on target
/// and opens level 9 in the saved progress. The window plays the same: from the grid through
/// the jump, the steered free fall and the canopy opening, its state matches the headless
/// replay's every hundred frames.
/// </summary>
public sealed class SkydiveReplayTests : IDisposable
{
    // The canopy opens at frame 1888.
    private const int WindowFrames = 2000;

    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void The_recorded_skydive_lands_on_target_and_the_window_flies_it_the_same()
    {
        var script = GameProcess.Script("win-skydive.txt");
        var headlessData = _game.PathOf("headless");
        foreach (var folder in (string[])[headlessData, _game.DataDir])
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "settings.json"), "{ \"Tank1\": 8 }");
        }
        var headless = HeadlessReplay.Run(script, headlessData, BuildIndex.Mission1, int.MaxValue, every: 100);
        Assert.True(headless.Quit, "the script did not reach its quit");
        using (var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(headlessData, "settings.json"))))
            Assert.Equal(9, settings.RootElement.GetProperty("Tank1").GetInt32());
        Assert.Contains(headless.Log, l => l.Text == "Parachute Button Pressed");
        Assert.Contains(headless.Log, l => l.Text == "Landing Point Triggered");

        var window = _game.Run("--scene", "4", "--size", "640x360", "--frame-time", "0.016666668", "--frames", WindowFrames.ToString(),
            "--no-vsync", "--script", script, "--state-hash-every", "100");
        Assert.True(window.ExitCode == 0, window.ToString());
        headless.AssertWindowMatches(window, WindowFrames);
        Assert.Contains("Parachute Button Pressed", File.ReadAllText(Path.Combine(_game.DataDir, "fleetpark.log")));
    }
}
