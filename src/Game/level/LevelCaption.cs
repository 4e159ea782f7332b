namespace FleetPark.Game;

/// <summary>Writes the mission and level of the current level index into its label ("Mission 1 · Level 3").</summary>
public sealed class LevelCaption : GameBehaviour
{
    public Text label;

    /// <summary>Text put before the mission and level, e.g. "Level complete — ".</summary>
    public string prefix = "";

    protected override void OnEnabled() => label.Value = prefix + Describe(GlobalScripts.CurrLevelIndex);

    /// <summary>The mission and level a level index stands for.</summary>
    public static string Describe(int levelIndex)
    {
        if (levelIndex < 0)
            return "Level " + (levelIndex + 1);
        return $"Mission {levelIndex / 10 + 1} · Level {levelIndex % 10 + 1}";
    }
}
