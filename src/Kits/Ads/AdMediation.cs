namespace FleetPark.Kits.Ads;

/// <summary>
/// The SDK's single instance. On first use it is the house-ad stand-in reading its set-ups from
/// the streaming-assets folder; tests put their own in. Null means the SDK is missing, and every
/// guarded request through the game's facade fails and is logged.
/// </summary>
public static class AdMediation
{
    private static readonly object Gate = new();
    private static IAdMediation? _instance;
    private static bool _set;

    public static IAdMediation? Instance
    {
        get
        {
            lock (Gate)
            {
                if (!_set)
                {
                    _instance = new HouseAdMediation();
                    _set = true;
                }
                return _instance;
            }
        }
        set
        {
            lock (Gate)
            {
                _instance = value;
                _set = true;
            }
        }
    }

    /// <summary>Forgets the instance; the next use makes a fresh stand-in.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _instance = null;
            _set = false;
        }
    }
}
