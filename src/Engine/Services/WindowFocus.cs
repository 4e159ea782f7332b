namespace FleetPark.Engine;

/// <summary>
/// Whether the game's window has the keyboard focus. The host reports what the window system
/// says (<see cref="Report"/>) at any time; the change is taken in phase 1 of the next frame,
/// with the input, so every component sees a loss or a return in the same frame.
/// </summary>
public static class WindowFocus
{
    private static bool _reported = true;

    /// <summary>Whether the window has the focus this frame (true in a headless run).</summary>
    public static bool IsFocused { get; private set; } = true;

    /// <summary>Whether the focus went away at the start of this frame.</summary>
    public static bool LostThisFrame { get; private set; }

    /// <summary>Whether the focus came back at the start of this frame.</summary>
    public static bool RegainedThisFrame { get; private set; }

    /// <summary>The host's report of the window's focus; takes effect at the next frame.</summary>
    public static void Report(bool focused) => _reported = focused;

    /// <summary>Phase 1: the last report becomes this frame's focus.</summary>
    internal static void BeginFrame()
    {
        LostThisFrame = IsFocused && !_reported;
        RegainedThisFrame = !IsFocused && _reported;
        IsFocused = _reported;
    }

    internal static void Reset()
    {
        _reported = IsFocused = true;
        LostThisFrame = RegainedThisFrame = false;
    }
}
