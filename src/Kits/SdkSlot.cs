namespace FleetPark.Kits;

/// <summary>
/// The single instance of a stand-in SDK: made by its factory on first use, replaceable by tests,
/// and null when the SDK is to count as missing. Safe to use from any thread.
/// </summary>
public sealed class SdkSlot<T>(Func<T> create) where T : class
{
    private readonly object _gate = new();
    private T? _instance;
    private bool _set;

    public T? Value
    {
        get
        {
            lock (_gate)
            {
                if (!_set)
                {
                    _instance = create();
                    _set = true;
                }
                return _instance;
            }
        }
        set
        {
            lock (_gate)
            {
                _instance = value;
                _set = true;
            }
        }
    }

    /// <summary>Forgets the instance; the next use makes a fresh one.</summary>
    public void Reset()
    {
        lock (_gate)
        {
            _instance = null;
            _set = false;
        }
    }
}
