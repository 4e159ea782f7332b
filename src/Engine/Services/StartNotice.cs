namespace FleetPark.Engine;

/// <summary>
/// A message the host has for the player when the game starts (that a crash report was written
/// last time, and where). The main menu takes it and shows it once; nothing else reads it.
/// Safe from any thread.
/// </summary>
public static class StartNotice
{
    private static Message? _pending;

    /// <summary>What the player is told: a short title and a few plain lines.</summary>
    public sealed record Message(string Title, string Body);

    /// <summary>Leaves a message for the next main menu (a later one replaces it).</summary>
    public static void Post(string title, string body) => Interlocked.Exchange(ref _pending, new Message(title, body));

    /// <summary>The waiting message, which is then gone; null when there is none.</summary>
    public static Message? Take() => Interlocked.Exchange(ref _pending, null);
}
