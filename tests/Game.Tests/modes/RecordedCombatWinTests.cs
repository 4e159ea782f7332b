/*
 * Wins the combat level with CombatAutopilot while a recorder captures the input, then writes that
 * input out as a replay script. The order matters: the frame time and screen size are set before
 * recording begins, and recording begins before the first click, so the script holds the whole
 * run.
 */
using FleetPark.Game.Tests.Driving;
using FleetPark.Game.Tests.LevelPlay;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game.Tests.Modes;

/// <summary>
/// Level 7 of mission 1 won on foot with the mouse and keys, recorded as a desktop script
/// (docs/scripts/win-level-7.txt) that replays the same run in the window.
/// </summary>
public sealed class RecordedCombatWinTests : LevelTest
{
    [Fact]
    public void APlayerWinsLevelSevenOnFoot()
    {
        GlobalScripts.CurrLevelIndex = CombatLevel.Slot;
        var host = BootGame(BuildIndex.GamePlay);
        // Must agree with the --frame-time in the replay line below, or the recorded input would
        // fall on different moments.
        host.FrameTime = 1f / 60f;
        // The size the window replay runs in.
        host.SetScreenSize(640, 360);
        var recorder = RecordedRun.Begin(host);
        host.StepUntil(() => Find("Canvas/PlayButton").IsActiveInTree, 2f);
        host.Click("Canvas/PlayButton");
        host.Step();
        var root = Entity.FindComponent<FPSInputControllerMobile>()!.SceneObject;
        var player = new CombatFigures.Player(root, root.GetComponent<FirstPersonController>()!, root.GetComponent<GunHandler>()!,
            root.GetComponent<FPSInputControllerMobile>()!, root.GetComponentInChildren<Camera>()!, root.GetComponent<Health>()!);
        var pilot = new CombatAutopilot(host, player);
        // Only success ends this run early; the level's time limit bounds it otherwise.
        Assert.True(pilot.Play(() => Panel("SuccessPanel").IsActiveSelf, CombatLevel.TimeLimit), "the level was not won");
        Assert.True(Entity.FindComponent<GameManager>()!.Killed >= CombatLevel.KillsToWin);
        host.Step(30);

        var script = RecordedRun.Finish(recorder, "win-level-7.txt",
            "Level 7 of mission 1 on foot: ammo from the armoury, twelve soldiers down, won.",
            "Replay: FleetPark --scene GamePlay --level 6 --frame-time 0.016666668 --script docs/scripts/win-level-7.txt");
        // Shows that the script holds both mouse and walking input.
        Assert.Contains(" mouse ", script);
        Assert.Contains(" hold W ", script);
    }
}
