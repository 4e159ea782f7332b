/*
 * Walks whole routes through the game with real clicks instead of testing one screen at a time:
 * from the menu by way of the garage and a grid into a level, and from the mission screen to each
 * grid and back. Arrive joins the stages by waiting for a scene and then for its fade to end.
 * Saved values are checked on the way, because each screen leaves them for the next one.
 */
namespace FleetPark.Game.Tests.Flow;

/// <summary>The player's road from the main menu through the garage and a grid into a level.</summary>
public sealed class MissionFlowTests : GameTest
{
    /// <summary>
    /// Waits at most 15 seconds for the scene. The extra 0.6 s matters because the next click comes
    /// straight after this call.
    /// </summary>
    private void Arrive(TestHost host, string scene)
    {
        host.StepUntil(() => host.ActiveScene.Name == scene, 15f);
        host.StepSeconds(0.6f); // the transition fades back in
    }

    [Fact]
    public void FromTheMenuThroughTheGarageAndTheMission1GridIntoTheFirstLevel()
    {
        using var host = BootGame(BuildIndex.MainMenu);
        host.Step();
        // The menu's own ads stay out of this road.
        host.StepUntil(() => !Entity.IsAlive(SceneObject.Find("HouseAds/Interstitial")), 5f);
        Events.Clear();

        host.Click("Canvas/Panel/Play");
        Arrive(host, SceneNames.GunSelection);
        Assert.Equal(0, SavedSettings.ReadInt(SavedKeys.SelectedHorse));
        Assert.Equal(0, SavedSettings.ReadInt(SavedKeys.Playerselect1));
        Assert.True(Entity.FindComponent<HorseSelectionTR52>()!.nextbtn.IsActiveSelf);

        host.Click("Canvas/Next");
        Arrive(host, SceneNames.Mission1);
        // Opening the grid on a fresh install has stored level 1 as open.
        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.Tank1));

        host.Click("Canvas/Grid/Level1");
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        // The level loads ten seconds after the press, so 11 leaves a second to spare.
        host.StepUntil(() => host.ActiveScene.Name == SceneNames.GamePlay, 11f);

        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        Assert.Equal(0, SavedSettings.ReadInt(SavedKeys.SelectedHorse));
        // Distinct is needed because the grid can report its level start more than once for one
        // press.
        Assert.Equal(["level_started_Play _MainMenu", "level_started_Player_0", "level_started_Level_NO_0"], Events.Names.Distinct());
        Assert.Empty(FlowErrors.Of(host));
    }

    [Fact]
    public void EveryGridIsReachableAndLeadsBackToTheMissionScreen()
    {
        using var host = BootGame(BuildIndex.Mission1);
        host.Step();

        host.Click("Canvas/AllMissions");
        Arrive(host, SceneNames.MissionSelection);
        for (var mission = 2; mission <= 4; mission++)
        {
            // An ad over the screen would stand between the clicks and the buttons below it.
            CloseInterstitialIfShown(host);
            host.Click("Canvas/Missions");
            // The list opens at mission 1, so mission 3 takes two presses of Next.
            for (var i = 1; i < mission; i++)
                host.Click("Canvas/MissionList/Next");
            host.StepSeconds(1.5f);
            host.Click($"Canvas/MissionList/Strip/Viewport/Content/Mission{mission}");
            Arrive(host, "Mission " + mission);
            Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.Tank(mission)));

            host.Click("Canvas/Back");
            Arrive(host, SceneNames.MissionSelection);
        }
        CloseInterstitialIfShown(host);
        host.Click("Canvas/Buttons/Back");
        Arrive(host, SceneNames.GunSelection);
        Assert.Empty(FlowErrors.Of(host));
    }
}
