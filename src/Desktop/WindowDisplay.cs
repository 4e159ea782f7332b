using FleetPark.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.Desktop;

/// <summary>
/// Keeps the window in step with the player's display choices (full screen, window size) and
/// tells the engine when the window loses or regains the focus. Runs before every frame.
/// </summary>
internal sealed class WindowDisplay
{
    private readonly bool _followFocus;
    private int _appliedSize;
    private bool _everFocused;

    /// <summary>Made once the game has booted; the window is open at its start size.</summary>
    public WindowDisplay(bool followFocus)
    {
        _followFocus = followFocus;
        // The window opened at the saved size or at the command line's: only a later choice resizes it.
        _appliedSize = DisplayOptions.WindowSizeIndex;
    }

    /// <summary>The size to open the window at: --size, else the saved size, else the default.</summary>
    public static (int Width, int Height) StartSize(HostOptions options, SettingsStore settings)
    {
        if (options.SizeGiven || !settings.HasKey(DisplayOptions.WindowSizeKey))
            return (options.Width, options.Height);
        var index = Math.Clamp(settings.GetInt(DisplayOptions.WindowSizeKey), 0, DisplayOptions.WindowSizes.Count - 1);
        return DisplayOptions.WindowSizes[index];
    }

    public void BeforeFrame()
    {
        if (_followFocus)
        {
            // Some window systems never give a fresh window the focus (a virtual display without
            // a window manager): only a focus the window once had can be lost.
            var focused = IsWindowFocused();
            _everFocused |= focused;
            if (_everFocused)
                WindowFocus.Report(focused);
        }

        var full = IsWindowFullscreen() || IsWindowState(Rl.ConfigFlags.BorderlessWindowMode);
        if (DisplayOptions.FullScreen != full)
        {
            ToggleBorderlessWindowed();
            full = !full;
        }
        var size = DisplayOptions.WindowSizeIndex;
        if (!full && size != _appliedSize)
        {
            _appliedSize = size;
            var (w, h) = DisplayOptions.WindowSize;
            var monitor = GetCurrentMonitor();
            var (mw, mh) = (GetMonitorWidth(monitor), GetMonitorHeight(monitor));
            if (mw > 0 && mh > 0 && (w > mw || h > mh))
            {
                // Too big for this display: the largest offered size that fits, else the display itself.
                var scale = MathF.Min(mw / (float)w, mh / (float)h);
                (w, h) = ((int)(w * scale), (int)(h * scale));
            }
            SetWindowSize(w, h);
        }
    }
}
