using FleetPark.Game.Tests.Driving;
using FleetPark.Game.Tests.LevelPlay;

namespace FleetPark.Game.Tests.Modes;

/// <summary>
/// Level 9 of mission 1 won in the air with the mouse and keys, recorded as a desktop script
/// (docs/scripts/win-level-9.txt) that replays the same run in the window.
/// </summary>
public sealed class RecordedAirStrikeWinTests : LevelTest
{
    [Fact]
    public void APlayerWinsLevelNineInTheAir()
    {
        GlobalScripts.CurrLevelIndex = AirStrikeLevel.Slot;
        var host = BootGame(BuildIndex.GamePlay);
        // The window runs two frames with no time passing before its first one (it waits for
        // the pictures in between); the replay does too, so the recording does the same.
        host.Step(1, 0f);
        host.Step(1, 0f);
        host.FrameTime = 1f / 60f;
        // The size the window replay runs in.
        host.SetScreenSize(640, 360);
        var recorder = RecordedRun.Begin(host);
        host.StepUntil(() => Find("Canvas/PlayButton").IsActiveInTree, 2f);
        host.Click("Canvas/PlayButton");
        host.Step();
        var pilot = new AirStrikeAutopilot(host, AirStrikeLevelTests.PlayerJet());
        Assert.True(pilot.Play(() => Panel("SuccessPanel").IsActiveSelf, AirStrikeLevel.TimeLimit), "the level was not won");
        Assert.True(Entity.FindComponent<GameManager>()!.Killed >= AirStrikeLevel.KillsToWin);
        host.Step(30);

        var script = RecordedRun.Finish(recorder, "win-level-9.txt",
            "Level 9 of mission 1 in the air: fighters, guns and trucks down with cannon and missiles, won.",
            "Replay: FleetPark --scene GamePlay --level 8 --frame-time 0.016666668 --script docs/scripts/win-level-9.txt");
        Assert.Contains(" mouse ", script);
        Assert.Contains(" hold R ", script);
    }
}
