namespace FleetPark.Kits.Ads;

/// <summary>
/// The SDK's single instance. On first use it is the house-ad stand-in reading its set-ups from
/// the streaming-assets folder; tests put their own in. Null means the SDK is missing, and every
/// guarded request through the game's facade fails and is logged.
/// </summary>
public static class AdMediation
{
    private static readonly SdkSlot<IAdMediation> Slot = new(static () => new HouseAdMediation());

    public static IAdMediation? Instance
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    /// <summary>Forgets the instance; the next use makes a fresh stand-in.</summary>
    public static void Reset() => Slot.Reset();
}
