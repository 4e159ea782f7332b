/*
 * Answers the engine's input queries from raylib and translates between the engine's numbering and
 * raylib's. Poll stores the mouse position, the wheel movement and whether gamepad 0 is present,
 * and the properties return those stored values until the next Poll. Keys, mouse buttons, pad
 * buttons and axes are read from raylib at the moment of the query, so only the pad queries depend
 * on Poll, through _pad. Key codes pass through KeyMap, a table built once per process, which the
 * static converters also use.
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
    /// Indexed by the numeric value of KeyCode. Slots that BuildKeyMap leaves alone keep the enum's
    /// zero value, KeyboardKey.Null, which the lookups treat as "no such key".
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
    /// False until the first Poll, so before that pad axes read 0 and pad buttons read as released.
    /// </summary>
    private bool _pad;

    public bool MousePresent => true;

    public Vector2 MousePosition => _mouse;

    public Vector2 MouseScrollDelta => _scroll;

    public int FingerCount => 0;

    public void Poll()
    {
        var p = GetMousePosition();
        // raylib measures y from the top of the window, the engine from the bottom. In a window
        // 720 high, a raylib y of 700 becomes 20.
        _mouse = new Vector2(p.X, GetScreenHeight() - p.Y);
        _scroll = GetMouseWheelMoveV();
        _pad = IsGamepadAvailable(0);
    }

    public bool IsKeyHeld(KeyCode key)
    {
        // The cast to uint turns a negative code into a huge number, so one comparison rejects
        // both ends. Codes from Mouse0 upward lie beyond the table and give Null, so mouse and
        // joystick codes are not answered here.
        var k = (uint)key < (uint)KeyMap.Length ? KeyMap[(int)key] : Rl.KeyboardKey.Null;
        return k != Rl.KeyboardKey.Null && IsKeyDown(k);
    }

    /// <summary>
    /// raylib numbers its mouse buttons 0 to 6; any other number reads as released without reaching
    /// the library.
    /// </summary>
    public bool IsMouseButtonHeld(int button) => button is >= 0 and <= 6 && IsMouseButtonDown((Rl.MouseButton)button);

    /// <summary>
    /// FingerCount is 0, so no index is valid.
    /// </summary>
    public RawFinger GetFinger(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    public float GetGamepadAxis(GamepadAxis axis)
    {
        if (!_pad)
            return 0f;
        // raylib's stick Y grows downward, so both Y axes are negated to make pushing up positive.
        // The trigger formula maps -1 to 0, 0 to 0.5 and 1 to 1. An axis not listed reads 0.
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
    /// The number is an index into PadMap, so the order of that table is the contract. The tests
    /// run left to right, and the range check guards the array access.
    /// </summary>
    public bool IsGamepadButtonHeld(int button) =>
        _pad && (uint)button < (uint)PadMap.Length && IsGamepadButtonDown(0, PadMap[button]);

    /// <summary>The window library's key for one of our key codes (Null when it has none).</summary>
    internal static Rl.KeyboardKey ToRaylib(KeyCode key) => (uint)key < (uint)KeyMap.Length ? KeyMap[(int)key] : Rl.KeyboardKey.Null;

    /// <summary>Our key code for a window library key (None when it has none).</summary>
    internal static KeyCode FromRaylib(Rl.KeyboardKey key)
    {
        // A linear search of the forward table, so there is no second map to keep in step. If two
        // codes shared a key, the lower code would be returned.
        for (var i = 0; i < KeyMap.Length; i++)
        {
            if (KeyMap[i] == key)
                return (KeyCode)i;
        }
        return KeyCode.None;
    }

    private static Rl.KeyboardKey[] BuildKeyMap()
    {
        // Mouse0 serves as the table's length, so each code passed to Set must be lower. A higher
        // one would throw while the class is being initialised and make the whole class unusable.
        var map = new Rl.KeyboardKey[(int)KeyCode.Mouse0];
        void Set(KeyCode k, Rl.KeyboardKey r) => map[(int)k] = r;
        // The three loops rely on letters, digits and function keys being numbered consecutively
        // in both enums: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++)
            Set(KeyCode.A + i, Rl.KeyboardKey.A + i);
        for (var i = 0; i < 10; i++)
        {
            Set(KeyCode.Alpha0 + i, Rl.KeyboardKey.Zero + i);
            Set(KeyCode.Keypad0 + i, Rl.KeyboardKey.Kp0 + i);
        }
        for (var i = 0; i < 12; i++)
            Set(KeyCode.F1 + i, Rl.KeyboardKey.F1 + i);
        // The remaining keys have no common run of numbers and are paired one by one. A key
        // missing from this list never reads as held.
        Set(KeyCode.Backspace, Rl.KeyboardKey.Backspace);
        Set(KeyCode.Tab, Rl.KeyboardKey.Tab);
        Set(KeyCode.Return, Rl.KeyboardKey.Enter);
        Set(KeyCode.Escape, Rl.KeyboardKey.Escape);
        Set(KeyCode.Space, Rl.KeyboardKey.Space);
        Set(KeyCode.Delete, Rl.KeyboardKey.Delete);
        Set(KeyCode.Insert, Rl.KeyboardKey.Insert);
        Set(KeyCode.Home, Rl.KeyboardKey.Home);
        Set(KeyCode.End, Rl.KeyboardKey.End);
        Set(KeyCode.PageUp, Rl.KeyboardKey.PageUp);
        Set(KeyCode.PageDown, Rl.KeyboardKey.PageDown);
        Set(KeyCode.Pause, Rl.KeyboardKey.Pause);
        Set(KeyCode.CapsLock, Rl.KeyboardKey.CapsLock);
        Set(KeyCode.Numlock, Rl.KeyboardKey.NumLock);
        Set(KeyCode.ScrollLock, Rl.KeyboardKey.ScrollLock);
        Set(KeyCode.Print, Rl.KeyboardKey.PrintScreen);
        Set(KeyCode.Menu, Rl.KeyboardKey.KeyboardMenu);
        Set(KeyCode.Quote, Rl.KeyboardKey.Apostrophe);
        Set(KeyCode.Comma, Rl.KeyboardKey.Comma);
        Set(KeyCode.Minus, Rl.KeyboardKey.Minus);
        Set(KeyCode.Period, Rl.KeyboardKey.Period);
        Set(KeyCode.Slash, Rl.KeyboardKey.Slash);
        Set(KeyCode.Semicolon, Rl.KeyboardKey.Semicolon);
        Set(KeyCode.Equals, Rl.KeyboardKey.Equal);
        Set(KeyCode.LeftBracket, Rl.KeyboardKey.LeftBracket);
        Set(KeyCode.Backslash, Rl.KeyboardKey.Backslash);
        Set(KeyCode.RightBracket, Rl.KeyboardKey.RightBracket);
        Set(KeyCode.BackQuote, Rl.KeyboardKey.Grave);
        Set(KeyCode.KeypadPeriod, Rl.KeyboardKey.KpDecimal);
        Set(KeyCode.KeypadDivide, Rl.KeyboardKey.KpDivide);
        Set(KeyCode.KeypadMultiply, Rl.KeyboardKey.KpMultiply);
        Set(KeyCode.KeypadMinus, Rl.KeyboardKey.KpSubtract);
        Set(KeyCode.KeypadPlus, Rl.KeyboardKey.KpAdd);
        // Kept apart from Return, so a caller that accepts either Enter key has to ask for both
        // codes.
        Set(KeyCode.KeypadEnter, Rl.KeyboardKey.KpEnter);
        Set(KeyCode.KeypadEquals, Rl.KeyboardKey.KpEqual);
        Set(KeyCode.UpArrow, Rl.KeyboardKey.Up);
        Set(KeyCode.DownArrow, Rl.KeyboardKey.Down);
        Set(KeyCode.RightArrow, Rl.KeyboardKey.Right);
        Set(KeyCode.LeftArrow, Rl.KeyboardKey.Left);
        Set(KeyCode.LeftShift, Rl.KeyboardKey.LeftShift);
        Set(KeyCode.RightShift, Rl.KeyboardKey.RightShift);
        Set(KeyCode.LeftControl, Rl.KeyboardKey.LeftControl);
        Set(KeyCode.RightControl, Rl.KeyboardKey.RightControl);
        Set(KeyCode.LeftAlt, Rl.KeyboardKey.LeftAlt);
        Set(KeyCode.RightAlt, Rl.KeyboardKey.RightAlt);
        Set(KeyCode.LeftCommand, Rl.KeyboardKey.LeftSuper);
        Set(KeyCode.RightCommand, Rl.KeyboardKey.RightSuper);
        return map;
    }
}
