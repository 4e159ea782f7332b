namespace FleetPark.Engine;

/// <summary>
/// Named axes and buttons that on-screen controls (the joystick, touch pads, fire buttons) set
/// from code. <see cref="Input.Axis"/> and <see cref="Input.IsButtonDown"/> read them too: a
/// virtual axis with the name of a standard one counts as one more source of it, so an
/// on-screen stick registered as "Horizontal" steers like the arrow keys.
/// <para>Axis values are live: a value set reads back at once, in any phase. Button presses and
/// releases are taken in at the next input sample (phase 1), so a press is "down" for exactly
/// one whole frame and every reader of that frame sees it, whenever in a frame it happened.</para>
/// <para>Registrations live for the process (across scene loads); a control that registers in
/// OnEnabled should unregister in OnDisabled.</para>
/// </summary>
public static class VirtualInput
{
    private sealed class Button
    {
        public bool LiveHeld;
        public bool PressedSinceSample;
        public bool ReleasedSinceSample;
        public bool Held;
        public bool Down;
        public bool Up;
    }

    private static readonly Dictionary<string, float> Axes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Button> Buttons = new(StringComparer.Ordinal);

    /// <summary>Adds an axis at 0; false (and no change) if the name is already registered.</summary>
    public static bool RegisterAxis(string name) => Axes.TryAdd(name, 0f);

    /// <summary>Removes an axis; reads of its name fall back to the standard axis, if any.</summary>
    public static void UnregisterAxis(string name) => Axes.Remove(name);

    /// <summary>Whether an axis of this name is registered (setting one registers it too).</summary>
    public static bool AxisExists(string name) => Axes.ContainsKey(name);

    /// <summary>Sets an axis (registering it if needed); reads back at once.</summary>
    public static void SetAxis(string name, float value) => Axes[name] = value;

    /// <summary>The axis value, 0 if it is not registered.</summary>
    public static float Axis(string name) => Axes.TryGetValue(name, out var v) ? v : 0f;

    internal static bool TryGetAxis(string name, out float value) => Axes.TryGetValue(name, out value);

    /// <summary>Adds a button, released; false if the name is already registered.</summary>
    public static bool RegisterButton(string name) => Buttons.TryAdd(name, new Button());

    /// <summary>Presses a button (registering it if needed); it reads as down in the next frame.</summary>
    public static void SetButtonDown(string name)
    {
        var b = GetOrAdd(name);
        if (b.LiveHeld)
            return;
        b.LiveHeld = true;
        b.PressedSinceSample = true;
    }

    /// <summary>Releases a button; it reads as up in the next frame.</summary>
    public static void SetButtonUp(string name)
    {
        var b = GetOrAdd(name);
        if (!b.LiveHeld)
            return;
        b.LiveHeld = false;
        b.ReleasedSinceSample = true;
    }

    /// <summary>Whether the button is held this frame (also in the frame of a tap pressed and released between two frames).</summary>
    public static bool IsButtonDown(string name) => Buttons.TryGetValue(name, out var b) && b.Held;

    /// <summary>Whether the button was pressed since the previous frame.</summary>
    public static bool ButtonWentDown(string name) => Buttons.TryGetValue(name, out var b) && b.Down;

    internal static bool TryGetButton(string name, out bool held, out bool down, out bool up)
    {
        if (Buttons.TryGetValue(name, out var b))
        {
            (held, down, up) = (b.Held, b.Down, b.Up);
            return true;
        }
        held = down = up = false;
        return false;
    }

    /// <summary>Phase 1: takes in the presses and releases made since the last frame.</summary>
    internal static void Sample()
    {
        foreach (var b in Buttons.Values)
        {
            b.Down = b.PressedSinceSample;
            b.Up = b.ReleasedSinceSample;
            b.Held = b.LiveHeld || b.PressedSinceSample;
            b.PressedSinceSample = false;
            b.ReleasedSinceSample = false;
        }
    }

    internal static void Reset()
    {
        Axes.Clear();
        Buttons.Clear();
    }

    private static Button GetOrAdd(string name)
    {
        if (!Buttons.TryGetValue(name, out var b))
        {
            b = new Button();
            Buttons.Add(name, b);
        }
        return b;
    }
}
