using System.Text.Json;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// The writes at the end of a run meet a full disk: the game still ends with exit code 0, says
/// so in one line on standard error, and leaves the saved progress as it was. The full disk is
/// the system's always-full device, linked where the game writes.
/// </summary>
public sealed class ExitOnFullDiskTests : IDisposable
{
    private const string Saved = "{\"Tank1\": 3, \"SelectedHorse\": 1}";

    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayTheory]
    [InlineData("fleetpark.log", "the end of the log could not be written")]
    [InlineData("settings.json.tmp", "Settings cannot be saved")]
    public void A_full_disk_at_exit_costs_one_line_and_keeps_the_progress(string linked, string line)
    {
        if (!File.Exists("/dev/full"))
            return; // no always-full device on this system
        Directory.CreateDirectory(_game.DataDir);
        File.WriteAllText(Path.Combine(_game.DataDir, "settings.json"), Saved);
        File.CreateSymbolicLink(Path.Combine(_game.DataDir, linked), "/dev/full");

        // Leaving a level writes the quit mark into the settings at exit, the last write of the run.
        var run = _game.Run("--scene", "GamePlay", "--level", "0", "--frames", "20", "--frame-time", "0.02", "--no-vsync");

        Assert.True(run.ExitCode == 0, run.ToString());
        var reported = run.Stderr.Split('\n').Where(l => l.Contains(line, StringComparison.Ordinal)).ToList();
        Assert.True(reported.Count == 1, run.ToString());
        Assert.Contains("No space left on device", reported[0], StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.Stderr, StringComparison.Ordinal);
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDir, "settings.json")));
        Assert.Equal(3, settings.RootElement.GetProperty("Tank1").GetInt32());
        Assert.Equal(linked == "fleetpark.log", settings.RootElement.TryGetProperty("InventoryStoredToLoad", out _));
    }
}
