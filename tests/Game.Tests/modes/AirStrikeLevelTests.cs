/*
 * Plays the air strike level to its end dialogs and checks who is credited with a kill, when
 * pausing works and how the jet can be lost. StartAirStrike loads the level, presses Play and
 * returns the player's jet. The long runs hand that jet to AirStrikeAutopilot, which steps the
 * game until a condition holds; the shorter tests spawn fighters or call the game's own methods.
 * GameManager holds score and kills, ObjectiveHandler the kills still needed, and GameScreen's
 * displayMode becomes 1 once the game is over.
 */
using FleetPark.Game.Tests.Controls;
using FleetPark.Game.Tests.LevelPlay;
using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;
using Xunit.Abstractions;

namespace FleetPark.Game.Tests.Modes;

/// <summary>The air strike of slot 8 played through the player's own inputs.</summary>
public sealed class AirStrikeLevelTests(ITestOutputHelper output) : LevelTest
{
    /// <summary>
    /// The Play button is hidden at first, so the click has to wait for it, up to 2 s. Frame time
    /// is fixed at 1/60 s before that, so that every later wait and the autopilot's frame count
    /// rest on the same step.
    /// </summary>
    private AirStrikeCraft.Player StartAirStrike()
    {
        var host = Play(AirStrikeLevel.Slot);
        host.FrameTime = 1f / 60f;
        host.StepUntil(() => Find("Canvas/PlayButton").activeInTree, 2f);
        host.Click("Canvas/PlayButton");
        host.Step();
        return PlayerJet();
    }

    /// <summary>
    /// The scene's FlightControls component marks which aircraft is the player's, and the other
    /// parts are read from the same object. Only the camera comes from elsewhere, from the object
    /// with the ChaseView. The level must be loaded first, or the lookup finds nothing.
    /// </summary>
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
        // Either dialog stops the run, so a lost game ends it at once instead of flying on to the
        // time limit. The assertion below then tells the win from the loss and reports the state
        // of the flight.
        var won = pilot.Play(() => Panel("SuccessPanel").localActive || Panel("FailedPanel").localActive, AirStrikeLevel.TimeLimit);
        var scores = Object.FindComponent<GameManager>()!;
        Assert.True(won && Panel("SuccessPanel").localActive,
            $"not won: killed {scores.Killed}, health {player.Health.hitPoints}, crashed {player.Flight.crashed}, time left {Timer.timeToCompleteLevel:0}\n" + string.Join("\n", host.LogLines.TakeLast(20)));
        Assert.True(scores.Killed >= AirStrikeLevel.KillsToWin);
        output.WriteLine($"won with {Timer.timeToCompleteLevel:0} s of {AirStrikeLevel.TimeLimit} s left, hull {player.Health.hitPoints:0} of {AirStrikeCraft.PlayerHitPoints:0}, " +
            $"{player.Guns.roundsFired} rounds, {player.Rack.launched} missiles, score {scores.Score}");
        // A win with one weapon alone would leave the other's path from input to hit untested.
        Assert.True(player.Guns.roundsFired > 0 && player.Rack.launched > 0, "both guns and missiles were used");
        Assert.False(Input.pointerCaptured, "the success dialog gives the mouse back");
    }

    [Fact]
    public void FlyingIntoTheGroundEndsTheGameAndTheFailureDialogFollowsTwoSecondsLater()
    {
        var player = StartAirStrike();
        var host = Host!;
        var screen = Object.FindComponent<GameScreen>()!;
        var pilot = new AirStrikeAutopilot(host, player) { Dive = true };
        Assert.True(pilot.Play(() => screen.displayMode == 1, 30f), "the dive did not end the game");
        // A crash flag with no killer tells this ending from being shot down, which leaves crashed
        // false and killedBy set.
        Assert.True(player.Flight.crashed, "it was the ground that got him");
        Assert.Null(player.Death.killedBy);
        Assert.False(player.Controls.enabled, "the controls let go of the wreck");
        // The dialog is still closed 1.9 s after the game ended and open at 2.1 s.
        host.StepSeconds(1.9f);
        Assert.False(Panel("FailedPanel").localActive);
        host.StepSeconds(0.2f);
        Assert.True(Panel("FailedPanel").localActive);
        Assert.False(Input.pointerCaptured);
    }

    [Fact]
    public void AJetThatKeepsOutOfTheFightIsShotDownAndTheFailureDialogFollowsTwoSecondsLater()
    {
        var player = StartAirStrike();
        var host = Host!;
        var screen = Object.FindComponent<GameScreen>()!;
        // This pilot circles the depot and never fires, so the kill count must stay 0 and the loss
        // must come from something with the enemy tag.
        var pilot = new AirStrikeAutopilot(host, player) { Passive = true };
        Assert.True(pilot.Play(() => screen.displayMode == 1, AirStrikeLevel.TimeLimit), "nobody shot him down");
        Assert.False(player.Flight.crashed);
        Assert.True(player.Death.killedBy is { } killer && killer.CompareTag(AirStrikeCraft.EnemyTag), "an enemy's rounds got him");
        Assert.Equal(0, Object.FindComponent<GameManager>()!.Killed);
        Assert.False(Find("Canvas/PauseButton").activeInTree, "nothing to pause once the jet is lost");
        host.StepSeconds(1.9f);
        Assert.False(Panel("FailedPanel").localActive);
        host.StepSeconds(0.2f);
        Assert.True(Panel("FailedPanel").localActive);
        Assert.Equal(AirStrikeLevelSetup.FailureLine, Find("DialogCanvas/FailedPanel/Card/Message").GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Who is named as the source of the fatal damage; Nobody stands for a null source.
    /// </summary>
    public enum Killer
    {
        Player,
        Enemy,
        Nobody,
    }

    [Theory]
    [InlineData(Killer.Player, 300, 1)]
    [InlineData(Killer.Enemy, 0, 0)]
    [InlineData(Killer.Nobody, 0, 0)]
    public void OnlyThePlayersKillsScoreAndCount(Killer killer, int score, int kills)
    {
        var player = StartAirStrike();
        var host = Host!;
        host.StepSeconds(3.2f);
        var scores = Object.FindComponent<GameManager>()!;
        // Starting values are read after the wait, so anything scored during it does not count
        // towards the differences checked below.
        var (score0, kills0, left) = (scores.Score, scores.Killed, ObjectiveHandler.instance.Enemies);
        // The two fighters appear 2000 units along Z and 200 up from the jet, 60 apart from each
        // other. The second serves only as the enemy that can be blamed.
        var far = player.Root.transform.position + new Vector3(0f, 200f, 2000f);
        var victim = Object.Spawn(AirStrikeCraft.Fighter, far, Quaternion.Identity);
        var other = Object.Spawn(AirStrikeCraft.Fighter, far + new Vector3(60f, 0f, 0f), Quaternion.Identity);
        host.Step();
        var by = killer switch { Killer.Player => player.Root, Killer.Enemy => other, _ => null };
        // One hit of 1000 is fatal, and the credit is given inside this call, as no frame runs
        // before the checks. A player's kill adds 300 points and takes one from Enemies; with
        // another fighter or null as the source, all three values stay.
        Assert.True(victim.GetComponent<Health>()!.TakeDamage(1000f, by));
        Assert.Equal(score0 + score, scores.Score);
        Assert.Equal(kills0 + kills, scores.Killed);
        Assert.Equal(left - kills, ObjectiveHandler.instance.Enemies);
        // The wreck leaves the targets within a few frames, not at the moment of death.
        host.Step(3);
        Assert.False(victim.GetComponent<FlightTarget>()!.isActiveAndEnabled, "a wreck is no target");
    }

    [Fact]
    public void ACrashAfterThePlayersHitsIsHisKill()
    {
        var player = StartAirStrike();
        var host = Host!;
        host.StepSeconds(3.2f);
        var scores = Object.FindComponent<GameManager>()!;
        var kills0 = scores.Killed;
        var fighter = Object.Spawn(AirStrikeCraft.Fighter, player.Root.transform.position + new Vector3(0f, 0f, 2000f), Quaternion.Identity);
        host.Step();
        var craft = fighter.GetComponent<FlightModel>()!;
        // The hit does no damage here; it only records the player as the one who hit. When the
        // fighter crashes 2 s later with no killer given, that record makes it his kill.
        craft.NoteHit(player.Root);
        host.StepSeconds(2f);
        craft.Crash();
        Assert.Equal(kills0 + 1, scores.Killed);
    }

    [Fact]
    public void PPausesWhilePlayingButNotOnceTheGameIsOver()
    {
        StartAirStrike();
        var host = Host!;
        host.StepSeconds(3.2f);
        host.TapKey(KeyCode.P);
        Assert.True(Panel("PausedPanel").activeInTree, "P pauses in mode 0");
        host.Click("DialogCanvas/PausedPanel/Card/Resume");
        host.Step(3);
        Assert.False(Panel("PausedPanel").activeInTree);

        // Ending the game directly moves the screen to mode 1 without having to lose the jet. The
        // key that opened the dialog a moment ago must now do nothing.
        Object.FindComponent<GameManager>()!.GameOver();
        host.Step();
        host.TapKey(KeyCode.P);
        Assert.False(Panel("PausedPanel").activeInTree, "no pause in mode 1");
    }

    [Fact]
    public void TheJetWaitsForPlayAndTheEnemiesComeUp()
    {
        var host = Play(AirStrikeLevel.Slot);
        host.FrameTime = 1f / 60f;
        var player = PlayerJet();
        var at = player.Root.transform.position;
        host.StepSeconds(2f);
        // Play was not pressed, so the position must be exactly the same after 2 s. The spawners
        // do not wait for it: fighters and ground targets are already there.
        Assert.Equal(at, player.Root.transform.position);
        Assert.True(Object.FindComponents<FlierAI>().Length >= 1, "the wing spawner sends fighters up");
        Assert.True(FlightTarget.all.Count(t => t.kind == TargetKind.Ground) >= 2, "the area spawners place ground targets");
        // The scattered scenery hangs under these three groups. Their children may outnumber the
        // summed counts but not fall short of them, so the check fails if fewer pieces were placed
        // than the counts say. Slot 8 is the object "Level 9".
        Assert.True(Object.FindComponents<TerrainRand>().Sum(r => r.count) <= Find("Level 9/Trees").transform.childCount + Find("Level 9/Rocks").transform.childCount + Find("Level 9/Huts").transform.childCount);
    }
}
