namespace FleetPark.Game;

/// <summary>
/// The player's own input while a replay plays: read straight from the live back end, because
/// the engine's input is the recorded attempt's then. Keys go by the binding table's actions as
/// the player had them when the viewer opened; a key's press counts on the frame it goes down.
/// </summary>
public sealed class ViewerInput
{
    private readonly IInputBackend _live;
    private readonly Dictionary<Key, bool> _was = new();
    private readonly Dictionary<Key, bool> _now = new();
    private bool _firstPoll = true;

    // The player's keys of every action, taken when the viewer opens: the replayed level then
    // plays on the bindings it was recorded with, which are not the player's.
    private readonly Dictionary<string, Key[]> _keys = new(StringComparer.Ordinal);

    public ViewerInput(IInputBackend live)
    {
        _live = live;
        foreach (var action in ControlBindings.Actions)
            _keys[action.Id] = [action[BindingSlot.Key], action[BindingSlot.SecondKey], action[BindingSlot.Pad]];
    }

    /// <summary>The player's key of an action in a slot, as bound when the viewer opened.</summary>
    public Key KeyOf(string actionId, BindingSlot slot = BindingSlot.Key) =>
        _keys.TryGetValue(actionId, out var keys) ? keys[(int)slot] : Key.None;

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
        _keys.TryGetValue(actionId, out var keys) && (WentDown(keys[0]) | WentDown(keys[1]) | WentDown(keys[2]));

    /// <summary>Whether one of an action's keys or its pad button is held.</summary>
    public bool IsDown(string actionId) =>
        _keys.TryGetValue(actionId, out var keys) && (IsDown(keys[0]) | IsDown(keys[1]) | IsDown(keys[2]));

    /// <summary>A stick of the pad, −1 … 1.</summary>
    public float Stick(GamepadAxis axis) => _live.GetGamepadAxis(axis);
}
