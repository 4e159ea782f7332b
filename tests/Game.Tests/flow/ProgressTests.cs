/*
 * Tests the two rules for stored progress directly, without opening a grid: ClampOnRead brings a
 * value into range and writes it back, and AdvanceOnSuccess unlocks the next level after a win.
 * Every test boots a host with an empty scene first, so that settings can be written while no game
 * screen changes them.
 */
namespace FleetPark.Game.Tests.Flow;

public sealed class ProgressTests : GameTest
{
    public static TheoryData<string, int?, int> Clamps => new()
    {
        // rule, stored value (null: fresh install), value used and stored back
        { "Tank1", null, 1 },
        { "Tank1", 0, 1 },
        { "Tank1", 11, 10 },
        { "Tank3", 7, 7 },
        { "Tank4", -5, 1 },
        { "Playerselect1", 5, 3 },
        { "Playerselect1", -1, 0 },
        { "LevelOpen", 0, 1 },
        { "LevelOpen", 2, 2 },
        { "LevelOpen", 9, 3 },
        { "Enviroment", 7, 3 },
        { "Enviroment", -2, 0 },
        { "Enviroment", 0, 0 },
        { "Enviroment", 3, 3 },
    };

    private static ClampRule RuleOf(string key) => key switch
    {
        "Playerselect1" => ClampRule.Playerselect1,
        "LevelOpen" => ClampRule.LevelOpen,
        "Enviroment" => ClampRule.Enviroment,
        _ => ClampRule.Tank(key[^1] - '0'),
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void ClampOnReadStoresTheClampedValue(string key, int? stored, int expected)
    {
        using var host = Boot(("Test", () => { }));
        if (stored is { } v)
            SavedSettings.WriteInt(key, v);

        Assert.Equal(expected, Progress.ClampOnRead(RuleOf(key)));
        Assert.Equal(expected, SavedSettings.ReadInt(key));
    }

    /// <summary>
    /// The index splits into mission and level: 13 is level 3 of mission 2. It advances Tank2 only
    /// from 4, which is level + 1, the highest open level.
    /// </summary>
    public static TheoryData<int, string, int, int> Advances => new()
    {
        // level index, key, stored before, stored after
        { 0, "Tank1", 1, 2 },
        { 2, "Tank1", 3, 4 },
        { 2, "Tank1", 4, 4 },   // replaying an earlier level
        { 9, "Tank1", 10, 11 }, // the grid clamps 11 back to 10
        { 13, "Tank2", 4, 5 },
        { 13, "Tank2", 3, 3 },
        { 30, "Tank4", 1, 2 },
        { 39, "Tank4", 10, 11 },
    };

    [Theory]
    [MemberData(nameof(Advances))]
    public void WinningTheHighestOpenLevelUnlocksTheNext(int index, string key, int before, int after)
    {
        using var host = Boot(("Test", () => { }));
        // The four keys start at 1 and the tested one is then overwritten, so a write to the wrong
        // mission shows up in the loop at the end.
        foreach (var tank in new[] { "Tank1", "Tank2", "Tank3", "Tank4" })
            SavedSettings.WriteInt(tank, 1);
        SavedSettings.WriteInt(key, before);

        // The return value must be true exactly when the stored number changed.
        Assert.Equal(before != after, Progress.AdvanceOnSuccess(index));
        Assert.Equal(after, SavedSettings.ReadInt(key));
        foreach (var other in new[] { "Tank1", "Tank2", "Tank3", "Tank4" }.Where(k => k != key))
            Assert.Equal(1, SavedSettings.ReadInt(other));
    }

    /// <summary>
    /// Valid indices run from 0 to 39, so -1 and 40 are the nearest ones outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(40)]
    [InlineData(int.MaxValue)]
    public void AnIndexOutsideTheFourMissionsChangesNothing(int index)
    {
        using var host = Boot(("Test", () => { }));
        foreach (var tank in new[] { "Tank1", "Tank2", "Tank3", "Tank4" })
            SavedSettings.WriteInt(tank, 0); // 0 equals level 0 + 1 − 1: a sloppy rule would fire

        Assert.False(Progress.AdvanceOnSuccess(index));
        Assert.All(new[] { "Tank1", "Tank2", "Tank3", "Tank4" }, k => Assert.Equal(0, SavedSettings.ReadInt(k)));
    }
}
