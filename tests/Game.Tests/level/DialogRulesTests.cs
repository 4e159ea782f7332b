/*
 * Checks the rules behind the level dialogs: unlocking, moving on to the next level, counting
 * failures, reporting an abandoned level, pacing the rate prompt and resuming. Each test starts a
 * level through Play, calls the dialog or game manager directly and reads the outcome from saved
 * settings, events, the log or pending calls.
 */
namespace FleetPark.Game.Tests.LevelPlay;

public sealed class DialogRulesTests : LevelTest
{
    /// <summary>
    /// The level number within a mission is index % 10 + 1, and the saved value grows only when it
    /// equals that number. Index 13 is level 4 of Tank2, so 4 becomes 5; index 9 is level 10, so a
    /// saved 4 stays 4.
    /// </summary>
    [Theory]
    [InlineData(0, "Tank1", 1, 2)]
    [InlineData(0, "Tank1", 3, 3)]
    [InlineData(9, "Tank1", 10, 11)]
    [InlineData(9, "Tank1", 4, 4)]
    [InlineData(13, "Tank2", 4, 5)]
    [InlineData(30, "Tank4", 1, 2)]
    [InlineData(40, "Tank4", 11, 11)]
    public void SuccessAdvancesTheWonMissionOnlyFromItsHighestOpenLevel(int index, string key, int before, int after)
    {
        Play();
        SavedSettings.WriteInt(key, before);
        // No case wins a Tank3 level, so this value must come through unchanged.
        SavedSettings.WriteInt("Tank3", 7);
        GlobalScripts.CurrLevelIndex = index;
        GameDialogsTR52.instance.Dia_Success();
        Assert.Equal(after, SavedSettings.ReadInt(key));
        Assert.Equal(7, SavedSettings.ReadInt("Tank3"));
    }

    /// <summary>
    /// Crossing from one mission to the next, as from 19 to 20, is a plain increment; only 39 goes
    /// back to 0.
    /// </summary>
    [Theory]
    [InlineData(12, 13)]
    [InlineData(13, 14)]
    [InlineData(19, 20)]
    [InlineData(38, 39)]
    [InlineData(39, 0)]
    public void NextMovesToTheFollowingIndexAndWrapsOnlyAfterTheLastLevel(int index, int next)
    {
        Play(levelIndex: index);
        GameDialogsTR52.instance.Btn_Next();
        Host!.Step();
        Assert.Equal(next, GlobalScripts.CurrLevelIndex);
        Assert.Equal(SceneNames.GamePlay, Host.ActiveScene.Name);
        Assert.True(Host.Logged("Next Press"));
    }

    [Fact]
    public void FailureCounterCyclesThroughFourAndBackToZero()
    {
        var seen = new List<int>();
        Play();
        for (var i = 0; i < 6; i++)
        {
            // Each failure gets a freshly loaded scene, while the count carries over in the saved
            // settings.
            SceneLoader.Load(SceneNames.GamePlay);
            Host!.Step();
            GameDialogsTR52.instance.Dia_Failed();
            seen.Add(SavedSettings.ReadInt(SavedKeys.onfail));
        }
        Assert.Equal([1, 2, 3, 4, 0, 1], seen);
    }

    [Fact]
    public void QuittingDuringALevelMarksItAndTheNextOutcomeReportsIt()
    {
        var host = Play();
        host.Quit();
        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.InventoryStoredToLoad));

        Host!.Dispose();
        Play();
        // Sets the mark by hand, so this half does not depend on what the new boot keeps.
        SavedSettings.WriteInt(SavedKeys.InventoryStoredToLoad, 1);
        GameDialogsTR52.instance.Dia_Failed();
        Assert.Contains("level_started_GamePlay_fail_Level_1", Events.Names);
        // A failure reports the mark but leaves it set; time running out reports it and clears it.
        // The order of the two calls therefore matters.
        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.InventoryStoredToLoad));
        GameDialogsTR52.instance.Dia_TimesUp();
        Assert.Contains("level_started_GamePlay_TimeUp_Level_1", Events.Names);
        Assert.Equal(0, SavedSettings.ReadInt(SavedKeys.InventoryStoredToLoad));
    }

    /// <summary>
    /// The prompt is reached after 2 or 5 earlier calls, provided RateSeen is below 2 and Rated is
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(2, 0, 0, true)]
    [InlineData(2, 1, 0, true)]
    [InlineData(2, 2, 0, false)]
    [InlineData(2, 0, 1, false)]
    [InlineData(5, 1, 0, true)]
    [InlineData(5, 2, 0, false)]
    [InlineData(3, 0, 0, false)]
    public void RatePromptPacing(int addcall, int rateSeen, int rated, bool reachesRateHook)
    {
        Play();
        var controller = GameManager1.instance;
        SavedSettings.WriteInt(SavedKeys.RateSeen, rateSeen);
        SavedSettings.WriteInt(SavedKeys.Rated, rated);
        for (var i = 0; i < addcall; i++)
            controller.ShowAltAdds();
        controller.ShowAltAddsAfter();
        // Exactly one of the two calls may be pending: the rate hook or the ordinary advert.
        Assert.Equal(reachesRateHook, controller.HasPendingCall(nameof(GameManager1.OnSuccessRate)));
        Assert.Equal(!reachesRateHook, controller.HasPendingCall(nameof(GameManager1.ShowAltAdds)));
        // The log line belongs to the count of 2 only; at 5 the hook is reached without it.
        Assert.Equal(reachesRateHook && addcall == 2, Host!.Logged("rateShow"));
    }

    [Fact]
    public void ResumeButtonRestartsTheMusicButLeavesThePausePanel()
    {
        Play();
        Run(1f);
        GameManager1.instance.OnTapPause();
        GameDialogsTR52.instance.Dia_Failed();
        var music = SceneObject.FindTagged("MainCamera")!.GetComponent<SoundEmitter>()!;
        Assert.False(music.IsPlaying);
        GameDialogsTR52.instance.Btn_Resume();
        Assert.True(music.IsPlaying);
        // Resuming restores the music and the time scale but does not close the panel.
        Assert.True(Panel("PausedPanel").IsActiveSelf);
        Assert.Equal(1f, Time.Scale);
    }
}
