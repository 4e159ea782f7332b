namespace FleetPark.Game;

/// <summary>
/// The player's own input while a replay plays: read straight from the live back end, because
/// the engine's input is the recorded attempt's then. Keys go by the binding table's actions;
/// a key's press counts on the frame it goes down.
/// </summary>
public sealed class ViewerInput
{
    private readonly IInputBackend _live;
    private readonly Dictionary<Key, bool> _was = new();
    private readonly Dictionary<Key, bool> _now = new();
    private bool _firstPoll = true;

    public ViewerInput(IInputBackend live) => _live = live;

    /// <summary>The pointer in pixels, origin bottom-left.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>The pointer's movement since the last poll.</summary>
    public Vector2 PointerMoved { get; private set; }

    /// <summary>The wheel's movement since the last poll.</summary>
    public float Wheel { get; private set; }

    /// <summary>Takes this frame's state; keys held when the viewer opened count as already down.</summary>
    public void Poll()
    {
        foreach (var (key, down) in _now)
            _was[key] = down;
        _now.Clear();
        _live.Poll();
        var pointer = _live.MousePresent ? _live.MousePosition : Pointer;
        PointerMoved = _firstPoll ? Vector2.Zero : pointer - Pointer;
        Pointer = pointer;
        Wheel = _live.MouseScrollDelta.Y;
        if (_firstPoll)
        {
            _firstPoll = false;
            foreach (var key in _was.Keys.ToArray())
                _was[key] = IsDown(key);
        }
    }

    /// <summary>Whether a key, mouse button or pad button is held.</summary>
    public bool IsDown(Key key)
    {
        if (_now.TryGetValue(key, out var known))
            return known;
        var down = key switch
        {
            Key.None => false,
            >= Key.JoystickButton0 => _live.IsGamepadButtonHeld(key - Key.JoystickButton0),
            >= Key.Mouse0 => _live.IsMouseButtonHeld(key - Key.Mouse0),
            _ => _live.IsKeyHeld(key),
        };
        _now[key] = down;
        // A key first asked about while held did not go down now: it was down before.
        _was.TryAdd(key, down);
        return down;
    }

    /// <summary>Whether a key, mouse button or pad button went down this frame.</summary>
    public bool WentDown(Key key) => IsDown(key) && !_was.GetValueOrDefault(key);

    /// <summary>Whether one of an action's keys or its pad button went down this frame.</summary>
    public bool WentDown(string actionId) =>
        ControlBindings.Find(actionId) is { } action
        && (WentDown(action[BindingSlot.Key]) | WentDown(action[BindingSlot.SecondKey]) | WentDown(action[BindingSlot.Pad]));

    /// <summary>Whether one of an action's keys or its pad button is held.</summary>
    public bool IsDown(string actionId) =>
        ControlBindings.Find(actionId) is { } action
        && (IsDown(action[BindingSlot.Key]) | IsDown(action[BindingSlot.SecondKey]) | IsDown(action[BindingSlot.Pad]));

    /// <summary>A stick of the pad, −1 … 1.</summary>
    public float Stick(GamepadAxis axis) => _live.GetGamepadAxis(axis);
}
