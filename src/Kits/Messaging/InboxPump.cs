namespace FleetPark.Kits.Messaging;

/// <summary>
/// The push-messaging survivor: once a frame it hands out registration tokens, and when the game
/// starts, when a message handler subscribes and then about once a real second it empties the inbox.
/// </summary>
public sealed class InboxPump : GameBehaviour
{
    public const float PollSeconds = 1f;

    private float _untilPoll;
    private volatile bool _pollSoon = true;

    /// <summary>Asks for a look at the inbox in the next frame (any thread).</summary>
    public void PollSoon() => _pollSoon = true;

    protected override void OnUpdate()
    {
        PushMessaging.DeliverTokens();
        _untilPoll -= Time.RealFrameSeconds;
        if (!_pollSoon && _untilPoll > 0f)
            return;
        if (!PushMessaging.HasMessageHandlers)
            return;
        _pollSoon = false;
        _untilPoll = PollSeconds;
        PushMessaging.PollInbox();
    }
}
