namespace FleetPark.Engine;

/// <summary>
/// The player's window choices: full screen, and the size of the window when it is not. The
/// settings screen writes them; the desktop host reads them before every frame and changes the
/// window at once (a window size larger than the display is shrunk to fit). They persist in the
/// settings store under the game's own keys.
/// </summary>
public static class DisplayOptions
{
    /// <summary>Settings-store key of the full-screen switch: 1 full screen, 0 windowed.</summary>
    public const string FullScreenKey = "fp.display.fullscreen";

    /// <summary>Settings-store key of the windowed size: an index into <see cref="WindowSizes"/>.</summary>
    public const string WindowSizeKey = "fp.display.size";

    /// <summary>The window sizes the settings screen offers, smallest first.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes =
    [
        (1024, 576),
        (1280, 720),
        (1366, 768),
        (1600, 900),
        (1920, 1080),
    ];

    /// <summary>The size a new player's window opens at (1280 × 720).</summary>
    public const int DefaultSizeIndex = 1;

    /// <summary>Whether the game covers the whole display.</summary>
    public static bool FullScreen
    {
        get => SavedSettings.ReadInt(FullScreenKey, 0) != 0;
        set => SavedSettings.WriteInt(FullScreenKey, value ? 1 : 0);
    }

    /// <summary>Index into <see cref="WindowSizes"/> of the windowed size.</summary>
    public static int WindowSizeIndex
    {
        get => Math.Clamp(SavedSettings.ReadInt(WindowSizeKey, DefaultSizeIndex), 0, WindowSizes.Count - 1);
        set => SavedSettings.WriteInt(WindowSizeKey, Math.Clamp(value, 0, WindowSizes.Count - 1));
    }

    /// <summary>The windowed size in pixels.</summary>
    public static (int Width, int Height) WindowSize => WindowSizes[WindowSizeIndex];
}
