using System.Security.Cryptography;

namespace FleetPark.Kits.Messaging;

/// <summary>
/// The desktop stand-in for the push-messaging SDK. Messages arrive as JSON files dropped into
/// the <c>inbox</c> folder of the data folder:
/// <code>{ "from": "studio", "data": { "link": "https://…" }, "notificationOpened": true }</code>
/// A survivor object looks there when the game starts and about once a second while it runs,
/// and delivers each message on the main thread to the message handlers, oldest file name
/// first; a delivered file is deleted, a malformed one is moved to <c>inbox/rejected</c> with one
/// log line. Write a message under another name and rename it to <c>.json</c> when complete.
/// Handlers may subscribe from any thread; they are always called on the main thread.
/// </summary>
public static class PushMessaging
{
    public const string InboxFolderName = "inbox";
    public const string RejectedFolderName = "rejected";

    private static readonly object Gate = new();
    private static EventHandler<TokenArrivedArgs>? _tokenHandlers;
    private static EventHandler<MessageArrivedArgs>? _messageHandlers;
    private static readonly List<EventHandler<TokenArrivedArgs>> TokenWaiting = new();
    private static string? _token;
    private static InboxPump? _pump;
    private static string? _inboxOf;
    private static string? _inbox;
    private static string? _emptyInbox;
    private static DateTime _emptySince;

    /// <summary>What the dependency check reports; tests set another status.</summary>
    public static ReadyState CheckResult { get; set; } = ReadyState.Ready;

    /// <summary>The inbox folder now (in the data folder).</summary>
    public static string InboxPath => Path.Combine(Application.DataFolder, InboxFolderName);

    /// <summary>Raised with this install's registration token, once for each handler that subscribes.</summary>
    public static event EventHandler<TokenArrivedArgs> TokenReceived
    {
        add
        {
            lock (Gate)
            {
                _tokenHandlers += value;
                TokenWaiting.Add(value);
            }
        }
        remove
        {
            lock (Gate)
            {
                _tokenHandlers -= value;
                TokenWaiting.Remove(value);
            }
        }
    }

    /// <summary>Raised on the main thread for every message that arrives.</summary>
    public static event EventHandler<MessageArrivedArgs> MessageReceived
    {
        add
        {
            lock (Gate)
                _messageHandlers += value;
            _pump?.PollSoon();
        }
        remove
        {
            lock (Gate)
                _messageHandlers -= value;
        }
    }

    /// <summary>Whether any message handler is subscribed.</summary>
    public static bool HasMessageHandlers
    {
        get
        {
            lock (Gate)
                return _messageHandlers is not null;
        }
    }

    /// <summary>
    /// Checks (and would repair) what the SDK needs. Call it on the main thread: it also starts
    /// the inbox watcher. The result comes on a background task.
    /// </summary>
    public static Task<ReadyState> EnsureReadyAsync()
    {
        EnsurePump();
        var status = CheckResult;
        return Task.Run(() => status);
    }

    /// <summary>Hands a message to the message handlers now; call on the main thread.</summary>
    public static void Deliver(PushMessage message)
    {
        EventHandler<MessageArrivedArgs>? handlers;
        lock (Gate)
            handlers = _messageHandlers;
        if (handlers is null)
            return;
        var args = new MessageArrivedArgs(message);
        foreach (var handler in handlers.GetInvocationList().Cast<EventHandler<MessageArrivedArgs>>())
        {
            try
            {
                handler(null, args);
            }
            catch (Exception e)
            {
                GameLog.Fault(e);
            }
        }
    }

    /// <summary>Sends the token to handlers that subscribed since the last frame; main thread.</summary>
    internal static void DeliverTokens()
    {
        EventHandler<TokenArrivedArgs>[] waiting;
        lock (Gate)
        {
            if (TokenWaiting.Count == 0)
                return;
            waiting = TokenWaiting.ToArray();
            TokenWaiting.Clear();
            _token ??= NewToken();
        }
        var args = new TokenArrivedArgs(_token);
        foreach (var handler in waiting)
        {
            try
            {
                handler(null, args);
            }
            catch (Exception e)
            {
                GameLog.Fault(e);
            }
        }
    }

    // 32 random bytes as lowercase hex. On Linux and macOS they come from the system's random
    // device: the platform's cryptographic generator there loads the TLS library (some 5 MB
    // resident, for good) to make 32 bytes once.
    private static string NewToken()
    {
        Span<byte> bytes = stackalloc byte[32];
        if (OperatingSystem.IsWindows() || !TryReadRandomDevice(bytes))
            FillFromGenerator(bytes);
        return Convert.ToHexStringLower(bytes);
    }

    // On its own, so that the cryptography assembly loads only when it is called.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void FillFromGenerator(Span<byte> bytes) => RandomNumberGenerator.Fill(bytes);

    private static bool TryReadRandomDevice(Span<byte> bytes)
    {
        try
        {
            using var device = new FileStream("/dev/urandom", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            device.ReadExactly(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Looks in the inbox once and delivers what it finds; main thread.</summary>
    public static void PollInbox()
    {
        if (!HasMessageHandlers)
            return;
        var inbox = CurrentInbox();
        // A new message is a new file, which changes the folder's write time: while that stays
        // as it was at the last look that found the folder empty, there is nothing to list.
        var stamp = Directory.GetLastWriteTimeUtc(inbox);
        if (ReferenceEquals(inbox, _emptyInbox) && stamp == _emptySince)
            return;
        var taken = MessageInbox.Take(inbox);
        _emptyInbox = null;
        if (taken.Count == 0 && MessageInbox.IsEmpty(inbox))
        {
            // The write time read before listing: a file that came in since changes it again.
            _emptyInbox = inbox;
            _emptySince = stamp;
        }
        foreach (var message in taken)
            Deliver(message);
    }

    private static string CurrentInbox()
    {
        var data = Application.DataFolder;
        if (!ReferenceEquals(data, _inboxOf) || _inbox is null)
        {
            _inboxOf = data;
            _inbox = InboxPath;
        }
        return _inbox;
    }

    /// <summary>Drops every handler, the token and the inbox pump (a fresh game).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _tokenHandlers = null;
            _messageHandlers = null;
            TokenWaiting.Clear();
            _token = null;
            CheckResult = ReadyState.Ready;
            _pump = null;
            _inboxOf = null;
            _inbox = null;
            _emptyInbox = null;
            _emptySince = default;
        }
        MessageInbox.ForgetStuck();
    }

    private static void EnsurePump()
    {
        if (Entity.IsAlive(_pump))
            return;
        var go = new SceneObject("PushMessaging");
        Entity.KeepAcrossScenes(go);
        _pump = go.AddComponent<InboxPump>();
    }
}
