/*
 * Covers the four mission grids, from stored progress to open level buttons, and from a pressed
 * button to the loaded level. OpenGrid boots a grid, or loads it again over prepared progress, and
 * Grid finds the live component for the checks. A level press sets the index and shows the loading
 * panel, and then the level loads either after ten seconds or, on grids 1 and 2, as soon as the
 * bar is full. Grids 3 and 4 have no bar in these tests and differ in how Back leaves, which is
 * why many tests take the mission as a parameter.
 */
using FleetPark.Kits.Transitions;

namespace FleetPark.Game.Tests.Flow;

public sealed class MissionGridTests : GameTest
{
    private static MissionGrid Grid => Entity.FindComponent<MissionGrid>()!;

    private static string SceneOf(int mission) => "Mission " + mission;

    /// <summary>Opens a mission grid on a fresh install, or afresh over the saved state <paramref name="before"/> sets up.</summary>
    private TestHost OpenGrid(int mission, Action? before = null)
    {
        // The four grids have consecutive build indexes, so mission 3 boots at Mission1 + 2.
        var host = BootGame(BuildIndex.Mission1 + mission - 1);
        host.Step();
        if (before is not null)
        {
            // The first opening has already stored its own progress, so the test's value is
            // written over it before the grid loads again. Clearing the log leaves only the lines
            // of that second opening.
            before();
            host.ClearLog();
            SceneLoader.Load(SceneOf(mission));
            host.Step(2);
        }
        Assert.Equal(SceneOf(mission), host.ActiveScene.Name);
        Events.Clear();
        return host;
    }

    /// <summary>
    /// One entry for each level button in grid order, true where the button can be pressed.
    /// </summary>
    private static bool[] Open(MissionGrid grid) => grid.levelsContent.Select(b => b.GetComponent<Button>()!.Interactable).ToArray();

    /// <summary>
    /// Relies on the padlock being the first child of each button; another child placed before it
    /// would be read instead.
    /// </summary>
    private static bool[] Padlocks(MissionGrid grid) => grid.levelsContent.Select(b => b.Transform.GetChild(0).SceneObject.IsActiveSelf).ToArray();

    /// <summary>
    /// The wording differs between grids, and grids 3 and 4 share the same line.
    /// </summary>
    public static TheoryData<int, string> StartLines => new()
    {
        { 1, "Open Tanks1 Level: " },
        { 2, "Open Truck2 Level: " },
        { 3, "Open Truck1 Level: " },
        { 4, "Open Truck1 Level: " },
    };

    [Theory]
    [MemberData(nameof(StartLines))]
    public void AFreshInstallOpensExactlyTheFirstLevelAndStoresIt(int mission, string startLine)
    {
        using var host = OpenGrid(mission);
        var grid = Grid;

        // The line shows the progress as it was read, 0 on a fresh install, while the value stored
        // afterwards is 1.
        Assert.True(host.Logged(startLine + "0"));
        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.Tank(mission)));
        Assert.Equal(1, grid.levelOpen);
        Assert.Equal(10, grid.levelsContent.Length);
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], Open(grid));
        Assert.Equal([false, true, true, true, true, true, true, true, true, true], Padlocks(grid));
        Assert.False(grid.loading.IsActiveSelf);
        Assert.Empty(FlowErrors.Of(host));
    }

    /// <summary>
    /// Progress is held between 1 and 10, so -4 opens one level and 11 opens all ten.
    /// </summary>
    public static TheoryData<int, int, int> Clamps => new()
    {
        // mission, stored progress, levels open (and stored back)
        { 1, 3, 3 },
        { 1, 11, 10 }, // finishing level 10 stores 11
        { 2, -4, 1 },
        { 3, 7, 7 },
        { 4, 10, 10 },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void TheGridOpensTheStoredProgressAndStoresItClamped(int mission, int stored, int open)
    {
        using var host = OpenGrid(mission, () => SavedSettings.WriteInt(SavedKeys.Tank(mission), stored));
        var grid = Grid;

        Assert.Equal(open, SavedSettings.ReadInt(SavedKeys.Tank(mission)));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i < open), Open(grid));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i >= open), Padlocks(grid));
        // The log carries the stored number before clamping: 11 is logged as 11 although 10 is
        // saved.
        Assert.True(host.Logged("Open " + (mission == 1 ? "Tanks1" : mission == 2 ? "Truck2" : "Truck1") + " Level: " + stored));
    }

    /// <summary>
    /// Levels are numbered through all missions, ten to each: the index is (mission - 1) * 10 +
    /// level - 1, so mission 2, level 7 gives 10 + 6 = 16.
    /// </summary>
    public static TheoryData<int, int, int> Presses => new()
    {
        // mission, level button, level index
        { 1, 1, 0 },
        { 1, 10, 9 },
        { 2, 7, 16 },
        { 3, 10, 29 },
        { 4, 1, 30 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void ALevelButtonSetsTheIndexShowsTheLoadingPanelAndLoadsTheLevelTenSecondsLater(int mission, int level, int index)
    {
        // Progress 10 opens all the buttons, so that level 10 can be pressed too.
        using var host = OpenGrid(mission, () => SavedSettings.WriteInt(SavedKeys.Tank(mission), 10));
        var grid = Grid;
        host.Step();

        host.Click("Canvas/Grid/Level" + level);

        Assert.Equal(index, GlobalScripts.CurrLevelIndex);
        Assert.True(grid.loading.IsActiveSelf);
        Assert.True(grid.loading.Transform.Find("Tip")!.SceneObject.IsActiveSelf); // brought up with its panel
        Assert.False(grid.back.IsActiveSelf);
        Assert.False(host.UIObject("Canvas/Back").IsActiveSelf);
        Assert.Contains(AudioSystem.Voices, v => v.Clip == SoundBank.ButtonClick && v.Source.SceneObject == grid.SceneObject);

        // The level must not be there at 9.8 s and must be there by 10.2 s.
        host.StepSeconds(9.8f);
        Assert.Equal(SceneOf(mission), host.ActiveScene.Name);
        host.StepSeconds(0.4f);
        Assert.Equal(SceneNames.GamePlay, host.ActiveScene.Name);
        Assert.Equal(index, GlobalScripts.CurrLevelIndex);
        // The full bar and the ten-second call come together; each run of grid 1's load reports.
        if (mission == 1)
            Assert.All(Events.Names, n => Assert.Equal("level_started_Level_NO_" + index, n));
        // Assert.All passes on an empty list, so this line is what proves that grid 1 reported at
        // all, and that the other grids did not.
        Assert.Equal(mission == 1, Events.Names.Count > 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AFullBarLoadsTheLevelBeforeTheTenSecondsAreUp(int mission)
    {
        using var host = OpenGrid(mission);
        var grid = (MissionGridWithBar)Grid;
        host.Step();
        host.Click("Canvas/Grid/Level1");
        // The bar gains 0.1 a second, so 0.9 is one second short of full: 0.9 s later it is at
        // 0.99 and the grid still stands, and 0.2 s more takes it past 1.
        grid.loadingslider.Value = 0.9f;

        host.StepSeconds(0.9f);
        Assert.Equal(SceneOf(mission), host.ActiveScene.Name);
        host.StepSeconds(0.2f);

        Assert.Equal(SceneNames.GamePlay, host.ActiveScene.Name);
        // Exactly one report is expected here, because the full bar loads the level long before
        // the ten-second call is due.
        Assert.Equal(mission == 1 ? ["level_started_Level_NO_0"] : [], Events.Names);
        // Only grid 2 writes the bar's value to the log.
        Assert.Equal(mission == 2, host.LogLines.Any(l => l.StartsWith("loadingslider = 0.9", StringComparison.Ordinal)));
    }

    public static TheoryData<float, string> Percentages => new()
    {
        { 0f, "0%" },
        { 0.125f, "12%" }, // halves go to the even neighbour
        { 0.375f, "38%" },
        { 0.5f, "50%" },
        { 0.999f, "100%" },
        { 1f, "100%" },
    };

    [Theory]
    [MemberData(nameof(Percentages))]
    public void ThePercentageIsTheBarInWholePercent(float value, string text)
    {
        using var host = OpenGrid(1);
        var grid = (MissionGridWithBar)Grid;
        host.Click("Canvas/Grid/Level1");
        // The label is taken before the step because a full bar loads the level in that step, and
        // Grid would then find nothing.
        var label = grid.loadingtext;

        grid.loadingslider.Value = value;
        host.Step(1, frameTime: 0f); // a frame that adds nothing to the bar

        Assert.Equal(text, label.Value);
        Assert.Equal(value >= 1f, host.ActiveScene.Name == SceneNames.GamePlay);
    }

    [Fact]
    public void TheBarFillsInTenSecondsOfGameTime()
    {
        using var host = OpenGrid(2);
        var grid = (MissionGridWithBar)Grid;
        host.Click("Canvas/Grid/Level1");
        // The click may already have moved the bar, so the gain is measured from here: 5 s at 0.1
        // a second is 0.5.
        var start = grid.loadingslider.Value;

        host.StepSeconds(5f);

        Assert.True(grid.IsFilling);
        Assert.InRange(grid.loadingslider.Value - start, 0.49f, 0.51f);
        Assert.True(host.Logged("loadingslider = " + grid.loadingslider.Value));
    }

    [Fact]
    public void AGridWithoutABarShowsTheMainLoadingPanelUntilTheLevelLoads()
    {
        using var host = OpenGrid(3);
        host.Click("Canvas/Grid/Level1");

        // Six seconds is past the four-second countdown and short of the ten-second load, so the
        // panel's name is what keeps it up.
        host.StepSeconds(6f); // past the countdown that hides any other loading panel
        Assert.Equal(loadingscreen1.MainLoadingName, Grid.loading.Name);
        Assert.True(Grid.loading.IsActiveSelf);
    }

    /// <summary>
    /// Grids 1 and 2 wait half a second and leave through the transition; grids 3 and 4 change
    /// scene within the click. Only grid 1 reports an event, and only it goes to the main menu.
    /// </summary>
    [Theory]
    [InlineData(1, "level_started_Back_Player_Selection", "MainMenu", true)]
    [InlineData(2, null, "Mission Selection", true)]
    [InlineData(3, null, "Mission Selection", false)]
    [InlineData(4, null, "Mission Selection", false)]
    public void BackLeavesForItsScene(int mission, string? analytics, string target, bool throughTransition)
    {
        using var host = OpenGrid(mission);

        host.Click("Canvas/Back");
        Assert.Equal(analytics is null ? [] : [analytics], Events.Names);
        if (throughTransition)
        {
            Assert.Equal(SceneOf(mission), host.ActiveScene.Name);
            host.StepSeconds(0.4f);
            Assert.Empty(SceneTransition.Requests);
            host.StepSeconds(0.15f);
            Assert.Equal([target], SceneTransition.Requests);
            host.StepSeconds(1f);
        }
        else
        {
            // No step is made on this branch, so the scene check below requires the change to be
            // complete when Click returns.
            Assert.Empty(SceneTransition.Requests);
        }
        Assert.Equal(target, host.ActiveScene.Name);
    }

    [Fact]
    public void TheMission1GridLeadsToTheMissionSelectionScreen()
    {
        using var host = OpenGrid(1);

        host.Click("Canvas/AllMissions");
        // Long enough for a delayed request and the transition to finish before the scene is
        // checked.
        host.StepSeconds(1.5f);

        Assert.Equal(["level_started_Missions_Mission 1"], Events.Names);
        Assert.Equal(SceneNames.MissionSelection, host.ActiveScene.Name);
    }
}
