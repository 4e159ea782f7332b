using System.Text.Json;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// The settings screen in the real window (docs/scripts/settings-music-and-key.txt): the music
/// volume and a key binding changed there are still set after the game is started again on the
/// same data folder, and the car drives with the new key.
/// </summary>
public sealed class SettingsKeptTests : IDisposable
{
    private const string FrameTime = "0.016666668";
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void Music_volume_and_a_rebound_key_survive_a_restart_and_the_car_drives_with_the_new_key()
    {
        var settingsRun = _game.Run("--scene", "MainMenu", "--frame-time", FrameTime, "--script", GameProcess.Script("settings-music-and-key.txt"));
        Assert.True(settingsRun.ExitCode == 0, settingsRun.ToString());
        using (var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDir, "settings.json"))))
        {
            Assert.Equal(40, saved.RootElement.GetProperty("fp.audio.music").GetInt32());
            Assert.Equal("I", saved.RootElement.GetProperty("fp.controls.accelerate.key").GetString());
        }

        // Started again on the same data folder, in a level: the settings screen of the pause
        // dialog reads 40 % and I, and the car drives with I.
        var dump = _game.PathOf("drive.txt");
        var drive = _game.Run("--scene", "GamePlay", "--level", "0", "--frame-time", FrameTime, "--frames", "240",
            "--script", GameProcess.Script("drive-with-i.txt"), "--dump-state", dump);
        Assert.True(drive.ExitCode == 0, drive.ToString());
        var lines = File.ReadAllLines(dump);
        Assert.Contains(lines, l => l.StartsWith("SettingsCanvas/Settings/Card/MusicValue ", StringComparison.Ordinal) && l.EndsWith("text=\"40 %\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("SettingsCanvas/Settings/Card/Bind-accelerate-key/Text ", StringComparison.Ordinal) && l.EndsWith("text=\"I\"", StringComparison.Ordinal));
        var car = lines.Single(l => l.StartsWith("Level 1/Fleet/City Hatch on ", StringComparison.Ordinal));
        var z = float.Parse(car.Split(' ')[4].Split(',')[2], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(z > -10f, $"the car starts at z = -12 and should have driven forward with I, but it is at z = {z}");
    }
}
