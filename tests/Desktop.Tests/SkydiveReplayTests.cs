using System.Text.Json;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// The recorded skydive win (docs/scripts/win-skydive.txt, made by the headless test that flies
/// it) replayed in the real window from the mission 1 grid with levels 1–7 done: the jump, the
/// canopy, the landing on target, and back to the grid with level 9 open in the saved progress.
/// </summary>
public sealed class SkydiveReplayTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void The_recorded_skydive_lands_on_target_in_the_window_and_opens_level_nine()
    {
        Directory.CreateDirectory(_game.DataDir);
        File.WriteAllText(Path.Combine(_game.DataDir, "settings.json"), "{ \"Tank1\": 8 }");
        var script = Path.Combine(GameProcess.RepositoryRoot(), "docs", "scripts", "win-skydive.txt");
        var frames = FirstWinReplayTests.LastFrame(script);
        var run = _game.RunFrames(frames, "--scene", "4", "--size", "640x360", "--frame-time", "0.016666668", "--frames", (frames + 600).ToString(),
            "--no-vsync", "--script", script);
        Assert.True(run.ExitCode == 0, run.ToString());

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDir, "settings.json")));
        Assert.Equal(9, settings.RootElement.GetProperty("Tank1").GetInt32());
        var log = File.ReadAllText(Path.Combine(_game.DataDir, "fleetpark.log"));
        Assert.Contains("Parachute Button Pressed", log);
        Assert.Contains("Landing Point Triggered", log);
    }
}
