using FleetPark.Kits.Shooter;

namespace FleetPark.Game.Tests.Modes;

/// <summary>The combat level of slot 6 played through the player's own inputs.</summary>
public sealed class CombatLevelTests : CombatTest
{
    private CombatFigures.Player StartCombat()
    {
        var host = Play(CombatLevel.Slot);
        host.FrameTime = 1f / 60f;
        host.StepUntil(() => Find("Canvas/PlayButton").activeInTree, 2f);
        host.Click("Canvas/PlayButton");
        host.Step();
        var root = Object.FindComponent<FPSInputControllerMobile>()!.sceneObject;
        return new CombatFigures.Player(root, root.GetComponent<FirstPersonController>()!, root.GetComponent<GunHandler>()!,
            root.GetComponent<FPSInputControllerMobile>()!, root.GetComponentInChildren<Camera>()!, root.GetComponent<Health>()!);
    }

    [Fact]
    public void TheAutopilotWinsTheCombatLevelInTime()
    {
        var player = StartCombat();
        var host = Host!;
        Assert.True(Find("CombatCanvas").activeInTree, "the on-foot controls show once play starts");
        Assert.True(Input.pointerCaptured, "the mouse looks while playing");
        var pilot = new CombatAutopilot(host, player);
        var won = pilot.Play(() => Panel("SuccessPanel").localActive || Panel("FailedPanel").localActive, CombatLevel.TimeLimit);
        var scores = Object.FindComponent<GameManager>()!;
        Assert.True(won && Panel("SuccessPanel").localActive,
            $"not won: killed {scores.Killed}, shots {pilot.Shots}, health {player.Health.hitPoints}, bullets {FPSInputControllerMobile.bulletCount}, time left {Timer.timeToCompleteLevel:0}\n" + string.Join("\n", host.LogLines.TakeLast(30)));
        Assert.True(scores.Killed >= CombatLevel.KillsToWin);
        Assert.Equal(scores.Killed * 250, scores.Score);
        Assert.False(Input.pointerCaptured, "the success dialog gives the mouse back");
    }
}
