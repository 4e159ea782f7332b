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

    /// <summary>Whether the engine sees a mouse (true unless a test plays a touch-only device); read at the next sample.</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>The pointer in pixels, origin bottom-left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>The wheel movement <see cref="Scroll"/> added before the last <see cref="Poll"/>, reported for that one frame.</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Fingers down as of the last <see cref="Poll"/>, a cancelled one included for its last frame.</summary>
    public int FingerCount => _sampledFingers.Count;

    /// <summary>Holds a key (or mouse or gamepad button) until <see cref="Release"/>.</summary>
    public void Hold(Key key) => _held.Add(key);

    /// <summary>Lets go of a key or button held with <see cref="Hold"/>; the engine sees it up from the next frame.</summary>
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

    /// <summary>Lifts a finger put down with <see cref="TouchDown"/>; the engine reports it as ended in the next frame.</summary>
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

    /// <summary>Phase 1: takes in the taps, wheel movement and fingers given since the last poll; a cancelled finger is reported this once, then dropped.</summary>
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

    /// <summary>Whether the key is held with <see cref="Hold"/> or tapped for this frame.</summary>
    public bool IsKeyHeld(Key key) => IsHeld(key);

    /// <summary>Whether mouse button 0 … 6 is held or tapped, given as <see cref="Key.Mouse0"/> + button.</summary>
    public bool IsMouseButtonHeld(int button) =>
        button is >= 0 and < MouseButtons && IsHeld(Key.Mouse0 + button);

    /// <summary>A finger of the last poll, by index 0 … <see cref="FingerCount"/> − 1.</summary>
    public RawFinger GetFinger(int index) => _sampledFingers[index];

    /// <summary>The value last given with <see cref="SetGamepadAxis"/> (0 until then), not clamped.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => _axes[(int)axis];

    /// <summary>Whether pad button 0 … 19 is held or tapped, given as <see cref="Key.JoystickButton0"/> + button.</summary>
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
