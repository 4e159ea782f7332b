namespace FleetPark.Game;

/// <summary>
/// The bounds of a saved key as its screen clamps it: a value at or below
/// <see cref="LowerTest"/> is stored back as <see cref="LowerValue"/>, one at or above
/// <see cref="UpperTest"/> as <see cref="UpperValue"/>.
/// </summary>
public readonly record struct ClampRule(string Key, int LowerTest, int LowerValue, int UpperTest, int UpperValue)
{
    /// <summary>The garage's unlock level: ≤ 0 → 0, ≥ 3 → 3.</summary>
    public static ClampRule Playerselect1 => new(SavedKeys.Playerselect1, 0, 0, 3, 3);

    /// <summary>The mission selection screen: ≤ 0 → 1, ≥ 3 → 3.</summary>
    public static ClampRule LevelOpen => new(SavedKeys.LevelOpen, 0, 1, 3, 3);

    /// <summary>The environment: &lt; 0 → 0, ≥ 4 → 3.</summary>
    public static ClampRule Enviroment => new(SavedKeys.Enviroment, -1, 0, 4, 3);

    /// <summary>A mission grid's highest unlocked level: ≤ 0 → 1, ≥ 10 → 10.</summary>
    public static ClampRule Tank(int mission) => new(SavedKeys.Tank(mission), 0, 1, 10, 10);
}

/// <summary>The rules by which saved progress is read and advanced; the owning screens call them.</summary>
public static class Progress
{
    public const int Missions = 4;
    public const int LevelsPerMission = 10;

    /// <summary>
    /// Reads a bounded key the way its screen does: read, store the lower bound if at or below
    /// the lower test, read again, store the upper bound if at or above the upper test, and read
    /// a third time. The clamped value is stored, not only returned.
    /// </summary>
    public static int ClampOnRead(ClampRule rule)
    {
        if (SavedSettings.ReadInt(rule.Key, 0) <= rule.LowerTest)
            SavedSettings.WriteInt(rule.Key, rule.LowerValue);
        if (SavedSettings.ReadInt(rule.Key, 0) >= rule.UpperTest)
            SavedSettings.WriteInt(rule.Key, rule.UpperValue);
        return SavedSettings.ReadInt(rule.Key, 0);
    }

    /// <summary>
    /// Unlocks the next level when the level just won is the highest unlocked one of its mission:
    /// for index i of mission m, if "Tank" + m holds i − 10(m − 1) + 1 it becomes one more.
    /// Replaying an earlier level, or an index outside 0–39, changes nothing. Finishing level 10
    /// stores 11, which the grid clamps back to 10. Returns whether a key was advanced.
    /// </summary>
    public static bool AdvanceOnSuccess(int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= Missions * LevelsPerMission)
            return false;
        var mission = levelIndex / LevelsPerMission + 1;
        var level = levelIndex % LevelsPerMission + 1;
        var key = SavedKeys.Tank(mission);
        if (SavedSettings.ReadInt(key, 0) != level)
            return false;
        SavedSettings.WriteInt(key, level + 1);
        return true;
    }

    /// <summary>The level index of mission 1–4, level 1–10.</summary>
    public static int LevelIndex(int mission, int level) => (mission - 1) * LevelsPerMission + (level - 1);

    /// <summary>The level slot (0–9) the gameplay scene builds for a level index.</summary>
    public static int LevelSlot(int levelIndex) => levelIndex % LevelsPerMission;
}
