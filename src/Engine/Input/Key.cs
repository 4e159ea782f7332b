namespace FleetPark.Engine;

/// <summary>
/// Keyboard keys, mouse buttons (<see cref="Mouse0"/> left, <see cref="Mouse1"/> right,
/// <see cref="Mouse2"/> middle) and gamepad buttons, as read by <see cref="Input.IsDown"/>.
/// The values are dense so the engine can keep one flag per key in a flat array.
/// </summary>
public enum Key
{
    /// <summary>No key: an empty binding slot. Never reads as held.</summary>
    None = 0,

    /// <summary>The Backspace key.</summary>
    Backspace,
    /// <summary>The Tab key.</summary>
    Tab,
    /// <summary>The main Enter key (the keypad's is <see cref="KeypadEnter"/>).</summary>
    Return,
    /// <summary>The Escape key.</summary>
    Escape,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>The Delete key.</summary>
    Delete,
    /// <summary>The Insert key.</summary>
    Insert,
    /// <summary>The Home key.</summary>
    Home,
    /// <summary>The End key.</summary>
    End,
    /// <summary>The Page Up key.</summary>
    PageUp,
    /// <summary>The Page Down key.</summary>
    PageDown,
    /// <summary>The Pause (Break) key.</summary>
    Pause,
    /// <summary>The Caps Lock key.</summary>
    CapsLock,
    /// <summary>The Num Lock key.</summary>
    Numlock,
    /// <summary>The Scroll Lock key.</summary>
    ScrollLock,
    /// <summary>The Print Screen key.</summary>
    Print,
    /// <summary>The context-menu key, next to the right Super key on most keyboards.</summary>
    Menu,

    /// <summary>The apostrophe key (').</summary>
    Quote,
    /// <summary>The comma key (,).</summary>
    Comma,
    /// <summary>The minus key of the main block (-); the keypad's is <see cref="KeypadMinus"/>.</summary>
    Minus,
    /// <summary>The full-stop key (.) of the main block.</summary>
    Period,
    /// <summary>The slash key (/) of the main block.</summary>
    Slash,
    /// <summary>The semicolon key (;).</summary>
    Semicolon,
    /// <summary>The equals key (=) of the main block.</summary>
    Equals,
    /// <summary>The left square bracket key ([).</summary>
    LeftBracket,
    /// <summary>The backslash key (\).</summary>
    Backslash,
    /// <summary>The right square bracket key (]).</summary>
    RightBracket,
    /// <summary>The backtick key (`), left of 1 on most keyboards.</summary>
    BackQuote,

    /// <summary>The 0 key of the top row (the keypad's is <see cref="Keypad0"/>).</summary>
    Alpha0,
    /// <summary>The 1 key of the top row (the keypad's is <see cref="Keypad1"/>).</summary>
    Alpha1,
    /// <summary>The 2 key of the top row (the keypad's is <see cref="Keypad2"/>).</summary>
    Alpha2,
    /// <summary>The 3 key of the top row (the keypad's is <see cref="Keypad3"/>).</summary>
    Alpha3,
    /// <summary>The 4 key of the top row (the keypad's is <see cref="Keypad4"/>).</summary>
    Alpha4,
    /// <summary>The 5 key of the top row (the keypad's is <see cref="Keypad5"/>).</summary>
    Alpha5,
    /// <summary>The 6 key of the top row (the keypad's is <see cref="Keypad6"/>).</summary>
    Alpha6,
    /// <summary>The 7 key of the top row (the keypad's is <see cref="Keypad7"/>).</summary>
    Alpha7,
    /// <summary>The 8 key of the top row (the keypad's is <see cref="Keypad8"/>).</summary>
    Alpha8,
    /// <summary>The 9 key of the top row (the keypad's is <see cref="Keypad9"/>).</summary>
    Alpha9,

    /// <summary>The A key.</summary>
    A,
    /// <summary>The B key.</summary>
    B,
    /// <summary>The C key.</summary>
    C,
    /// <summary>The D key.</summary>
    D,
    /// <summary>The E key.</summary>
    E,
    /// <summary>The F key.</summary>
    F,
    /// <summary>The G key.</summary>
    G,
    /// <summary>The H key.</summary>
    H,
    /// <summary>The I key.</summary>
    I,
    /// <summary>The J key.</summary>
    J,
    /// <summary>The K key.</summary>
    K,
    /// <summary>The L key.</summary>
    L,
    /// <summary>The M key.</summary>
    M,
    /// <summary>The N key.</summary>
    N,
    /// <summary>The O key.</summary>
    O,
    /// <summary>The P key.</summary>
    P,
    /// <summary>The Q key.</summary>
    Q,
    /// <summary>The R key.</summary>
    R,
    /// <summary>The S key.</summary>
    S,
    /// <summary>The T key.</summary>
    T,
    /// <summary>The U key.</summary>
    U,
    /// <summary>The V key.</summary>
    V,
    /// <summary>The W key.</summary>
    W,
    /// <summary>The X key.</summary>
    X,
    /// <summary>The Y key.</summary>
    Y,
    /// <summary>The Z key.</summary>
    Z,

    /// <summary>Keypad 0.</summary>
    Keypad0,
    /// <summary>Keypad 1.</summary>
    Keypad1,
    /// <summary>Keypad 2.</summary>
    Keypad2,
    /// <summary>Keypad 3.</summary>
    Keypad3,
    /// <summary>Keypad 4.</summary>
    Keypad4,
    /// <summary>Keypad 5.</summary>
    Keypad5,
    /// <summary>Keypad 6.</summary>
    Keypad6,
    /// <summary>Keypad 7.</summary>
    Keypad7,
    /// <summary>Keypad 8.</summary>
    Keypad8,
    /// <summary>Keypad 9.</summary>
    Keypad9,
    /// <summary>The keypad's decimal point.</summary>
    KeypadPeriod,
    /// <summary>Keypad /.</summary>
    KeypadDivide,
    /// <summary>Keypad *.</summary>
    KeypadMultiply,
    /// <summary>Keypad −.</summary>
    KeypadMinus,
    /// <summary>Keypad +.</summary>
    KeypadPlus,
    /// <summary>The keypad's Enter key.</summary>
    KeypadEnter,
    /// <summary>Keypad = (only some keyboards have it).</summary>
    KeypadEquals,

    /// <summary>The up arrow key.</summary>
    UpArrow,
    /// <summary>The down arrow key.</summary>
    DownArrow,
    /// <summary>The right arrow key.</summary>
    RightArrow,
    /// <summary>The left arrow key.</summary>
    LeftArrow,

    /// <summary>Function key F1.</summary>
    F1,
    /// <summary>Function key F2.</summary>
    F2,
    /// <summary>Function key F3.</summary>
    F3,
    /// <summary>Function key F4.</summary>
    F4,
    /// <summary>Function key F5.</summary>
    F5,
    /// <summary>Function key F6.</summary>
    F6,
    /// <summary>Function key F7.</summary>
    F7,
    /// <summary>Function key F8.</summary>
    F8,
    /// <summary>Function key F9.</summary>
    F9,
    /// <summary>Function key F10.</summary>
    F10,
    /// <summary>Function key F11.</summary>
    F11,
    /// <summary>Function key F12.</summary>
    F12,

    /// <summary>The left Shift key.</summary>
    LeftShift,
    /// <summary>The right Shift key.</summary>
    RightShift,
    /// <summary>The left Ctrl key.</summary>
    LeftControl,
    /// <summary>The right Ctrl key.</summary>
    RightControl,
    /// <summary>The left Alt key.</summary>
    LeftAlt,
    /// <summary>The right Alt key (AltGr on some layouts).</summary>
    RightAlt,
    /// <summary>The left Super key (the Windows key, or Command on a Mac keyboard).</summary>
    LeftCommand,
    /// <summary>The right Super key (the Windows key, or Command on a Mac keyboard).</summary>
    RightCommand,

    // Mouse buttons: the back end reports them through IInputBackend.IsMouseButtonHeld.
    /// <summary>The left mouse button (mouse button 0); while held it also acts as finger 0 when <see cref="Input.MouseActsAsTouch"/> is on.</summary>
    Mouse0,
    /// <summary>The right mouse button (mouse button 1).</summary>
    Mouse1,
    /// <summary>The middle mouse button, or a press of the wheel (mouse button 2).</summary>
    Mouse2,
    /// <summary>Mouse button 3: on the desktop, the side button of a mouse that has one.</summary>
    Mouse3,
    /// <summary>Mouse button 4: on the desktop, the extra side button of a mouse that has one.</summary>
    Mouse4,
    /// <summary>Mouse button 5: on the desktop, the forward button of a mouse that has one.</summary>
    Mouse5,
    /// <summary>Mouse button 6: on the desktop, the back button of a mouse that has one.</summary>
    Mouse6,

    // Gamepad buttons: the back end reports them through IInputBackend.IsGamepadButtonHeld.
    /// <summary>Gamepad button 0: the bottom face button ("Pad A").</summary>
    JoystickButton0,
    /// <summary>Gamepad button 1: the right face button ("Pad B").</summary>
    JoystickButton1,
    /// <summary>Gamepad button 2: the left face button ("Pad X").</summary>
    JoystickButton2,
    /// <summary>Gamepad button 3: the top face button ("Pad Y").</summary>
    JoystickButton3,
    /// <summary>Gamepad button 4: the left shoulder button ("Pad LB").</summary>
    JoystickButton4,
    /// <summary>Gamepad button 5: the right shoulder button ("Pad RB").</summary>
    JoystickButton5,
    /// <summary>Gamepad button 6: the left centre button, Back or Select ("Pad Back").</summary>
    JoystickButton6,
    /// <summary>Gamepad button 7: the right centre button, Start ("Pad Start").</summary>
    JoystickButton7,
    /// <summary>Gamepad button 8: a press of the left stick ("Pad LS").</summary>
    JoystickButton8,
    /// <summary>Gamepad button 9: a press of the right stick ("Pad RS").</summary>
    JoystickButton9,
    /// <summary>Gamepad button 10: up on the direction pad ("Pad Up").</summary>
    JoystickButton10,
    /// <summary>Gamepad button 11: down on the direction pad ("Pad Down").</summary>
    JoystickButton11,
    /// <summary>Gamepad button 12: left on the direction pad ("Pad Left").</summary>
    JoystickButton12,
    /// <summary>Gamepad button 13: right on the direction pad ("Pad Right").</summary>
    JoystickButton13,
    /// <summary>Gamepad button 14: the left trigger, as a button ("Pad LT").</summary>
    JoystickButton14,
    /// <summary>Gamepad button 15: the right trigger, as a button ("Pad RT").</summary>
    JoystickButton15,
    /// <summary>Gamepad button 16: the guide button in the middle of the pad ("Pad Home").</summary>
    JoystickButton16,
    /// <summary>Gamepad button 17: no button of the desktop's pad maps here, so it is held only when a scripted back end says so ("Pad 18").</summary>
    JoystickButton17,
    /// <summary>Gamepad button 18: no button of the desktop's pad maps here, so it is held only when a scripted back end says so ("Pad 19").</summary>
    JoystickButton18,
    /// <summary>Gamepad button 19: no button of the desktop's pad maps here, so it is held only when a scripted back end says so ("Pad 20").</summary>
    JoystickButton19,
}

/// <summary>The analogue controls of a gamepad. Sticks read −1…1 with up and right positive; triggers 0…1.</summary>
public enum GamepadAxis
{
    /// <summary>The left stick, sideways: −1 fully left … 1 fully right.</summary>
    LeftStickX,
    /// <summary>The left stick, forward and back: 1 pushed fully away from the player … −1 pulled fully back.</summary>
    LeftStickY,
    /// <summary>The right stick, sideways: −1 fully left … 1 fully right.</summary>
    RightStickX,
    /// <summary>The right stick, forward and back: 1 pushed fully away from the player … −1 pulled fully back.</summary>
    RightStickY,
    /// <summary>The left trigger: 0 released … 1 fully pressed.</summary>
    LeftTrigger,
    /// <summary>The right trigger: 0 released … 1 fully pressed.</summary>
    RightTrigger,
}
