namespace FleetPark.Game.Tests.LevelPlay;

public sealed class LevelScoreTests : LevelTest
{
    [Theory]
    [InlineData(5f, 0, 3)]
    [InlineData(20f, 1, 3)] // on the line, one bump forgiven
    [InlineData(20.1f, 0, 2)]
    [InlineData(8f, 2, 2)]
    [InlineData(30f, 5, 1)]
    public void StarsComeFromTheTimeTakenAndTheBumps(float seconds, int collisions, int stars) =>
        Assert.Equal(stars, LevelScore.StarsFor(seconds, 20f, collisions));

    [Fact]
    public void EverySlotsThreeStarTimeIsShortOfItsClock()
    {
        for (var slot = 0; slot < LevelSlots.Count; slot++)
        {
            Assert.InRange(LevelSlots.ThreeStarSeconds(slot), 1, GamePlayScene.TimeLimits[slot] - 1);
        }
    }

    /// <summary>Wins level index 12 after <paramref name="seconds"/> on the clock with <paramref name="bumps"/> collisions.</summary>
    private void Win(float seconds, int bumps)
    {
        if (Host is null)
        {
            PlayStarted(levelIndex: 12);
        }
        else
        {
            // Played again in the same run of the game, so the store keeps the earlier wins.
            GlobalScripts.CurrLevelIndex = 12;
            SceneLoader.Load(SceneNames.GamePlay);
            Host.Step(2);
            GameManager1.instance.StartGame();
        }
        Run(seconds);
        CollisionCount.CollisionCountNumber = bumps;
        GameManager1.instance.OnSuccessAfter();
        // The clock runs on behind the closing seconds; the result was taken at the win.
        Run(2.1f);
        Assert.True(Panel("SuccessPanel").IsActiveSelf);
    }

    private static int Stored(string key) => SavedSettings.ReadInt(key, -1);

    [Fact]
    public void AWinKeepsItsStarsAndTimeOnlyWhenTheyBeatTheStoredOnes()
    {
        Assert.False(SavedSettings.Contains(SavedKeys.Stars(12)));
        Win(10f, 0);
        Assert.Equal(3, Stored(SavedKeys.Stars(12)));
        Assert.InRange(Stored(SavedKeys.BestTime(12)), 99, 101);
        var result = Host!.Text("DialogCanvas/SuccessPanel/Card/Result");
        Assert.StartsWith("\u2605\u2605\u2605", result);
        Assert.Contains("TIME 0:10.0", result);
        Assert.False(Find("DialogCanvas/SuccessPanel/Card/NewBest").IsActiveSelf);

        // A second report of the same win writes nothing again.
        SavedSettings.WriteInt(SavedKeys.BestTime(12), 500);
        GameDialogsTR52.instance.Dia_Success();
        Assert.Equal(500, Stored(SavedKeys.BestTime(12)));
        SavedSettings.WriteInt(SavedKeys.BestTime(12), 100);

        // Slower and bumpier: nothing stored changes, the dialog still shows the best.
        Win(20f, 3);
        Assert.Equal(3, Stored(SavedKeys.Stars(12)));
        Assert.Equal(100, Stored(SavedKeys.BestTime(12)));
        Assert.Contains("BEST 0:10.0", Host!.Text("DialogCanvas/SuccessPanel/Card/Result"));

        // Faster, though with fewer stars: the time is kept, the stars are not lowered.
        Win(6f, 2);
        Assert.Equal(3, Stored(SavedKeys.Stars(12)));
        Assert.InRange(Stored(SavedKeys.BestTime(12)), 59, 61);
        Assert.True(Find("DialogCanvas/SuccessPanel/Card/NewBest").IsActiveSelf);

        // A damaged best time below zero is no best: the next win's time takes its place.
        SavedSettings.WriteInt(SavedKeys.BestTime(12), -1);
        Win(8f, 0);
        Assert.InRange(Stored(SavedKeys.BestTime(12)), 79, 81);
        Assert.Contains("BEST 0:08.0", Host!.Text("DialogCanvas/SuccessPanel/Card/Result"));
    }

    /// <summary>A stored best time as the grid shows it; null where it shows none (a damaged save's time below zero).</summary>
    [Theory]
    [InlineData(754, "1:15.4")]
    [InlineData(0, "0:00.0")]
    [InlineData(36_005, "60:00.5")]
    [InlineData(-1, null)]
    [InlineData(int.MinValue, null)]
    public void TheGridShowsAStoredBestTimeOnlyWhenItIsOne(int stored, string? shown)
    {
        var host = BootGame(BuildIndex.Splash);
        SavedSettings.WriteInt(SavedKeys.Tank1, 3);
        SavedSettings.WriteInt(SavedKeys.Stars(0), 1);
        SavedSettings.WriteInt(SavedKeys.BestTime(0), stored);
        SceneLoader.Load("Mission 1");
        host.Step(3);
        var best = Entity.FindComponent<MissionGrid>()!.levelsContent[0].Transform.Find("Best")!;
        Assert.Equal(shown is not null, best.SceneObject.IsActiveInTree);
        if (shown is not null)
            Assert.Equal(shown, best.GetComponent<Text>()!.Value);
        Assert.Equal(shown ?? "0:00.0", LevelScore.TimeText(stored));
    }

    [Fact]
    public void TheGridShowsTheStarsAndBestTimeOfWonLevelsOnly()
    {
        var host = BootGame(BuildIndex.Splash);
        SavedSettings.WriteInt(SavedKeys.Tank2, 3);
        SavedSettings.WriteInt(SavedKeys.Stars(11), 2);
        SavedSettings.WriteInt(SavedKeys.BestTime(11), 754);
        SceneLoader.Load("Mission 2");
        host.Step(3);
        var grid = Entity.FindComponent<MissionGrid>()!;
        var won = grid.levelsContent[1].Transform;
        Assert.True(won.Find("Stars")!.SceneObject.IsActiveInTree);
        Assert.Equal("\u2605\u2605\u2606", won.Find("Stars")!.GetComponent<Text>()!.Value);
        Assert.Equal("1:15.4", won.Find("Best")!.GetComponent<Text>()!.Value);
        var open = grid.levelsContent[2].Transform;
        Assert.False(open.Find("Stars")!.SceneObject.IsActiveInTree);
        Assert.False(open.Find("Best")!.SceneObject.IsActiveInTree);
    }
}
