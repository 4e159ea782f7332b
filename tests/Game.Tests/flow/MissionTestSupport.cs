namespace FleetPark.Game.Tests.Flow;

/// <summary>Error lines of a run, leaving out the menu's push messaging, which reports on the error level by design.</summary>
internal static class FlowErrors
{
    public static List<string> Of(TestHost host) => host.Log
        .Where(l => l.Level == LogLevel.Error
            && !l.Text.StartsWith("Push messaging", StringComparison.Ordinal)
            && !l.Text.StartsWith("Received ", StringComparison.Ordinal))
        .Select(l => l.Text)
        .ToList();
}
