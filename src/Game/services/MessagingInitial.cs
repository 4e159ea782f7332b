using FleetPark.Kits.Messaging;

namespace FleetPark.Game;

/// <summary>
/// Starts push messaging: once the SDK reports its dependencies available it reports message
/// traffic to analytics and opens the links that a tapped notification carries. A message is
/// outside input, so its links go through the platform's open-link call, which opens only the
/// allowed schemes at a bounded rate, and one message opens at most
/// <see cref="MaxLinksPerMessage"/> links.
/// </summary>
public sealed class MessagingInitial : GameBehaviour
{
    /// <summary>Links one tapped message may open; the rest are refused with one log line.</summary>
    public const int MaxLinksPerMessage = 3;

    // The dependency check finishes on a background task; the gate keeps it from subscribing a
    // component that has been destroyed meanwhile.
    private readonly object _gate = new();
    private bool _destroyed;
    private bool _subscribed;

    protected override void OnStart()
    {
        PushMessaging.EnsureReadyAsync().ContinueWith(check =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result : ReadyState.Failed;
            if (status == ReadyState.Ready)
            {
                lock (_gate)
                {
                    if (_destroyed)
                        return;
                    PushMessaging.TokenReceived += OnTokenReceived;
                    PushMessaging.MessageReceived += OnMessageReceived;
                    _subscribed = true;
                }
                GameLog.Error("Push messaging is ready.");
            }
            else
            {
                GameLog.Error("Push messaging cannot be used.");
                GameLog.Error("Could not resolve all push messaging dependencies: " + status);
            }
        }, TaskScheduler.Default);
    }

    protected override void OnDestroyed()
    {
        lock (_gate)
        {
            _destroyed = true;
            if (!_subscribed)
                return;
            PushMessaging.MessageReceived -= OnMessageReceived;
            PushMessaging.TokenReceived -= OnTokenReceived;
            _subscribed = false;
        }
    }

    public void OnTokenReceived(object? sender, TokenArrivedArgs token) =>
        GameLog.Error("Received Registration Token: (kept private)");

    public void OnMessageReceived(object? sender, MessageArrivedArgs e)
    {
        var message = e.Message;
        GameLog.Error("Received a new message from: " + message.From);
        GameLog.Error("Received a new message Data Value: " + message.Data);
        try
        {
            CustomAnalytics.logNotificationOpened(message.NotificationOpened ? "Notification_Opened" : "Notification_Received");
        }
        catch (Exception)
        {
            GameLog.Error("Push messaging cannot be used in the message handler.");
        }
        var opened = 0;
        foreach (var pair in message.Data)
        {
            GameLog.Error("Received a new message Data Value: " + pair.Value);
            if (message.NotificationOpened && opened++ < MaxLinksPerMessage)
            {
                CustomAnalytics.logNotificationOpened("Click");
                Application.OpenLink(pair.Value);
            }
        }
        if (opened > MaxLinksPerMessage)
            GameLog.Warn($"Push message from {message.From}: {opened - MaxLinksPerMessage} more links not opened (at most {MaxLinksPerMessage} a message).");
    }
}
