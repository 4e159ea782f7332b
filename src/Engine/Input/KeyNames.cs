/*
 * Turns a key into a short, fixed English label by one ordered switch, with a table supplying the
 * gamepad names; it holds no changing state, so calls can come at any time and in any order.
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
    /// The first matching arm wins, so the gamepad test must stay above the mouse test: pad values
    /// are higher and would otherwise read as mouse buttons. Both ranges are open-ended, so a key
    /// added after them in the enum would be labelled as a pad button. Pad names come from the
    /// table by offset, and past its 17 entries the label is the offset plus one: JoystickButton17
    /// gives "Pad 18". Mouse labels also count from one, so Mouse0 gives "Mouse 1", while digits
    /// keep their own value. Keys without an arm, such as F5 or Tab, show their enum name, so
    /// renaming such a member changes its label.
    /// </summary>
    public static string Short(Key key) => key switch
    {
        Key.None => "\u2014",
        >= Key.JoystickButton0 => (int)(key - Key.JoystickButton0) is var i && i < PadButtons.Length ? PadButtons[i] : "Pad " + (i + 1),
        >= Key.Mouse0 => "Mouse " + (int)(key - Key.Mouse0 + 1),
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (int)(key - Key.Keypad0),
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        Key.Escape => "Esc",
        Key.Return => "Enter",
        Key.KeypadEnter => "Num Enter",
        Key.Backspace => "Backspace",
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt",
        Key.RightAlt => "R Alt",
        Key.LeftCommand => "L Super",
        Key.RightCommand => "R Super",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Delete => "Del",
        Key.Insert => "Ins",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.Semicolon => ";",
        Key.Quote => "'",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.BackQuote => "`",
        Key.KeypadPlus => "Num +",
        Key.KeypadMinus => "Num -",
        Key.KeypadMultiply => "Num *",
        Key.KeypadDivide => "Num /",
        Key.KeypadPeriod => "Num .",
        _ => key.ToString(),
    };
}
