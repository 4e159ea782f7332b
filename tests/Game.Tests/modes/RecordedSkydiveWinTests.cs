using FleetPark.Game.Tests.Driving;

namespace FleetPark.Game.Tests.Modes;

/// <summary>
/// Level 8 won from the mission 1 grid with the keys and the mouse, by a player who has the
/// first seven levels behind them: the level button, the jump, the autopilot's keys and its
/// click on the canopy button, the landing, the success dialog's Home, and back through the menu
/// and garage to the grid, where level 9 is now open. The input is written as a desktop script
/// (docs/scripts/win-skydive.txt) that replays the same run in the window.
/// </summary>
public sealed class RecordedSkydiveWinTests : GameTest
{
    public const string Progress = "{ \"Tank1\": 8 }";

    [Fact]
    public void APlayerWinsTheSkydiveFromTheGridAndFindsLevelNineOpen()
    {
        var dataDir = Directory.CreateTempSubdirectory("fleetpark-skydive-").FullName;
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), Progress);
        var host = TestHost.Start(GameBuildList.Create(), dataDir, BuildIndex.Mission1);
        Host = host;
        host.FrameTime = 1f / 60f;
        var recorder = RecordedRun.Begin(host);
        host.Step(60);
        Assert.True(Button(8).Interactable);

        host.Click(Button(8).SceneObject.Path());
        host.StepUntil(() => host.ActiveScene.Name == SceneNames.GamePlay, 15f);
        Assert.Equal(SkydiveLevel.Slot, GlobalScripts.CurrLevelIndex);
        Assert.True(SkydiveAutopilot.Fly(host));
        host.StepUntil(() => SceneObject.Find("DialogCanvas/SuccessPanel") is { IsActiveInTree: true }, 5f);
        Assert.Equal(9, SavedSettings.ReadInt(SavedKeys.Tank1));
        host.StepUntil(() => SceneObject.Find("HouseAds/Interstitial/Close") is not null, 6f);
        host.Step(20);
        host.Click("HouseAds/Interstitial/Close");
        host.Step(20);

        host.Click("DialogCanvas/SuccessPanel/Card/Home");
        host.StepUntil(() => host.ActiveScene.Name == SceneNames.MainMenu, 5f);
        // Back on the menu the house ad may come first.
        host.Step(120);
        if (SceneObject.Find("HouseAds/Interstitial/Close") is { IsActiveInTree: true })
            host.Click("HouseAds/Interstitial/Close");
        host.Step(60);
        host.Click("Canvas/Panel/Play");
        host.StepUntil(() => host.ActiveScene.Name == SceneNames.GunSelection, 5f);
        host.Step(60);
        host.Click("Canvas/Next");
        host.StepUntil(() => host.ActiveScene.Name == SceneNames.Mission1, 5f);
        host.Step(90);
        Assert.True(Button(9).Interactable);
        Assert.False(Button(10).Interactable);

        var script = RecordedRun.Finish(recorder, "win-skydive.txt",
            "Level 8, the skydive, won from the mission 1 grid with levels 1-7 done (settings: " + Progress + ").",
            "Replay: FleetPark --data-dir DIR --scene 4 --frame-time 0.016666668 --script docs/scripts/win-skydive.txt");
        Assert.Contains(" hold UpArrow ", script);
        Assert.Contains(" click SkydiveCanvas/ParachuteButton", script);
    }

    private static Button Button(int level) =>
        Entity.FindComponents<Button>().First(b => b.Name == $"Level{level}" || b.Name == $"Level {level}");
}
