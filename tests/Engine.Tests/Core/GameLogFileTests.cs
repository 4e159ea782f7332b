namespace FleetPark.Engine.Tests.Core;

/// <summary>
/// The log file a developer reads: the wall time and the frame number before each line, the
/// text after them as the console and the listeners have it, a header per run, and a new file
/// at 1 MB with three old ones kept.
/// </summary>
public sealed class GameLogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fleetpark-log-test-").FullName;
    private readonly TimeProvider _clock = GameLog.Clock;

    private string LogPath => Path.Combine(_folder, "fleetpark.log");

    public void Dispose()
    {
        GameLog.CloseLogFile();
        GameLog.Clock = _clock;
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void Lines_carry_the_time_and_frame_before_the_unchanged_text()
    {
        GameLog.Clock = new FixedClock(new DateTimeOffset(2026, 5, 2, 14, 3, 7, 512, TimeSpan.Zero));
        using var host = TestHost.Start(() => { });
        GameLog.OpenLogFile(LogPath, ["==== Fleet Park 9.9.9 (abc) starts", "Arguments: --scene MainMenu"]);
        host.Step(3);
        GameLog.Info("Level is 4");
        GameLog.Warn("Physics fell behind");
        GameLog.Error("Settings cannot be saved");
        GameLog.Note("Window: 640x360");
        GameLog.CloseLogFile();

        Assert.Equal(
        [
            "2026-05-02 14:03:07.512 frame 0  ==== Fleet Park 9.9.9 (abc) starts",
            "2026-05-02 14:03:07.512 frame 0  Arguments: --scene MainMenu",
            "2026-05-02 14:03:07.512 frame 3  Level is 4",
            "2026-05-02 14:03:07.512 frame 3  [Warning] Physics fell behind",
            "2026-05-02 14:03:07.512 frame 3  [Error] Settings cannot be saved",
            "2026-05-02 14:03:07.512 frame 3  Window: 640x360",
        ], File.ReadAllLines(LogPath));
        // The listeners (the test host's log) and so every check on a text see it bare; the
        // header is the file's alone.
        Assert.Equal(["Level is 4", "Physics fell behind", "Settings cannot be saved"], host.LogLines);
        Assert.Equal("2026-05-02 14:03:07.512 frame 3  Window: 640x360", GameLog.RecentLines()[^1]);
    }

    [Fact]
    public void Lines_held_while_the_file_opens_follow_its_header_in_order()
    {
        GameLog.Clock = new FixedClock(new DateTimeOffset(2026, 5, 2, 14, 3, 7, 512, TimeSpan.Zero));
        GameLog.Info("before any hold: the file never sees it");
        GameLog.HoldUntilFileOpens();
        GameLog.Warn("Settings damaged");
        GameLog.Note("Window: 640x360");
        GameLog.OpenLogFile(LogPath, ["==== run header"]);
        GameLog.Info("after the file opened");
        GameLog.CloseLogFile();

        Assert.Equal(
        [
            "==== run header",
            "[Warning] Settings damaged",
            "Window: 640x360",
            "after the file opened",
        ], File.ReadAllLines(LogPath).Select(Bare));
        // The recent lines (a crash report's) have each line once, where it was written.
        Assert.Equal(["[Warning] Settings damaged", "Window: 640x360", "==== run header", "after the file opened"], GameLog.RecentLines().TakeLast(4).Select(Bare));

        // A hold ends with the file it waited for: the next file starts with its own header.
        GameLog.Info("between runs");
        GameLog.OpenLogFile(LogPath, ["==== next run"]);
        GameLog.CloseLogFile();
        Assert.Equal("==== next run", Bare(File.ReadAllLines(LogPath)[^1]));
    }

    [Fact]
    public void The_file_is_set_aside_at_a_megabyte_and_three_old_ones_are_kept()
    {
        // A log left large by an earlier run is set aside when the next run opens it.
        File.WriteAllText(LogPath, new string('x', (int)GameLog.RotateAtBytes) + "\n");
        GameLog.OpenLogFile(LogPath, ["==== run header"]);
        Assert.True(new FileInfo(LogPath + ".1").Length > GameLog.RotateAtBytes);
        Assert.StartsWith("==== run header", Bare(File.ReadAllLines(LogPath)[0]));

        var line = new string('y', 1000);
        for (var i = 0; i < 4200; i++)
            GameLog.Info(i + " " + line);
        GameLog.CloseLogFile();

        var files = Directory.GetFiles(_folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["fleetpark.log", "fleetpark.log.1", "fleetpark.log.2", "fleetpark.log.3"], files);
        foreach (var old in (string[])[".1", ".2", ".3"])
        {
            var size = new FileInfo(LogPath + old).Length;
            Assert.InRange(size, GameLog.RotateAtBytes, GameLog.RotateAtBytes + 1100);
        }
        // Nothing is lost between the files: the newest old one ends where the current one goes on.
        var current = File.ReadAllLines(LogPath);
        Assert.Equal("(continued from fleetpark.log.1)", Bare(current[0]));
        var lastOld = Bare(File.ReadAllLines(LogPath + ".1")[^1]);
        var firstNew = Bare(current[1]);
        Assert.Equal(int.Parse(lastOld.Split(' ')[0]) + 1, int.Parse(firstNew.Split(' ')[0]));
        Assert.StartsWith("4199 ", Bare(current[^1]));
        Assert.Equal(GameLog.RecentCapacity, GameLog.RecentLines().Count);
        Assert.StartsWith("4199 ", Bare(GameLog.RecentLines()[^1]));
    }

    /// <summary>A file line's text after its time and frame ("2026-05-02 14:03:07.512 frame 3  ").</summary>
    private static string Bare(string line) => line[(line.IndexOf("  ", 24, StringComparison.Ordinal) + 2)..];

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
