namespace FleetPark.Desktop.Tests;

/// <summary>
/// The recorded air strike win (docs/scripts/win-level-9.txt, made by the headless test that
/// flies it) replayed in the real window: level 9 of mission 1 flown with the mouse and keys,
/// ten enemies down, the success dialog and its analytics event.
/// </summary>
public sealed class AirStrikeReplayTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void Level_nine_is_won_in_the_air_in_the_window_with_the_mouse_and_keys()
    {
        var script = Path.Combine(GameProcess.RepositoryRoot(), "docs", "scripts", "win-level-9.txt");
        var frames = FirstWinReplayTests.LastFrame(script);
        var run = _game.RunFrames(frames, "--scene", "GamePlay", "--level", "8", "--size", "640x360", "--frame-time", "0.016666668",
            "--frames", (frames + 600).ToString(), "--no-vsync", "--script", script);
        Assert.True(run.ExitCode == 0, run.ToString());

        var events = File.ReadAllLines(Path.Combine(_game.DataDir, "analytics.jsonl"));
        Assert.Contains(events, e => e.Contains("\"level_started_GamePlay_Success_Level_", StringComparison.Ordinal));
        Assert.DoesNotContain(events, e => e.Contains("_Fail", StringComparison.Ordinal) || e.Contains("TimeUp", StringComparison.Ordinal));
    }
}
