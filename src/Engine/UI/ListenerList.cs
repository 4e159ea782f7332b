namespace FleetPark.Engine;

/// <summary>
/// What stands behind the C# events of buttons, sliders, scroll bars and scroll views: handlers
/// run in the order they were added; one that throws is logged and the others still run;
/// adding or removing a handler while the event runs takes effect from the next run; raising
/// allocates nothing (a drag raises every frame).
/// </summary>
internal sealed class ListenerList
{
    private Action[] _listeners = [];

    public void Add(Action? listener)
    {
        if (listener is not null)
            _listeners = [.. _listeners, listener];
    }

    public void Remove(Action? listener) => _listeners = ListenerArrays.Without(_listeners, listener);

    public void Clear() => _listeners = [];

    public void Raise()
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

/// <summary>A <see cref="ListenerList"/> whose handlers receive a value.</summary>
internal sealed class ListenerList<T>
{
    private Action<T>[] _listeners = [];

    public void Add(Action<T>? listener)
    {
        if (listener is not null)
            _listeners = [.. _listeners, listener];
    }

    public void Remove(Action<T>? listener) => _listeners = ListenerArrays.Without(_listeners, listener);

    public void Raise(T value)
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

internal static class ListenerArrays
{
    /// <summary>The array without the last occurrence of the handler (as a C# event removes).</summary>
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate? listener) where TDelegate : Delegate
    {
        if (listener is null)
            return listeners;
        var i = Array.LastIndexOf(listeners, listener);
        return i < 0 ? listeners : [.. listeners[..i], .. listeners[(i + 1)..]];
    }
}
