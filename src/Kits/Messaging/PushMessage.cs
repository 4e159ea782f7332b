using System.Text;

namespace FleetPark.Kits.Messaging;

/// <summary>Result of the push-messaging dependency check.</summary>
public enum ReadyState
{
    Ready,
    Disabled,
    Invalid,
    Missing,
    Failed,
}

/// <summary>
/// A push message: who sent it, its data values in the order they were sent, and whether the
/// player opened it by tapping its notification.
/// </summary>
public sealed class PushMessage
{
    public PushMessage(string from, IEnumerable<KeyValuePair<string, string>> data, bool notificationOpened)
    {
        From = from;
        Data = new MessageData(data);
        NotificationOpened = notificationOpened;
    }

    public string From { get; }

    public MessageData Data { get; }

    public bool NotificationOpened { get; }
}

/// <summary>The data values of a push message: text keys to text values, in the sender's order.</summary>
public sealed class MessageData : IReadOnlyCollection<KeyValuePair<string, string>>
{
    private readonly KeyValuePair<string, string>[] _pairs;

    public MessageData(IEnumerable<KeyValuePair<string, string>> pairs) => _pairs = pairs.ToArray();

    public int Count => _pairs.Length;

    /// <summary>The value under a key, or null.</summary>
    public string? this[string key] => _pairs.FirstOrDefault(p => p.Key == key).Value;

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => ((IEnumerable<KeyValuePair<string, string>>)_pairs).GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The whole map on one line, e.g. <c>{link: https://…, promo: spring}</c>.</summary>
    public override string ToString()
    {
        var text = new StringBuilder("{");
        for (var i = 0; i < _pairs.Length; i++)
        {
            if (i > 0)
                text.Append(", ");
            text.Append(_pairs[i].Key).Append(": ").Append(_pairs[i].Value);
        }
        return text.Append('}').ToString();
    }
}

/// <summary>Carries a registration token to the token handlers.</summary>
public sealed class TokenArrivedArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}

/// <summary>Carries a push message to the message handlers.</summary>
public sealed class MessageArrivedArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message;
}
