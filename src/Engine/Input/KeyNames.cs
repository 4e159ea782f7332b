/*
 * Turns a key code into display text with one stateless lookup, so it needs no set-up or call
 * order. Pad names are found by a button's offset from JoystickButton0, the same number
 * InputSystem passes to the back end, so reordering the name table would label the wrong physical
 * button.
 */
namespace FleetPark.Engine;

/// <summary>Short names of keys and gamepad buttons for key hints, the settings screen and help.</summary>
internal static class KeyNames
{
    // The first pad's buttons in the order the desktop back end numbers them.
    private static readonly string[] PadButtons =
    [
        "Pad A", "Pad B", "Pad X", "Pad Y", "Pad LB", "Pad RB", "Pad Back", "Pad Start", "Pad LS", "Pad RS",
        "Pad Up", "Pad Down", "Pad Left", "Pad Right", "Pad LT", "Pad RT", "Pad Home",
    ];

    /// <summary>
    /// Arms are tried top to bottom. The pad arm must precede the mouse arm, whose open-ended range
    /// also covers the higher pad codes. Pad offsets past the table fall back to a one-based
    /// number: offset 16 gives "Pad Home", offset 17 gives "Pad 18". Mouse buttons are one-based
    /// too, so Mouse0 reads "Mouse 1", while digit keys keep their own digit. A key with no arm
    /// shows its enum name, such as "Space".
    /// </summary>
    public static string Short(KeyCode key) => key switch
    {
        KeyCode.None => "\u2014",
        >= KeyCode.JoystickButton0 => (int)(key - KeyCode.JoystickButton0) is var i && i < PadButtons.Length ? PadButtons[i] : "Pad " + (i + 1),
        >= KeyCode.Mouse0 => "Mouse " + (int)(key - KeyCode.Mouse0 + 1),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Num " + (int)(key - KeyCode.Keypad0),
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.Escape => "Esc",
        KeyCode.Return => "Enter",
        KeyCode.KeypadEnter => "Num Enter",
        KeyCode.Backspace => "Backspace",
        KeyCode.LeftShift => "L Shift",
        KeyCode.RightShift => "R Shift",
        KeyCode.LeftControl => "L Ctrl",
        KeyCode.RightControl => "R Ctrl",
        KeyCode.LeftAlt => "L Alt",
        KeyCode.RightAlt => "R Alt",
        KeyCode.LeftCommand => "L Super",
        KeyCode.RightCommand => "R Super",
        KeyCode.PageUp => "PgUp",
        KeyCode.PageDown => "PgDn",
        KeyCode.Delete => "Del",
        KeyCode.Insert => "Ins",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Backslash => "\\",
        KeyCode.Semicolon => ";",
        KeyCode.Quote => "'",
        KeyCode.Minus => "-",
        KeyCode.Equals => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.BackQuote => "`",
        KeyCode.KeypadPlus => "Num +",
        KeyCode.KeypadMinus => "Num -",
        KeyCode.KeypadMultiply => "Num *",
        KeyCode.KeypadDivide => "Num /",
        KeyCode.KeypadPeriod => "Num .",
        _ => key.ToString(),
    };
}
