/*
 * Checks how PushMessaging turns JSON files dropped into an inbox folder into events. The usual
 * path is to start a host, await EnsureReadyAsync, subscribe, drop files and step the host, since
 * delivery happens during frames. Files that are malformed, or are not small regular files, must
 * end up in a rejected subfolder with one log line and must not hold up the others. While no
 * message handler is attached, files stay where they are.
 */
using FleetPark.Kits.Messaging;

namespace FleetPark.Kits.Tests.Messaging;

public sealed class PushMessagingTests : KitTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so both lists start empty.
    /// </summary>
    private readonly List<PushMessage> _received = new();
    private readonly List<string> _tokens = new();

    private void OnMessage(object? sender, MessageArrivedArgs e) => _received.Add(e.Message);

    private void OnToken(object? sender, TokenArrivedArgs e) => _tokens.Add(e.Token);

    private static string Inbox(TestHost host) => Path.Combine(host.DataDir, "inbox");

    /// <summary>
    /// Creates the inbox first if needed, so a file can be dropped before the messaging has been
    /// started.
    /// </summary>
    private static void Drop(TestHost host, string name, string json)
    {
        Directory.CreateDirectory(Inbox(host));
        File.WriteAllText(Path.Combine(Inbox(host), name), json);
    }

    [Fact]
    public async Task MessagesWaitingAtStartAndDroppedLaterArriveOnTheMainThreadInOrder()
    {
        using var host = TestHost.Start(() => { });
        // Written before a.json but expected after it: waiting files are delivered in name order,
        // not in the order they were written.
        Drop(host, "b.json", """{ "from": "studio", "data": { "z": "https://example.com/z", "a": "https://example.com/a" }, "notificationOpened": true }""");
        // Leaves out the data and the opened flag, which must then arrive as an empty list and
        // false.
        Drop(host, "a.json", """{ "from": "first" }""");

        var status = await PushMessaging.EnsureReadyAsync();
        Assert.Equal(ReadyState.Ready, status);
        // Both handlers are attached before the first step, so the waiting messages and the token
        // have somewhere to go.
        PushMessaging.MessageReceived += OnMessage;
        PushMessaging.TokenReceived += OnToken;
        var mainThread = Environment.CurrentManagedThreadId;
        // Minus one is no managed thread id, so the comparison fails if no message is ever
        // delivered.
        var deliveredOn = -1;
        PushMessaging.MessageReceived += (_, _) => deliveredOn = Environment.CurrentManagedThreadId;
        host.Step();

        Assert.Equal(["first", "studio"], _received.Select(m => m.From));
        Assert.Equal(["z", "a"], _received[1].Data.Select(p => p.Key)); // the sender's order
        Assert.True(_received[1].NotificationOpened);
        Assert.False(_received[0].NotificationOpened);
        Assert.Empty(_received[0].Data);
        Assert.Equal(mainThread, deliveredOn);
        Assert.Matches("^[0-9a-f]{64}$", Assert.Single(_tokens)); // 32 random bytes in hex
        Assert.Empty(Directory.GetFiles(Inbox(host)));

        Drop(host, "c.json", """{ "from": "later", "data": {} }""");
        // The inbox is looked at about once a second, so 1.1 seconds covers the next look. The
        // token must not be sent again along with the later message.
        host.StepSeconds(1.1f);
        Assert.Equal("later", _received[^1].From);
        Assert.Single(_tokens);
    }

    /// <summary>
    /// Cut-off JSON, a list at the top level, a number as a data value, a list as data, and text
    /// for the flag. A wrong type in one field rejects the whole message, not just that field.
    /// </summary>
    [Theory]
    [InlineData("{ \"from\": ")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "data": { "link": 5 } }""")]
    [InlineData("""{ "data": ["https://example.com"] }""")]
    [InlineData("""{ "notificationOpened": "yes" }""")]
    public async Task AMalformedFileIsMovedAsideWithOneLogLine(string json)
    {
        using var host = TestHost.Start(() => { });
        await PushMessaging.EnsureReadyAsync();
        PushMessaging.MessageReceived += OnMessage;
        Drop(host, "bad.json", json);
        // Sorts after bad.json, so its arrival shows that a rejected file does not stop the rest
        // of the same look.
        Drop(host, "good.json", """{ "from": "ok" }""");

        // Long enough for a second look, which would log the bad file again if it had been left in
        // place.
        host.StepSeconds(2.1f);

        Assert.Equal(["ok"], _received.Select(m => m.From));
        Assert.True(File.Exists(Path.Combine(Inbox(host), "rejected", "bad.json")));
        // GetFiles does not list directories, so the rejected subfolder does not count as a
        // leftover.
        Assert.Empty(Directory.GetFiles(Inbox(host)));
        Assert.Single(host.Log, l => l.Text.Contains("bad.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// Pairs the kind passed to HostileFiles.Make with the reason expected in the log line. The
    /// size text is built from MaxFileBytes, so it follows a change of the limit.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "named pipe", "a named pipe, not a file" },
        { "link to the zero device", "a link to a file outside its folder" },
        { "link out of the folder", "a link to a file outside its folder" },
        { "link to nothing", "a link that leads nowhere" },
        { "oversize", $"larger than {MessageInbox.MaxFileBytes} bytes" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task AnythingButASmallRegularFileInTheInboxIsMovedAsideOnceWithOneLine(string kind, string why)
    {
        // Where such files cannot be made, the test ends here and passes with nothing checked.
        if (!HostileFiles.Supported)
            return;
        using var host = TestHost.Start(() => { });
        await PushMessaging.EnsureReadyAsync();
        PushMessaging.MessageReceived += OnMessage;
        Directory.CreateDirectory(Inbox(host));
        HostileFiles.Make(kind, Path.Combine(Inbox(host), "hostile.json"), cap: MessageInbox.MaxFileBytes);
        Drop(host, "next.json", """{ "from": "ok" }""");

        host.StepSeconds(3.1f); // three more looks at the inbox

        Assert.Equal(["ok"], _received.Select(m => m.From));
        // Unlike GetFiles, this also lists directories. The pattern keeps the rejected folder
        // itself out of the result.
        Assert.Empty(Directory.GetFileSystemEntries(Inbox(host), "*.json"));
        Assert.Equal(["hostile.json"], Directory.GetFileSystemEntries(Path.Combine(Inbox(host), "rejected")).Select(Path.GetFileName));
        var line = Assert.Single(host.Log, l => l.Text.Contains("hostile.json", StringComparison.Ordinal));
        Assert.Contains(why, line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task WithoutAMessageHandlerTheInboxIsLeftAlone()
    {
        using var host = TestHost.Start(() => { });
        await PushMessaging.EnsureReadyAsync();
        Drop(host, "wait.json", """{ "from": "patient" }""");
        // Longer than one look at the inbox, so the file is still there because nobody listens,
        // not because there was no time to read it.
        host.StepSeconds(1.5f);
        Assert.True(File.Exists(Path.Combine(Inbox(host), "wait.json")));

        PushMessaging.MessageReceived += OnMessage;
        // A single frame after subscribing is enough to deliver the message that had been waiting.
        host.Step();
        Assert.Equal("patient", Assert.Single(_received).From);
    }
}
