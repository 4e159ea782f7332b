namespace FleetPark.Engine;

/// <summary>
/// A list of listeners, as buttons, sliders and scroll views raise them. Listeners run in the
/// order they were added; one that throws is logged and the others still run. Adding or
/// removing a listener while the event runs takes effect from the next run. Invoking does not
/// allocate.
/// </summary>
public class UIEvent
{
    private Action[] _listeners = [];

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        foreach (var listener in _listeners)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                GameLog.Fault(e);
            }
        }
    }
}

/// <summary>A list of listeners that receive a value; see <see cref="UIEvent"/>.</summary>
public class UIEvent<T>
{
    private Action<T>[] _listeners = [];

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        var i = Array.LastIndexOf(_listeners, listener);
        if (i >= 0)
            _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
    }

    public void Invoke(T value)
    {
        foreach (var listener in _listeners)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                GameLog.Fault(e);
            }
        }
    }
}
