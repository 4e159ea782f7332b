namespace FleetPark.Engine;

/// <summary>
/// Samples the input back end once at the start of each frame (phase 1) and keeps this frame's
/// and last frame's state, so that every read within a frame agrees and "went down this frame"
/// is a plain comparison of the two.
/// </summary>
internal static class InputSystem
{
    private static readonly int KeyCount = (int)Enum.GetValues<Key>().Max() + 1;
    private static readonly float[] PadAxes = new float[Enum.GetValues<GamepadAxis>().Length];

    private static bool[] _held = new bool[KeyCount];
    private static bool[] _wasHeld = new bool[KeyCount];
    private static IInputBackend _backend = NullInputBackend.Instance;
    private static bool _haveMouse;
    private static bool _backendFailed;

    internal static IInputBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? NullInputBackend.Instance;
            _backendFailed = false;
            _haveMouse = false;
        }
    }

    internal static bool SimulateTouchWithMouse { get; set; } = true;

    internal static bool PointerCaptured { get; set; }

    internal static bool AnyKey { get; private set; }

    internal static bool AnyKeyDown { get; private set; }

    internal static bool MousePresent { get; private set; }

    internal static Vector2 MousePosition { get; private set; }

    internal static Vector2 MouseDelta { get; private set; }

    internal static Vector2 ScrollDelta { get; private set; }

    internal static bool KeyHeld(Key key) => (uint)key < (uint)KeyCount && _held[(int)key];

    internal static bool KeyDown(Key key) => (uint)key < (uint)KeyCount && _held[(int)key] && !_wasHeld[(int)key];

    internal static bool KeyUp(Key key) => (uint)key < (uint)KeyCount && !_held[(int)key] && _wasHeld[(int)key];

    internal static float GamepadAxisValue(GamepadAxis axis) => (uint)axis < (uint)PadAxes.Length ? PadAxes[(int)axis] : 0f;

    /// <summary>Phase 1 of the frame: take this frame's keys, buttons, axes and touches.</summary>
    internal static void BeginFrame()
    {
        (_wasHeld, _held) = (_held, _wasHeld);
        try
        {
            SampleBackend(_backend);
        }
        catch (Exception e)
        {
            // A broken back end must not stop the game: log it once, then play on with no input.
            if (!_backendFailed)
            {
                _backendFailed = true;
                GameLog.Error($"Input back end {_backend.GetType().Name} failed; a frame in which it fails reads no input (logged once).");
                GameLog.Fault(e);
            }
            SampleBackend(NullInputBackend.Instance);
        }
        WindowFocus.BeginFrame();
        VirtualInput.Sample();
        InputAxes.Update(Time.RealFrameSeconds);
    }

    private static void SampleBackend(IInputBackend backend)
    {
        backend.Poll();

        var any = false;
        var anyDown = false;
        for (var k = 1; k < KeyCount; k++)
        {
            var key = (Key)k;
            var held = key switch
            {
                >= Key.JoystickButton0 => backend.IsGamepadButtonHeld(k - (int)Key.JoystickButton0),
                >= Key.Mouse0 => backend.IsMouseButtonHeld(k - (int)Key.Mouse0),
                _ => backend.IsKeyHeld(key),
            };
            _held[k] = held;
            any |= held;
            anyDown |= held && !_wasHeld[k];
        }
        AnyKey = any;
        AnyKeyDown = anyDown;

        MousePresent = backend.MousePresent;
        var mouse = backend.MousePosition;
        // The first sample of a pointer has nothing to compare with: no jump of the view.
        MouseDelta = _haveMouse && MousePresent ? mouse - MousePosition : Vector2.Zero;
        MousePosition = mouse;
        _haveMouse = MousePresent;
        ScrollDelta = backend.MouseScrollDelta;

        for (var i = 0; i < PadAxes.Length; i++)
            PadAxes[i] = backend.GetGamepadAxis((GamepadAxis)i);

        TouchTracker.Sample(backend, SimulateTouchWithMouse && MousePresent && _held[(int)Key.Mouse0], mouse);
    }

    /// <summary>What the input knew from the frames before is forgotten (see <see cref="Input.StartAfresh"/>).</summary>
    internal static void Forget()
    {
        Array.Clear(_held);
        Array.Clear(_wasHeld);
        Array.Clear(PadAxes);
        _haveMouse = false;
        PointerCaptured = false;
        AnyKey = AnyKeyDown = MousePresent = false;
        MousePosition = MouseDelta = ScrollDelta = Vector2.Zero;
        TouchTracker.Reset();
        VirtualInput.Reset();
    }

    internal static void Reset()
    {
        Array.Clear(_held);
        Array.Clear(_wasHeld);
        Array.Clear(PadAxes);
        _backend = NullInputBackend.Instance;
        _backendFailed = false;
        _haveMouse = false;
        SimulateTouchWithMouse = true;
        PointerCaptured = false;
        AnyKey = AnyKeyDown = MousePresent = false;
        MousePosition = MouseDelta = ScrollDelta = Vector2.Zero;
        TouchTracker.Reset();
        VirtualInput.Reset();
        InputAxes.RestoreDefaults();
        ControlBindings.Reset();
        WindowFocus.Reset();
        Input.ForgetUnknownNames();
    }
}
