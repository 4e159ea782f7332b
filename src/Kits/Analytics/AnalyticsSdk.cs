namespace FleetPark.Kits.Analytics;

/// <summary>
/// The analytics SDK's single instance: on first use the event log in the data folder; tests put
/// their own in. Null means the SDK is missing and every event send fails.
/// </summary>
public static class AnalyticsSdk
{
    private static readonly SdkSlot<IAnalytics> Slot = new(static () => new AnalyticsLog());

    public static IAnalytics? Instance
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    /// <summary>Forgets the instance; the next use makes a fresh event log.</summary>
    public static void Reset() => Slot.Reset();
}
