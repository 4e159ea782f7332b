namespace FleetPark.Kits.Analytics;

/// <summary>
/// The analytics SDK's single instance: on first use the event log in the data folder; tests put
/// their own in. Null means the SDK is missing and every event send fails.
/// </summary>
public static class AnalyticsSdk
{
    private static readonly object Gate = new();
    private static IAnalytics? _instance;
    private static bool _set;

    public static IAnalytics? Instance
    {
        get
        {
            lock (Gate)
            {
                if (!_set)
                {
                    _instance = new AnalyticsLog();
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

    /// <summary>Forgets the instance; the next use makes a fresh event log.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _instance = null;
            _set = false;
        }
    }
}
