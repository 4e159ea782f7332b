using FleetPark.Game.Tests.LevelPlay;
using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game.Tests.Modes;

/// <summary>The air strike of slot 8 played through the player's own inputs.</summary>
public sealed class AirStrikeLevelTests : LevelTest
{
    private AirStrikeCraft.Player StartAirStrike()
    {
        var host = Play(AirStrikeLevel.Slot);
        host.FrameTime = 1f / 60f;
        host.StepUntil(() => Find("Canvas/PlayButton").activeInTree, 2f);
        host.Click("Canvas/PlayButton");
        host.Step();
        return PlayerJet();
    }

    internal static AirStrikeCraft.Player PlayerJet()
    {
        var root = Object.FindComponent<FlightControls>()!.sceneObject;
        return new AirStrikeCraft.Player(root, root.GetComponent<FlightModel>()!, root.GetComponent<AircraftGuns>()!, root.GetComponent<MissileRack>()!,
            root.GetComponent<FlightControls>()!, root.GetComponent<Health>()!, Object.FindComponent<ChaseView>()!.GetComponent<Camera>()!, root.GetComponent<PilotDeath>()!);
    }

    [Fact]
    public void TheAutopilotWinsTheAirStrikeInTime()
    {
        var player = StartAirStrike();
        var host = Host!;
        Assert.True(Find("FlightCanvas").activeInTree, "the cockpit screen shows once play starts");
        Assert.False(Find("DriveCanvas").activeInTree, "no pedals in the air");
        Assert.False(Find("Canvas/HudControls/PrevCar").activeInTree, "no fleet buttons in the air");
        var pilot = new AirStrikeAutopilot(host, player);
        var won = pilot.Play(() => Panel("SuccessPanel").localActive || Panel("FailedPanel").localActive, AirStrikeLevel.TimeLimit);
        var scores = Object.FindComponent<GameManager>()!;
        Assert.True(won && Panel("SuccessPanel").localActive,
            $"not won: killed {scores.Killed}, health {player.Health.hitPoints}, time left {Timer.timeToCompleteLevel:0}\n" + string.Join("\n", host.LogLines.TakeLast(20)));
        Assert.True(scores.Killed >= AirStrikeLevel.KillsToWin);
        Assert.True(player.Guns.roundsFired > 0 && pilot.Missiles > 0, "both guns and missiles were used");
        Assert.False(Input.pointerCaptured, "the success dialog gives the mouse back");
    }
}
