/*
 * Checks that AnalyticsLog appends each event as a line of JSON to a file and also keeps its name
 * in memory. One test reads the file back with a fixed clock; the other makes the folder
 * impossible to create and expects the events to survive in memory. A running host is needed in
 * both, since it supplies the data folder and captures the log.
 */
using System.Text.Json;
using FleetPark.Kits.Analytics;

namespace FleetPark.Kits.Tests.Analytics;

public sealed class AnalyticsLogTests : KitTest
{
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public void EveryEventIsOneJsonLineInTheDataFolderAndKeptInMemory()
    {
        using var host = TestHost.Start(() => { });
        // 14:05:07.250 at an offset of two hours is 12:05:07.250 in UTC, so the expected text
        // shows that the log converts the time and keeps milliseconds.
        var clock = new FixedClock(new DateTimeOffset(2025, 3, 9, 14, 5, 7, 250, TimeSpan.FromHours(2)));
        var log = new AnalyticsLog(clock: clock);

        log.LogEvent("level_started_Play _MainMenu");
        // An unescaped line break would split this event over two lines and make the count below
        // three.
        log.LogEvent("quote \" and\nnew line");

        var lines = File.ReadAllLines(Path.Combine(host.DataDir, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2025-03-09T12:05:07.250Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("level_started_Play _MainMenu", first.RootElement.GetProperty("name").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("quote \" and\nnew line", second.RootElement.GetProperty("name").GetString());
        Assert.Equal(["level_started_Play _MainMenu", "quote \" and\nnew line"], log.Names);
    }

    [Fact]
    public void AnUnwritableFolderCostsOneWarningAndKeepsTheEventsInMemory()
    {
        using var host = TestHost.Start(() => { });
        // A plain file in the place of the parent folder makes creating "sub" fail whatever rights
        // the test runs with.
        var blocker = Path.Combine(host.DataDir, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        var log = new AnalyticsLog(Path.Combine(blocker, "sub"));

        log.LogEvent("a");
        log.LogEvent("b");

        Assert.Equal(["a", "b"], log.Names);
        // Two events failed to reach the disk, but only one warning is allowed.
        Assert.Single(host.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Analytics: ", StringComparison.Ordinal));
    }
}
