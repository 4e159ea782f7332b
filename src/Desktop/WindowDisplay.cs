using FleetPark.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.Desktop;

/// <summary>
/// Keeps the window in step with the player's display choices (full screen, window size) and
/// tells the engine when the window loses or regains the focus. Runs before every frame. A size
/// chosen in the settings puts the window in the middle of its monitor's work area, shrunk to
/// fit it, so that no part of it is left off the screen.
/// </summary>
internal sealed class WindowDisplay
{
    private readonly bool _followFocus;
    private int _appliedSize;
    private bool _everFocused;

    // Where the last resize put the window, told in the log once the window system has done it.
    private (int X, int Y, int Width, int Height, WorkArea Area)? _placed;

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
        if (_placed is { } placed)
        {
            _placed = null;
            var at = GetWindowPosition();
            var (x, y, w, h) = ((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
            FleetPark.Engine.GameLog.Info($"Window at {x}, {y}, {w} × {h}, in the work area {placed.Area}" +
                (placed.Area.Holds(x, y, w, h) ? "." : $" (asked for {placed.Width} × {placed.Height} at {placed.X}, {placed.Y})."));
        }
        var size = DisplayOptions.WindowSizeIndex;
        if (!full && size != _appliedSize)
        {
            _appliedSize = size;
            var (w, h) = DisplayOptions.WindowSize;
            var area = WorkArea.Of(GetCurrentMonitor());
            if (area.Width > 0 && area.Height > 0)
            {
                var (x, y, fitW, fitH) = area.Place(w, h);
                SetWindowSize(fitW, fitH);
                SetWindowPosition(x, y);
                _placed = (x, y, fitW, fitH, area);
            }
            else
            {
                SetWindowSize(w, h);
            }
        }
    }
}
