using FleetPark.Game;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// The recorded air strike win (docs/scripts/win-level-9.txt, made by the headless test that
/// flies it). Replayed in this process it still wins: ten enemies down and the success dialog.
/// The window plays the same: over the take-off, the climb with the mouse and the first bursts
/// of cannon and missiles, its state matches the headless replay's every hundred frames. Once
/// the window has matched that far, the rest of the flight is the same game code either way.
/// </summary>
public sealed class AirStrikeReplayTests : IDisposable
{
    // Play, throttle, mouse flight, the cannon from frame 163, missiles from 167: every kind of
    // input the script uses, well past its first use.
    private const int WindowFrames = 1000;

    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void The_recorded_air_strike_wins_and_the_window_flies_it_the_same()
    {
        var script = GameProcess.Script("win-level-9.txt");
        var headlessData = _game.PathOf("headless");
        var headless = HeadlessReplay.Run(script, headlessData, BuildIndex.GamePlay, int.MaxValue, every: 100, level: 8);
        Assert.True(headless.Quit, "the script did not reach its quit");
        var events = File.ReadAllLines(Path.Combine(headlessData, "analytics.jsonl"));
        Assert.Contains(events, e => e.Contains("\"level_started_GamePlay_Success_Level_", StringComparison.Ordinal));
        Assert.DoesNotContain(events, e => e.Contains("_Fail", StringComparison.Ordinal) || e.Contains("TimeUp", StringComparison.Ordinal));

        var window = _game.Run("--scene", "GamePlay", "--level", "8", "--size", "640x360", "--frame-time", "0.016666668",
            "--frames", WindowFrames.ToString(), "--no-vsync", "--script", script, "--state-hash-every", "100");
        Assert.True(window.ExitCode == 0, window.ToString());
        // The level is the run's first scene, built on a worker while the window opens, and it
        // takes long enough to build that the renderer is listening when it is done: its
        // pictures and programs must still be made on the window's thread, where the card is.
        Assert.DoesNotContain("Failed to", window.Stdout + window.Stderr, StringComparison.Ordinal);
        headless.AssertWindowMatches(window, WindowFrames);
    }
}
