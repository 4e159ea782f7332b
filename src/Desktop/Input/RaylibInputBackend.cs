/*
 * Answers the engine's input queries from raylib, with two lookup tables translating the engine's
 * key and pad button numbers into raylib's. Poll takes the mouse position, the wheel movement and
 * whether a pad is present into fields, so it has to run each frame before those are read. Held
 * keys, mouse buttons, pad buttons and stick positions are not stored: each query asks raylib when
 * it is called, and the pad queries first check the presence flag Poll left.
 */
using FleetPark.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and first gamepad as the engine reads them. The state is
/// taken once per frame in <see cref="Poll"/>; the engine turns the left mouse button into a
/// finger itself, so no fingers are reported here.
/// </summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    /// <summary>
    /// Indexed by the numeric value of Key. Entries BuildKeyMap does not set keep the enum's zero
    /// value, Null, which the lookups read as "no such key".
    /// </summary>
    private static readonly Rl.KeyboardKey[] KeyMap = BuildKeyMap();

    // Our joystick numbering (0 A, 1 B, 2 X, 3 Y, 4 LB, 5 RB, 6 Back, 7 Start, 8 LS, 9 RS,
    // 10–13 the pad's arrows, 14 LT, 15 RT, 16 Guide) mapped to the window library's buttons.
    private static readonly Rl.GamepadButton[] PadMap =
    [
        Rl.GamepadButton.RightFaceDown, Rl.GamepadButton.RightFaceRight, Rl.GamepadButton.RightFaceLeft,
        Rl.GamepadButton.RightFaceUp, Rl.GamepadButton.LeftTrigger1, Rl.GamepadButton.RightTrigger1,
        Rl.GamepadButton.MiddleLeft, Rl.GamepadButton.MiddleRight, Rl.GamepadButton.LeftThumb,
        Rl.GamepadButton.RightThumb, Rl.GamepadButton.LeftFaceUp, Rl.GamepadButton.LeftFaceDown,
        Rl.GamepadButton.LeftFaceLeft, Rl.GamepadButton.LeftFaceRight, Rl.GamepadButton.LeftTrigger2,
        Rl.GamepadButton.RightTrigger2, Rl.GamepadButton.Middle,
    ];

    private Vector2 _mouse;
    private Vector2 _scroll;
    /// <summary>
    /// False until the first Poll, so pad queries before it answer 0 or not held.
    /// </summary>
    private bool _pad;
    /// <summary>
    /// The capture state last applied to the cursor; comparing against it keeps Poll from switching
    /// the cursor again in frames where nothing changed.
    /// </summary>
    private bool _captured;

    public bool MousePresent => true;

    public Vector2 MousePosition => _mouse;

    public Vector2 MouseScrollDelta => _scroll;

    public int FingerCount => 0;

    public void Poll()
    {
        // Mouse look holds the pointer in the window; pause and the dialogs give it back.
        if (FleetPark.Engine.Input.PointerCaptured != _captured)
        {
            _captured = FleetPark.Engine.Input.PointerCaptured;
            if (_captured)
                DisableCursor();
            else
                EnableCursor();
        }
        var p = GetMousePosition();
        // Raylib counts y down from the top edge, the engine up from the bottom: in a window 720
        // high, a raylib y of 100 becomes 620.
        _mouse = new Vector2(p.X, GetScreenHeight() - p.Y);
        _scroll = GetMouseWheelMoveV();
        // Checked anew each frame, so a pad plugged in or pulled out during play is noticed at the
        // next Poll.
        _pad = IsGamepadAvailable(0);
    }

    public bool IsKeyHeld(Key key)
    {
        // The cast to uint folds both bounds into one test: a negative code turns into a huge
        // number and fails the same comparison as one past the end.
        var k = (uint)key < (uint)KeyMap.Length ? KeyMap[(int)key] : Rl.KeyboardKey.Null;
        return k != Rl.KeyboardKey.Null && IsKeyDown(k);
    }

    /// <summary>
    /// The range test runs before the cast, so raylib is asked only about its seven buttons, 0 to
    /// 6; other numbers are simply not held.
    /// </summary>
    public bool IsMouseButtonHeld(int button) => button is >= 0 and <= 6 && IsMouseButtonDown((Rl.MouseButton)button);

    /// <summary>
    /// No index is valid while FingerCount is 0, so a call here is a caller's mistake and throws.
    /// </summary>
    public RawFinger GetFinger(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    public float GetGamepadAxis(GamepadAxis axis)
    {
        // Leaves before the trigger formula below, which would turn a raw reading of 0 into a
        // half-pressed 0.5.
        if (!_pad)
            return 0f;
        // Stick y is negated because raylib reports down as positive and the engine gets up as
        // positive. Triggers are moved from −1…1 to 0…1: −1 gives 0, 0 gives 0.5 and 1 gives 1.
        return axis switch
        {
            GamepadAxis.LeftStickX => GetGamepadAxisMovement(0, Rl.GamepadAxis.LeftX),
            GamepadAxis.LeftStickY => -GetGamepadAxisMovement(0, Rl.GamepadAxis.LeftY),
            GamepadAxis.RightStickX => GetGamepadAxisMovement(0, Rl.GamepadAxis.RightX),
            GamepadAxis.RightStickY => -GetGamepadAxisMovement(0, Rl.GamepadAxis.RightY),
            // The window library reports triggers −1 (released) … 1 (pressed).
            GamepadAxis.LeftTrigger => (GetGamepadAxisMovement(0, Rl.GamepadAxis.LeftTrigger) + 1f) * 0.5f,
            GamepadAxis.RightTrigger => (GetGamepadAxisMovement(0, Rl.GamepadAxis.RightTrigger) + 1f) * 0.5f,
            _ => 0f,
        };
    }

    /// <summary>
    /// The position in PadMap is the engine's button number, so its 17 entries cover 0 to 16 and
    /// must keep their order. Other numbers are not held.
    /// </summary>
    public bool IsGamepadButtonHeld(int button) =>
        _pad && (uint)button < (uint)PadMap.Length && IsGamepadButtonDown(0, PadMap[button]);

    /// <summary>The window library's key for one of our key codes (Null when it has none).</summary>
    internal static Rl.KeyboardKey ToRaylib(Key key) => (uint)key < (uint)KeyMap.Length ? KeyMap[(int)key] : Rl.KeyboardKey.Null;

    /// <summary>Our key code for a window library key (None when it has none).</summary>
    internal static Key FromRaylib(Rl.KeyboardKey key)
    {
        // A linear search through the same table, so both directions stay in step; if two codes
        // shared a raylib key, the lower one would win.
        for (var i = 0; i < KeyMap.Length; i++)
        {
            if (KeyMap[i] == key)
                return (Key)i;
        }
        return Key.None;
    }

    private static Rl.KeyboardKey[] BuildKeyMap()
    {
        // The table stops just below Mouse0, so mouse codes and those above fail the bounds checks
        // and count as having no keyboard key. A key passed to Set must lie below Mouse0, or
        // building the table throws and the class cannot be used.
        var map = new Rl.KeyboardKey[(int)Key.Mouse0];
        void Set(Key k, Rl.KeyboardKey r) => map[(int)k] = r;
        // The loops rely on both enums numbering letters, digits, keypad digits and function keys
        // without gaps: A + 25 must be Z in each.
        for (var i = 0; i < 26; i++)
            Set(Key.A + i, Rl.KeyboardKey.A + i);
        for (var i = 0; i < 10; i++)
        {
            Set(Key.Alpha0 + i, Rl.KeyboardKey.Zero + i);
            Set(Key.Keypad0 + i, Rl.KeyboardKey.Kp0 + i);
        }
        for (var i = 0; i < 12; i++)
            Set(Key.F1 + i, Rl.KeyboardKey.F1 + i);
        // The remaining keys follow no common numbering in the two enums, so each is paired by
        // hand. A key added to the engine's enum stays dead until it gets a line here.
        Set(Key.Backspace, Rl.KeyboardKey.Backspace);
        Set(Key.Tab, Rl.KeyboardKey.Tab);
        Set(Key.Return, Rl.KeyboardKey.Enter);
        Set(Key.Escape, Rl.KeyboardKey.Escape);
        Set(Key.Space, Rl.KeyboardKey.Space);
        Set(Key.Delete, Rl.KeyboardKey.Delete);
        Set(Key.Insert, Rl.KeyboardKey.Insert);
        Set(Key.Home, Rl.KeyboardKey.Home);
        Set(Key.End, Rl.KeyboardKey.End);
        Set(Key.PageUp, Rl.KeyboardKey.PageUp);
        Set(Key.PageDown, Rl.KeyboardKey.PageDown);
        Set(Key.Pause, Rl.KeyboardKey.Pause);
        Set(Key.CapsLock, Rl.KeyboardKey.CapsLock);
        Set(Key.Numlock, Rl.KeyboardKey.NumLock);
        Set(Key.ScrollLock, Rl.KeyboardKey.ScrollLock);
        Set(Key.Print, Rl.KeyboardKey.PrintScreen);
        Set(Key.Menu, Rl.KeyboardKey.KeyboardMenu);
        Set(Key.Quote, Rl.KeyboardKey.Apostrophe);
        Set(Key.Comma, Rl.KeyboardKey.Comma);
        Set(Key.Minus, Rl.KeyboardKey.Minus);
        Set(Key.Period, Rl.KeyboardKey.Period);
        Set(Key.Slash, Rl.KeyboardKey.Slash);
        Set(Key.Semicolon, Rl.KeyboardKey.Semicolon);
        Set(Key.Equals, Rl.KeyboardKey.Equal);
        Set(Key.LeftBracket, Rl.KeyboardKey.LeftBracket);
        Set(Key.Backslash, Rl.KeyboardKey.Backslash);
        Set(Key.RightBracket, Rl.KeyboardKey.RightBracket);
        Set(Key.BackQuote, Rl.KeyboardKey.Grave);
        Set(Key.KeypadPeriod, Rl.KeyboardKey.KpDecimal);
        Set(Key.KeypadDivide, Rl.KeyboardKey.KpDivide);
        Set(Key.KeypadMultiply, Rl.KeyboardKey.KpMultiply);
        Set(Key.KeypadMinus, Rl.KeyboardKey.KpSubtract);
        Set(Key.KeypadPlus, Rl.KeyboardKey.KpAdd);
        Set(Key.KeypadEnter, Rl.KeyboardKey.KpEnter);
        Set(Key.KeypadEquals, Rl.KeyboardKey.KpEqual);
        Set(Key.UpArrow, Rl.KeyboardKey.Up);
        Set(Key.DownArrow, Rl.KeyboardKey.Down);
        Set(Key.RightArrow, Rl.KeyboardKey.Right);
        Set(Key.LeftArrow, Rl.KeyboardKey.Left);
        Set(Key.LeftShift, Rl.KeyboardKey.LeftShift);
        Set(Key.RightShift, Rl.KeyboardKey.RightShift);
        Set(Key.LeftControl, Rl.KeyboardKey.LeftControl);
        Set(Key.RightControl, Rl.KeyboardKey.RightControl);
        Set(Key.LeftAlt, Rl.KeyboardKey.LeftAlt);
        Set(Key.RightAlt, Rl.KeyboardKey.RightAlt);
        Set(Key.LeftCommand, Rl.KeyboardKey.LeftSuper);
        Set(Key.RightCommand, Rl.KeyboardKey.RightSuper);
        return map;
    }
}
