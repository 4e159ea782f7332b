namespace FleetPark.Engine;

/// <summary>
/// An input back end driven by code: tests (and tools such as replays) say which keys, buttons,
/// fingers and sticks are down, and the engine sees that state from the next frame on.
/// Mouse and gamepad buttons can be given as their <see cref="Key"/>s
/// (<see cref="Key.Mouse0"/>, <see cref="Key.JoystickButton0"/> …).
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private const int MouseButtons = 7;
    private const int GamepadButtons = 20;

    private readonly HashSet<Key> _held = new();
    private HashSet<Key> _tapsPending = new();
    private HashSet<Key> _tapsNow = new();
    private readonly List<RawFinger> _fingers = new();
    private readonly List<RawFinger> _sampledFingers = new();
    private readonly float[] _axes = new float[Enum.GetValues<GamepadAxis>().Length];
    private Vector2 _scrollPending;

    public bool MousePresent { get; set; } = true;

    /// <summary>The pointer in pixels, origin bottom-left.</summary>
    public Vector2 MousePosition { get; set; }

    public Vector2 MouseScrollDelta { get; private set; }

    public int FingerCount => _sampledFingers.Count;

    /// <summary>Holds a key (or mouse or gamepad button) until <see cref="Release"/>.</summary>
    public void Hold(Key key) => _held.Add(key);

    public void Release(Key key) => _held.Remove(key);

    /// <summary>Holds a key for exactly one frame: down in the next frame, up in the one after.</summary>
    public void Tap(Key key) => _tapsPending.Add(key);

    /// <summary>Adds wheel movement, reported once by the next frame.</summary>
    public void Scroll(Vector2 delta) => _scrollPending += delta;

    /// <summary>Puts a finger down, or moves it if it is already down.</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        var i = IndexOf(fingerId);
        if (i < 0)
            _fingers.Add(new RawFinger(fingerId, position));
        else
            _fingers[i] = new RawFinger(fingerId, position);
    }

    public void Lift(int fingerId)
    {
        var i = IndexOf(fingerId);
        if (i >= 0)
            _fingers.RemoveAt(i);
    }

    /// <summary>The platform takes the finger away: reported as cancelled once, then gone.</summary>
    public void CancelTouch(int fingerId)
    {
        var i = IndexOf(fingerId);
        if (i >= 0)
            _fingers[i] = _fingers[i] with { Canceled = true };
    }

    /// <summary>Sets a stick or trigger of the pad.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => _axes[(int)axis] = value;

    public void Poll()
    {
        (_tapsNow, _tapsPending) = (_tapsPending, _tapsNow);
        _tapsPending.Clear();
        MouseScrollDelta = _scrollPending;
        _scrollPending = Vector2.Zero;
        _sampledFingers.Clear();
        _sampledFingers.AddRange(_fingers);
        _fingers.RemoveAll(static f => f.Canceled);
    }

    public bool IsKeyHeld(Key key) => IsHeld(key);

    public bool IsMouseButtonHeld(int button) =>
        button is >= 0 and < MouseButtons && IsHeld(Key.Mouse0 + button);

    public RawFinger GetFinger(int index) => _sampledFingers[index];

    public float GetGamepadAxis(GamepadAxis axis) => _axes[(int)axis];

    public bool IsGamepadButtonHeld(int button) =>
        button is >= 0 and < GamepadButtons && IsHeld(Key.JoystickButton0 + button);

    private bool IsHeld(Key key) => _held.Contains(key) || _tapsNow.Contains(key);

    private int IndexOf(int fingerId)
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == fingerId)
                return i;
        }
        return -1;
    }
}
