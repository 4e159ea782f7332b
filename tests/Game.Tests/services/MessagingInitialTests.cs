/*
 * Checks how MessagingInitial turns push messages into events, log lines and opened links, and
 * when it attaches and detaches its handlers. BootWithMessaging starts the component, waits for
 * the background dependency check and steps once more for the token. After that a test writes JSON
 * files into the host's inbox folder with Drop and steps 1.1 seconds, which is long enough for
 * them to be picked up. The wait works through the static log event: OnLine sees the last line of
 * the check and sets _checkDone.
 */
using FleetPark.Kits.Messaging;

namespace FleetPark.Game.Tests.Services;

public sealed class MessagingInitialTests : GameTest
{
    // The dependency check ends on a background task with its last log line; the tests wait
    // for that line before they read the host's log.
    private readonly ManualResetEventSlim _checkDone = new();

    /// <summary>
    /// Subscribes before anything is booted, so the check cannot finish unheard.
    /// </summary>
    public MessagingInitialTests() => GameLog.LineWritten += OnLine;

    public override void Dispose()
    {
        // The event is static and would otherwise go on calling this instance, and keep it alive,
        // after its test has ended.
        GameLog.LineWritten -= OnLine;
        base.Dispose();
    }

    private void OnLine(LogLevel level, string text)
    {
        // Covers both ways the check can end: the exact line on success, a line with this prefix
        // on failure. Rewording either log line would make the waits below time out.
        if (text is "Push messaging is ready." || text.StartsWith("Could not resolve", StringComparison.Ordinal))
            _checkDone.Set();
    }

    private TestHost BootWithMessaging()
    {
        var host = Boot(("Menu", () => new SceneObject("Messaging").AddComponent<MessagingInitial>()), ("Other", () => { }));
        host.Step();
        // The limit turns a check that never ends into a failed test instead of a hanging run.
        Assert.True(_checkDone.Wait(TimeSpan.FromSeconds(10)));
        host.Step(); // the token arrives on the main thread
        return host;
    }

    /// <summary>
    /// Messages dropped together need different names, because writing to the same name replaces
    /// the earlier file.
    /// </summary>
    private static void Drop(TestHost host, string json, string name = "message.json")
    {
        var inbox = Path.Combine(host.DataDir, "inbox");
        Directory.CreateDirectory(inbox);
        File.WriteAllText(Path.Combine(inbox, name), json);
    }

    /// <summary>
    /// Two links a and b become the data entries k0: a and k1: b. The links are inserted without
    /// escaping, so they must not contain quotes or backslashes.
    /// </summary>
    private static string Tapped(params string[] links) =>
        """{ "from": "flood", "notificationOpened": true, "data": { """ + string.Join(", ", links.Select((l, i) => $"\"k{i}\": \"{l}\"")) + " } }";

    [Fact]
    public void OneMessageOpensAtMostThreeLinksAndRefusesTheRestWithOneLine()
    {
        using var host = BootWithMessaging();
        host.ClearLog();
        // Of the 60 links the first three open and 60 - 3 = 57 are refused, which is the number
        // the single warning has to give.
        Drop(host, Tapped(Enumerable.Range(0, 60).Select(i => $"https://fleetpark.example/{i}").ToArray()));
        host.StepSeconds(1.1f);

        Assert.Equal(["https://fleetpark.example/0", "https://fleetpark.example/1", "https://fleetpark.example/2"], host.OpenedLinks);
        // The refused links send no click event either, so events and opened links stay equal in
        // number here.
        Assert.Equal(MessagingInitial.MaxLinksPerMessage, Events.Names.Count(n => n == "Open_Click"));
        var line = Assert.Single(host.Log, l => l.Level == LogLevel.Warning);
        Assert.Equal("Push message from flood: 57 more links not opened (at most 3 a message).", line.Text);
    }

    [Fact]
    public void ManyMessagesAtOnceOpenLinksOnlyAtTheBoundedRate()
    {
        using var host = BootWithMessaging();
        host.ClearLog();
        // Each message carries one link, so the limit per message never applies and only the
        // application's own limit on links can hold them back.
        for (var i = 0; i < 40; i++)
            Drop(host, Tapped($"https://fleetpark.example/{i}"), $"m{i:00}.json");
        host.StepSeconds(1.1f);

        Assert.Equal(Application.LinkBurst, host.OpenedLinks.Count);
        Assert.Single(host.Log, l => l.Text.StartsWith("Refused to open link: too many links at once", StringComparison.Ordinal));
        // The files are taken out of the inbox even when their link was refused, so a refused link
        // is not tried again from the same file.
        Assert.Empty(Directory.GetFiles(Path.Combine(host.DataDir, "inbox")));
    }

    [Fact]
    public void AMessageOpenedByTapSendsItsEventsAndOpensEveryAllowedLink()
    {
        using var host = BootWithMessaging();
        host.ClearLog();
        Drop(host, """
            { "from": "studio", "notificationOpened": true,
              "data": { "promo": "https://fleetpark.example/spring", "script": "javascript:alert(1)", "store": "market://details?id=com.fleetpark.game" } }
            """);
        host.StepSeconds(1.1f);

        // There are three clicks but only two opened links: the event is sent for the javascript
        // entry too, although the link itself is refused.
        Assert.Equal(["Open_Notification_Opened", "Open_Click", "Open_Click", "Open_Click"], Events.Names);
        Assert.Equal(["https://fleetpark.example/spring", "market://details?id=com.fleetpark.game"], host.OpenedLinks);
        // The component writes its ordinary lines at error level. They come in a fixed order: the
        // sender, the whole data set, then one line for each value, so the second value, script,
        // is at index 3.
        var errors = host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
        Assert.Equal("Received a new message from: studio", errors[0]);
        Assert.StartsWith("Received a new message Data Value: {promo: https://", errors[1], StringComparison.Ordinal);
        Assert.Equal("Received a new message Data Value: javascript:alert(1)", errors[3]);
        Assert.Contains(host.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Refused to open link", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first case has a link but was not tapped, so it only counts as received. The second was
    /// tapped but has no data, so it counts as opened without any click.
    /// </summary>
    [Theory]
    [InlineData("""{ "from": "s", "notificationOpened": false, "data": { "promo": "https://fleetpark.example" } }""", new[] { "Open_Notification_Received" })]
    [InlineData("""{ "from": "s", "notificationOpened": true, "data": {} }""", new[] { "Open_Notification_Opened" })]
    public void AMessageNotOpenedOrWithoutDataOpensNothing(string json, string[] events)
    {
        using var host = BootWithMessaging();
        Drop(host, json);
        host.StepSeconds(1.1f);

        Assert.Equal(events, Events.Names);
        Assert.Empty(host.OpenedLinks);
    }

    [Fact]
    public void TheTokenIsNeverLoggedAndTheHandlersLeaveWithTheirScene()
    {
        string? token = null;
        // Subscribed before the boot, because the token is delivered during it.
        PushMessaging.TokenReceived += (_, e) => token = e.Token;
        using var host = BootWithMessaging();

        Assert.NotNull(token);
        Assert.Contains(host.Log, l => l.Level == LogLevel.Error && l.Text.StartsWith("Received Registration Token: ", StringComparison.Ordinal));
        // The line announcing the token must be there, yet no line may contain the token's text.
        Assert.DoesNotContain(host.LogLines, l => l.Contains(token!, StringComparison.Ordinal));
        Assert.Contains(host.Log, l => l.Level == LogLevel.Error && l.Text == "Push messaging is ready.");

        // Loading another scene destroys the component, which has to take its handlers off the
        // static messaging events.
        SceneLoader.Load("Other");
        host.Step();
        Assert.False(PushMessaging.HasMessageHandlers);
    }

    [Fact]
    public void AFailedDependencyCheckSubscribesNothing()
    {
        // Set before the boot, since the check runs as soon as the component starts.
        PushMessaging.CheckResult = ReadyState.Missing;
        using var host = Boot(("Menu", () => new SceneObject("Messaging").AddComponent<MessagingInitial>()));
        host.Step();
        Assert.True(_checkDone.Wait(TimeSpan.FromSeconds(10)));
        // Gives the main thread a step in which a wrongly made subscription would show up.
        host.Step();

        Assert.Equal(2, host.Log.Count(l => l.Level == LogLevel.Error));
        Assert.EndsWith("Missing", host.LogLines.Last(), StringComparison.Ordinal);
        Assert.False(PushMessaging.HasMessageHandlers);
    }
}
