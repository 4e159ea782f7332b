namespace FleetPark.Game;

/// <summary>
/// Shows how far a mission has got ("3 / 10 levels open") on its entry. It only reads the
/// progress key; the mission's grid is the screen that clamps and stores it.
/// </summary>
public sealed class MissionProgressLabel : GameBehaviour
{
    /// <summary>The mission, 1 to 4.</summary>
    public int mission = 1;

    public Text label;

    protected override void OnStart()
    {
        // The grid opens at least the first level and at most all ten, whatever is stored.
        var open = Math.Clamp(SavedSettings.ReadInt(SavedKeys.Tank(mission), 0), 1, Progress.LevelsPerMission);
        label.Value = $"{open} / {Progress.LevelsPerMission} levels open";
    }
}
