using System.Globalization;
using System.Text.RegularExpressions;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// A game killed in the middle of a level: the attempt it was recording is on disk up to its
/// last flush, the next start keeps it as the level's last attempt, cut off, and the kept file
/// plays in the window up to its cut, as recorded.
/// </summary>
public sealed partial class KilledAttemptTests : IDisposable
{
    private const string Drive = """
        frame 40 click Canvas/PlayButton
        frame 70 click Canvas/HudControls/HandBrakeDown
        frame 80 hold W 120
        frame 220 hold D 40
        """;

    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void AGameKilledMidLevelLeavesAnAttemptThatReplaysToItsCut()
    {
        var script = _game.PathOf("drive.txt");
        File.WriteAllText(script, Drive);
        var inProgress = Path.Combine(_game.DataDir, "replays", "attempt-in-progress.txt");
        using (var game = _game.Start("--scene", "GamePlay", "--level", "0", "--size", "640x360", "--frame-time", "0.02",
            "--no-vsync", "--script", script))
        {
            try
            {
                // Killed once the file shows 250 frames (five flushes of 50 frames at 0.02 s a frame).
                var frames = 0;
                for (var polls = 0; frames < 250 && !game.HasExited && polls < 6000; polls++)
                {
                    Thread.Sleep(50);
                    frames = FramesWritten(inProgress);
                }
                Assert.False(game.HasExited, "the game ended by itself before it was killed");
                Assert.True(frames >= 250, "the attempt was not written as the level went on");
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
            finally
            {
                if (!game.HasExited)
                    game.Kill(entireProcessTree: true);
            }
        }
        Assert.True(File.Exists(inProgress));

        // The next start takes it in as level 1's last attempt.
        var next = _game.Run("--scene", "MainMenu", "--size", "640x360", "--frames", "5", "--frame-time", "0.02", "--no-vsync");
        Assert.True(next.ExitCode == 0, next.ToString());
        Assert.False(File.Exists(inProgress));
        var kept = Path.Combine(_game.DataDir, "replays", "level-00-last-1.txt");
        Assert.True(File.Exists(kept));
        var text = File.ReadAllText(kept);
        Assert.Contains(" cut-off ", text);
        // The window's input is recorded, though the host plugs it in after the level was built.
        Assert.Contains(" click Canvas/PlayButton", text);
        Assert.Contains(" hold W ", text);

        var replay = _game.Run("--replay", kept, "--size", "640x360", "--frame-time", "0.02", "--no-vsync");
        Assert.True(replay.ExitCode == 0, replay.ToString());
        var verdict = Verdict().Match(replay.Stdout);
        Assert.True(verdict.Success, replay.ToString());
        Assert.Equal(verdict.Groups[1].Value, verdict.Groups[2].Value);
        Assert.True(int.Parse(verdict.Groups[2].Value, CultureInfo.InvariantCulture) >= 250, replay.ToString());
        Assert.DoesNotContain("no longer plays", replay.Stdout);
    }

    // The frames the attempt file says it has written so far (its last "# at" line).
    private static int FramesWritten(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            var last = 0;
            while (reader.ReadLine() is { } line)
            {
                if (line.StartsWith("# at ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(5), CultureInfo.InvariantCulture, out var n))
                    last = n;
            }
            return last;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    [GeneratedRegex(@"replay: (\d+) of (\d+) frames, played as recorded")]
    private static partial Regex Verdict();
}
