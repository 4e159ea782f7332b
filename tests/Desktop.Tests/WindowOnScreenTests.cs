using System.Globalization;
using System.Text.RegularExpressions;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// A window size chosen in the settings that is larger than the screen (1600 × 900, then on a
/// 1280 × 720 virtual screen, from a 640 × 360 window) puts the window wholly on the screen:
/// shrunk to the screen's work area and placed inside it, where the window system then reports it.
/// </summary>
public sealed partial class WindowOnScreenTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [GeneratedRegex(@"Window at (-?\d+), (-?\d+), (\d+) × (\d+), in the work area (\d+) × (\d+) at (-?\d+), (-?\d+)")]
    private static partial Regex Placement();

    [DisplayFact]
    public void A_window_size_chosen_in_the_settings_stays_on_the_screen()
    {
        var script = _game.PathOf("size.txt");
        // The settings from the main menu; the window size steps from 1280 × 720 to 1366 × 768, then 1600 × 900.
        File.WriteAllText(script, """
            frame 20 click Canvas/Settings
            frame 40 click SettingsCanvas/Settings/Card/WindowSize
            frame 50 click SettingsCanvas/Settings/Card/WindowSize
            frame 70 quit
            """);
        var run = _game.Run("--scene", "MainMenu", "--size", "640x360", "--frame-time", "0.016666668", "--script", script, "--no-vsync");

        Assert.True(run.ExitCode == 0, run.ToString());
        var placements = Placement().Matches(run.Stdout).Select(m => m.Groups.Values.Skip(1).Select(g => int.Parse(g.Value, CultureInfo.InvariantCulture)).ToArray()).ToList();
        Assert.True(placements.Count == 2, run.ToString());
        foreach (var p in placements)
        {
            var (x, y, w, h, areaW, areaH, areaX, areaY) = (p[0], p[1], p[2], p[3], p[4], p[5], p[6], p[7]);
            Assert.True(areaW > 0 && areaH > 0, run.ToString());
            // Wholly inside the work area, and as large as it allows at the chosen shape.
            Assert.True(x >= areaX && y >= areaY && x + w <= areaX + areaW && y + h <= areaY + areaH, $"window {w}x{h} at {x},{y} leaves the work area {areaW}x{areaH} at {areaX},{areaY}");
            Assert.True(w >= areaW - 2 || h >= areaH - 40, $"window {w}x{h} is smaller than the work area {areaW}x{areaH} needs");
        }
        // The choice itself is kept as made.
        Assert.Contains("\"fp.display.size\": 3", File.ReadAllText(Path.Combine(_game.DataDir, "settings.json")), StringComparison.Ordinal);
    }
}
