/*
 * Checks which event name and which log lines each CustomAnalytics operation produces, first with
 * the test SDK and then with one that throws or is null. One table of rows feeds both theories,
 * and Call turns a row into the matching static method. Each test boots a host and clears its log
 * before the operation, so boot lines do not count. The failing-SDK theory reuses the expected
 * lines to work out what is written before the send.
 */
using FleetPark.Kits.Analytics;

namespace FleetPark.Game.Tests.Services;

public sealed class CustomAnalyticsTests : GameTest
{
    /// <summary>
    /// The failing-SDK theory looks for this class's name in the logged stack trace, so LogEvent
    /// must throw from here.
    /// </summary>
    private sealed class BrokenAnalytics : IAnalytics
    {
        public void LogEvent(string name) => throw new InvalidOperationException("analytics down");
    }

    /// <summary>
    /// Each row holds an operation, its arguments, the event name and the full log in order. The
    /// rows pin where spaces turn into underscores: the two-argument start keeps them ("Play "
    /// stays as it is), while two-argument failed changes only its first argument, so "a b", "c d"
    /// gives a_b_c d. Each space counts, so "Level  2" gives Level__2. The three-argument forms
    /// leave the world out of the event name.
    /// </summary>
    public static TheoryData<string, string[], string, string[]> Operations => new()
    {
        {
            "logLevelStarted", ["Play ", "MainMenu"], "level_started_Play _MainMenu",
            ["level  Play ", "Analytics: level_startedPlay _MainMenu", "Analytics: logLevelStarted:Play :MainMenu"]
        },
        { "logNotificationOpened", ["Notification_Opened"], "Open_Notification_Opened", ["level  Notification_Opened", "Analytics: Open_Notification_Opened"] },
        { "logLevelStarted", ["World 1", "Mission 1", "4"], "level_started_Mission_1_4", ["Analytics: level_startedMission_1_4"] },
        { "logLevelFailed", ["Mission 1", "4"], "level_failed_Mission_1_4", ["Analytics: level_failed_Mission_1_4"] },
        { "logLevelFailed", ["a b", "c d"], "level_failed_a_b_c d", ["Analytics: level_failed_a_b_c d"] },
        {
            "logLevelFailed", ["World 1", "Mission 1", "4"], "level_failed_Mission_1_4",
            ["Analytics: level_failed_Mission_1_4", "Analytics: logLevelFailed:World 1:Mission_1:4"]
        },
        { "logLevelCompleted", ["Level  2", "7"], "level_completed_Level__2_7", ["Analytics: level_completed_Level__2_7"] },
        { "logLevelCompleted", ["World 1", "x y", "1"], "level_completed_x_y_1", ["Analytics: level_completed_x_y_1"] },
        { "logDesignEvent", ["Spin GO"], "Spin_GO", ["Analytics: Spin_GO"] },
        { "logDesignEvent", ["   "], "___", ["Analytics: ___"] },
    };

    private static void Call(string operation, string[] a)
    {
        // The argument count picks the overload, because one operation name can stand for a two-
        // and a three-argument method.
        switch (operation, a.Length)
        {
            case ("logLevelStarted", 2): CustomAnalytics.logLevelStarted(a[0], a[1]); break;
            case ("logLevelStarted", 3): CustomAnalytics.logLevelStarted(a[0], a[1], a[2]); break;
            case ("logNotificationOpened", 1): CustomAnalytics.logNotificationOpened(a[0]); break;
            case ("logLevelFailed", 2): CustomAnalytics.logLevelFailed(a[0], a[1]); break;
            case ("logLevelFailed", 3): CustomAnalytics.logLevelFailed(a[0], a[1], a[2]); break;
            case ("logLevelCompleted", 2): CustomAnalytics.logLevelCompleted(a[0], a[1]); break;
            case ("logLevelCompleted", 3): CustomAnalytics.logLevelCompleted(a[0], a[1], a[2]); break;
            case ("logDesignEvent", 1): CustomAnalytics.logDesignEvent(a[0]); break;
            // A row with a misspelt name or a wrong argument count fails here instead of passing
            // without a call.
            default: throw new ArgumentException(operation);
        }
    }

    /// <summary>
    /// Both lists are compared whole, so a second event, an extra line or a changed order fails the
    /// row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationSendsOneEventNamedByItsGrammarAndWritesItsLines(string operation, string[] args, string eventName, string[] lines)
    {
        using var host = Boot(("Test", () => { }));
        host.ClearLog();

        Call(operation, args);

        Assert.Equal([eventName], Events.Names);
        Assert.Equal(lines, host.LogLines);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void AFailingSdkIsLoggedWithItsFullTextAndTheOperationEnds(string operation, string[] args, string eventName, string[] lines)
    {
        // The shared rows carry an event name, but no event gets through here, so the value is
        // only discarded.
        _ = eventName;
        using var host = Boot(("Test", () => { }));
        AnalyticsSdk.Instance = new BrokenAnalytics();
        host.ClearLog();

        Call(operation, args);

        var logged = host.LogLines.ToArray();
        // Lines starting with "level  " come before the send and survive its failure. The first
        // row keeps "level  Play " and then expects one error; a row without such a line keeps
        // nothing and expects the error alone.
        var before = lines.TakeWhile(l => l.StartsWith("level  ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(before, logged[..before.Length]); // the line before the send is not guarded
        // Single also proves that the lines normally written after the send are skipped once it
        // throws.
        var error = Assert.Single(logged[before.Length..]);
        Assert.StartsWith("Analytics: Error in Analytics: System.InvalidOperationException: analytics down", error, StringComparison.Ordinal);
        Assert.Contains(nameof(BrokenAnalytics), error, StringComparison.Ordinal); // the trace is there too
    }

    [Fact]
    public void AMissingSdkCountsAsAFailureToo()
    {
        using var host = Boot(("Test", () => { }));
        AnalyticsSdk.Instance = null;

        CustomAnalytics.logLevelStarted("Play ", "MainMenu");

        // The operation writes its own level line first, so the error is searched for in the whole
        // log, and only by its prefix.
        Assert.Contains(host.LogLines, l => l.StartsWith("Analytics: Error in Analytics: ", StringComparison.Ordinal));
    }
}
