namespace FleetPark.Engine;

/// <summary>
/// The player's input for the current frame: keys, mouse, touches, gamepad, and the named
/// axes and buttons. Everything is sampled once at the start of the frame (phase 1), so every
/// read in the same frame, from any component and any phase after it, gets the same answer.
/// "Went down" and "went up" mean the state changed between the previous frame's sample and this one.
/// Reading allocates nothing except <see cref="Touches"/>.
/// <para>Named axes: "Horizontal" (A/D, Left/Right arrows, left stick X), "Vertical" (W/S,
/// Up/Down arrows, left stick Y), "Mouse X" and "Mouse Y" (a tenth of the mouse movement in
/// pixels, or the right stick), "Mouse ScrollWheel". Named buttons: "Fire1" (left Ctrl, left
/// mouse button, pad button 0), "Fire2" (left Alt, right mouse button, pad button 1), "Fire3",
/// "Jump" (Space, pad button 3), "Submit" (Return, keypad Enter, pad button 0), "Cancel"
/// (Escape, pad button 1). Any name registered with <see cref="VirtualInput"/> is read as well.</para>
/// </summary>
public static class Input
{
    private static readonly HashSet<string> ReportedUnknown = new(StringComparer.Ordinal);

    /// <summary>
    /// Where input comes from. With none set the game reads no input. Booting the engine resets
    /// it to none, so a host plugs its back end in after <see cref="GameLoop.Boot"/>.
    /// </summary>
    public static IInputBackend Backend
    {
        get => InputSystem.Backend;
        set
        {
            InputSystem.Backend = value;
            BackendReplaced?.Invoke();
        }
    }

    /// <summary>
    /// Raised right after <see cref="Backend"/> was set (a recorder that wraps the input puts itself
    /// around the new one). Booting the engine forgets the listeners.
    /// </summary>
    public static event Action? BackendReplaced;

    /// <summary>
    /// Whether the left mouse button acts as finger 0 while it is held (on by default, so the
    /// touch controls work on the desktop). Takes effect at the next frame.
    /// </summary>
    public static bool MouseActsAsTouch
    {
        get => InputSystem.SimulateTouchWithMouse;
        set => InputSystem.SimulateTouchWithMouse = value;
    }

    /// <summary>
    /// Whether the game wants the pointer held inside the window and hidden (mouse look): the
    /// mouse axes keep reporting movement, the pointer does not wander off. The desktop host
    /// applies it when it samples input (phase 1); a scripted back end ignores it.
    /// </summary>
    public static bool PointerCaptured
    {
        get => InputSystem.PointerCaptured;
        set => InputSystem.PointerCaptured = value;
    }

    // ----- keys -----

    /// <summary>Whether the key (or mouse or pad button) is held this frame.</summary>
    public static bool IsDown(Key key) => InputSystem.KeyHeld(key);

    /// <summary>
    /// Forgets what the input and the UI's pointers knew from the frames before: every key and
    /// button counts as up (one still held goes down again in the next frame), the pointer's
    /// place, press and hover are unknown, on-screen sticks are centred, the pointer is not
    /// captured, and no automatic focus pick carries over. A recorded level starts this way, and
    /// so does its replay, so that both begin from the same input. Call it between frames or
    /// while a scene is built.
    /// </summary>
    public static void StartAfresh()
    {
        InputSystem.Forget();
        UISystem.ForgetPointers();
    }

    /// <summary>Whether the key went down this frame (held now, not in the previous frame).</summary>
    public static bool WentDown(Key key) => InputSystem.KeyDown(key);

    /// <summary>Whether the key went up this frame (held in the previous frame, not now).</summary>
    public static bool WentUp(Key key) => InputSystem.KeyUp(key);

    /// <summary>Whether any key or button is held this frame.</summary>
    public static bool AnyDown => InputSystem.AnyKey;

    /// <summary>Whether any key or button went down this frame.</summary>
    public static bool AnyWentDown => InputSystem.AnyKeyDown;

    // ----- mouse -----

    /// <summary>Whether there is a mouse, as the back end said at this frame's input sample (phase 1); false with no back end.</summary>
    public static bool HasMouse => InputSystem.MousePresent;

    /// <summary>The pointer in pixels, origin at the bottom-left of the screen; z is 0.</summary>
    public static Vector3 MousePosition => new(InputSystem.MousePosition, 0f);

    /// <summary>Wheel movement this frame; y positive away from the player.</summary>
    public static Vector2 WheelDelta => InputSystem.ScrollDelta;

    /// <summary>Whether mouse button 0 (left), 1 (right) or 2 (middle) is held this frame.</summary>
    public static bool IsMouseDown(int button) => InputSystem.KeyHeld(MouseKey(button));

    /// <summary>Whether the mouse button went down this frame.</summary>
    public static bool MouseWentDown(int button) => InputSystem.KeyDown(MouseKey(button));

    /// <summary>Whether the mouse button went up this frame.</summary>
    public static bool MouseWentUp(int button) => InputSystem.KeyUp(MouseKey(button));

    private static Key MouseKey(int button) =>
        button is >= 0 and <= 6 ? Key.Mouse0 + button : Key.None;

    // ----- touches -----

    /// <summary>Fingers this frame, including ones lifted since the last frame (stage <see cref="TouchStage.Ended"/>).</summary>
    public static int TouchCount => TouchTracker.Count;

    /// <summary>One of this frame's touches, 0 … <see cref="TouchCount"/> − 1, oldest finger first.</summary>
    public static Touch TouchAt(int index) => TouchTracker.Get(index);

    /// <summary>A fresh copy of this frame's touches (prefer <see cref="TouchAt"/> in per-frame code).</summary>
    public static Touch[] Touches => TouchTracker.CopyAll();

    // ----- gamepad -----

    /// <summary>A stick or trigger of the first pad this frame, as the back end reports it.</summary>
    public static float PadAxis(GamepadAxis axis) => InputSystem.GamepadAxisValue(axis);

    // ----- named axes and buttons -----

    /// <summary>
    /// A named axis, about −1…1 (the mouse axes are not bounded). Keyboard sources ramp at
    /// 3 units per second and fall back at the same rate; pressing the other way starts from 0.
    /// The source pushed furthest wins, a virtual axis of the same name included. An unknown
    /// name reads 0 and logs one error line (once per name).
    /// </summary>
    public static float Axis(string axisName) => ReadAxis(axisName, raw: false);

    /// <summary>Like <see cref="Axis"/> with no smoothing: keys give exactly −1, 0 or 1.</summary>
    public static float RawAxis(string axisName) => ReadAxis(axisName, raw: true);

    /// <summary>Whether a named button is held this frame. Unknown names read false and log once.</summary>
    public static bool IsButtonDown(string buttonName) => ReadButton(buttonName, 0);

    /// <summary>Whether a named button went down this frame.</summary>
    public static bool ButtonWentDown(string buttonName) => ReadButton(buttonName, 1);

    /// <summary>Whether a named button went up this frame.</summary>
    public static bool ButtonWentUp(string buttonName) => ReadButton(buttonName, 2);

    private static float ReadAxis(string name, bool raw)
    {
        var known = false;
        var best = 0f;
        if (InputAxes.TryGet(name, out var sources))
        {
            known = true;
            foreach (var source in sources)
                best = Furthest(best, source.Read(raw));
        }
        if (VirtualInput.TryGetAxis(name, out var virtualValue))
        {
            known = true;
            best = Furthest(best, virtualValue);
        }
        if (!known)
            ReportUnknown("axis", name);
        return best;
    }

    private static float Furthest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static bool ReadButton(string name, int which)
    {
        var known = false;
        var result = false;
        if (InputAxes.TryGet(name, out var sources))
        {
            known = true;
            foreach (var source in sources)
                result |= which switch { 0 => source.ButtonHeld, 1 => source.ButtonDown, _ => source.ButtonUp };
        }
        if (VirtualInput.TryGetButton(name, out var held, out var down, out var up))
        {
            known = true;
            result |= which switch { 0 => held, 1 => down, _ => up };
        }
        if (!known)
            ReportUnknown("button", name);
        return result;
    }

    private static void ReportUnknown(string kind, string name)
    {
        if (ReportedUnknown.Add(name))
            GameLog.Error($"Input {kind} '{name}' is not set up.");
    }

    internal static void ForgetUnknownNames()
    {
        ReportedUnknown.Clear();
        BackendReplaced = null;
    }
}
