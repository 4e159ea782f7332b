namespace FleetPark.Engine;

/// <summary>
/// The game window as the game sees it: size in pixels, full-screen flag and pixel density.
/// The host sets the size after boot and whenever the window is resized (booting puts it back
/// to 1280 × 720, so tests start from a known screen); game code only reads it.
/// </summary>
public static class Screen
{
    /// <summary>The window width in pixels that booting sets, and tests start from.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>The window height in pixels that booting sets, and tests start from.</summary>
    public const int DefaultHeight = 720;

    /// <summary>The pixels per inch assumed when the host does not know the display's.</summary>
    public const float DefaultDpi = 96f;

    /// <summary>Width of the window in pixels.</summary>
    public static int Width { get; private set; } = DefaultWidth;

    /// <summary>Height of the window in pixels.</summary>
    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Whether the window covers the whole display; the host reads and writes it.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>Pixels per inch of the display (96 when the host does not know).</summary>
    public static float Dpi { get; set; } = DefaultDpi;

    /// <summary>Bumped by every change of the size; canvases use it to notice a resize.</summary>
    public static int Version { get; private set; }

    /// <summary>Sets the window size in pixels (the host's call; at least 1 × 1).</summary>
    public static void SetSize(int w, int h)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        if (w == Width && h == Height)
            return;
        Width = w;
        Height = h;
        Version++;
    }

    internal static void Reset()
    {
        SetSize(DefaultWidth, DefaultHeight);
        FullScreen = false;
        Dpi = DefaultDpi;
    }
}
