/*
 * Plays the air strike level in a headless host and checks how it can end, what counts as a kill,
 * when it can be paused and how the jet is held inside the map. Most tests begin with
 * StartAirStrike, which loads the level, presses Play and hands back the jet's parts gathered by
 * PlayerJet. From there a test lets AirStrikeAutopilot fly through scripted input, steps frames
 * with no input, or calls game objects directly, and then reads panels, counters and components.
 * Host is usable only after the level has been loaded.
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
    /// The frame time is set before any stepping, so every later wait and autopilot run counts in
    /// sixtieths of a second. The Play button may take up to 2 s to appear, and one frame is
    /// stepped after the click before the jet is looked up.
    /// </summary>
    private AirStrikeCraft.Player StartAirStrike()
    {
        var host = Play(AirStrikeLevel.Slot);
        host.FrameTime = 1f / 60f;
        host.StepUntil(() => Find("Canvas/PlayButton").IsActiveInTree, 2f);
        host.Click("Canvas/PlayButton");
        host.Step();
        return PlayerJet();
    }

    internal static AirStrikeCraft.Player PlayerJet()
    {
        // The jet is recognised by its FlightControls, so this relies on no other object in the
        // scene carrying that component. The camera comes from the ChaseView instead, as it is not
        // looked up on the jet.
        var root = Entity.FindComponent<FlightControls>()!.SceneObject;
        return new AirStrikeCraft.Player(root, root.GetComponent<FlightModel>()!, root.GetComponent<AircraftGuns>()!, root.GetComponent<MissileRack>()!,
            root.GetComponent<FlightControls>()!, root.GetComponent<Health>()!, Entity.FindComponent<ChaseView>()!.GetComponent<Camera>()!, root.GetComponent<PilotDeath>()!);
    }

    [Fact]
    public void TheAutopilotWinsTheAirStrikeInTime()
    {
        var player = StartAirStrike();
        var host = Host!;
        Assert.True(Find("FlightCanvas").IsActiveInTree, "the cockpit screen shows once play starts");
        Assert.False(Find("DriveCanvas").IsActiveInTree, "no pedals in the air");
        Assert.False(Find("Canvas/HudControls/PrevCar").IsActiveInTree, "no fleet buttons in the air");
        var pilot = new AirStrikeAutopilot(host, player);
        // Stopping on either panel ends a lost run at once instead of flying on to the time limit.
        // That makes a true result mean only "finished", so the success panel is checked
        // separately below.
        var won = pilot.Play(() => Panel("SuccessPanel").IsActiveSelf || Panel("FailedPanel").IsActiveSelf, AirStrikeLevel.TimeLimit);
        var scores = Entity.FindComponent<GameManager>()!;
        Assert.True(won && Panel("SuccessPanel").IsActiveSelf,
            $"not won: killed {scores.Killed}, health {player.Health.HitPoints}, crashed {player.Flight.Crashed}, time left {Timer.timeToCompleteLevel:0}\n" + string.Join("\n", host.LogLines.TakeLast(20)));
        Assert.True(scores.Killed >= AirStrikeLevel.KillsToWin);
        output.WriteLine(StarsNote.Of(GlobalScripts.CurrLevelIndex % 10));
        Assert.Equal(3, LevelScore.instance!.Stars);
        output.WriteLine($"won with {Timer.timeToCompleteLevel:0} s of {AirStrikeLevel.TimeLimit} s left, hull {player.Health.HitPoints:0} of {AirStrikeCraft.PlayerHitPoints:0}, " +
            $"{player.Guns.RoundsFired} rounds, {player.Rack.Launched} missiles, score {scores.Score}");
        Assert.True(player.Guns.RoundsFired > 0 && player.Rack.Launched > 0, "both guns and missiles were used");
        Assert.False(Input.PointerCaptured, "the success dialog gives the mouse back");
    }

    [Fact]
    public void FlyingIntoTheGroundEndsTheGameAndTheFailureDialogFollowsTwoSecondsLater()
    {
        var player = StartAirStrike();
        var host = Host!;
        var screen = Entity.FindComponent<GameScreen>()!;
        // Dive holds the current heading, asks for 40 degrees nose down and skips the autopilot's
        // ground avoidance. Display mode 1 is the state the game enters when it is over.
        var pilot = new AirStrikeAutopilot(host, player) { Dive = true };
        Assert.True(pilot.Play(() => screen.DisplayMode == 1, 30f), "the dive did not end the game");
        Assert.True(player.Flight.Crashed, "it was the ground that got him");
        // No killer is recorded for a crash, which tells this ending apart from being shot down.
        Assert.Null(player.Death.KilledBy);
        Assert.False(player.Controls.Enabled, "the controls let go of the wreck");
        // The two waits bracket the two-second delay. Play steps one more frame after its
        // condition holds, so the checks fall at about 1.92 s, still hidden, and 2.12 s, shown.
        host.StepSeconds(1.9f);
        Assert.False(Panel("FailedPanel").IsActiveSelf);
        host.StepSeconds(0.2f);
        Assert.True(Panel("FailedPanel").IsActiveSelf);
        Assert.False(Input.PointerCaptured);
    }

    [Fact]
    public void AJetThatKeepsOutOfTheFightIsShotDownAndTheFailureDialogFollowsTwoSecondsLater()
    {
        var player = StartAirStrike();
        var host = Host!;
        var screen = Entity.FindComponent<GameScreen>()!;
        // Passive picks no target, so neither guns nor missiles are fired. Within 250 m of the
        // depot it steers 80 degrees off the direct line, which keeps the jet circling in range of
        // the enemies.
        var pilot = new AirStrikeAutopilot(host, player) { Passive = true };
        Assert.True(pilot.Play(() => screen.DisplayMode == 1, AirStrikeLevel.TimeLimit), "nobody shot him down");
        Assert.False(player.Flight.Crashed);
        Assert.True(player.Death.KilledBy is { } killer && killer.HasTag(AirStrikeCraft.EnemyTag), "an enemy's rounds got him");
        // The pilot never fired, so any kill counted here would have been credited to him wrongly.
        Assert.Equal(0, Entity.FindComponent<GameManager>()!.Killed);
        Assert.False(Find("Canvas/PauseButton").IsActiveInTree, "nothing to pause once the jet is lost");
        host.StepSeconds(1.9f);
        Assert.False(Panel("FailedPanel").IsActiveSelf);
        host.StepSeconds(0.2f);
        Assert.True(Panel("FailedPanel").IsActiveSelf);
        Assert.Equal(AirStrikeLevelSetup.FailureLine, Find("DialogCanvas/FailedPanel/Card/Message").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void WithNoInputTheJetIsWarnedAtTheEdgeAndTurnedBackOverTheCountry()
    {
        var player = StartAirStrike();
        var host = Host!;
        // Out of the enemies' reach for this flight: only the edge of the map is tried.
        player.Health.MaxHitPoints = player.Health.HitPoints = 1e9f;
        Assert.False(Find("Canvas/HudControls/TargetsCard").IsActiveInTree, "the TARGETS card repeats the KILLS card");
        var edge = Entity.FindComponent<AirStrikeBoundary>()!;
        var warning = Find("FlightCanvas/EdgeWarning");
        // NaN stands for "not happened yet", so each distance is recorded only on the first frame
        // of its event. NaN also sorts below every number, so an event that never came fails the
        // range checks below.
        float furthest = 0f, warnedAt = float.NaN, turnedAt = float.NaN;
        var beeped = false;
        var back = false;
        for (var t = 0f; t < 150f && !back; t += host.FrameTime)
        {
            host.Step();
            var d = AirStrikeBoundary.EdgeDistance(player.Root.Transform.Position);
            furthest = MathF.Max(furthest, d);
            if (warning.IsActiveSelf && float.IsNaN(warnedAt))
                warnedAt = d;
            if (edge.Returning && float.IsNaN(turnedAt))
                turnedAt = d;
            // Voices are sampled every frame and the result is kept, because the beep may have
            // ended by the time the loop does.
            beeped |= AudioSystem.Voices.Any(v => v.Clip == ModeSounds.EdgeWarning);
            // Returning is also false before the jet reaches the edge, so a turn must have been
            // seen first; otherwise the loop would stop on its first frame.
            back = !float.IsNaN(turnedAt) && !edge.Returning;
        }
        Assert.False(player.Flight.Crashed, "the jet came down");
        Assert.True(back, $"never turned back and released (furthest {furthest:0} m)");
        // Distances are sampled once a frame, so the first reading lies somewhat past the
        // threshold. Ten metres of slack allows for up to 600 m/s at 60 frames a second.
        Assert.InRange(warnedAt, edge.WarnEdge, edge.WarnEdge + 10f);
        Assert.InRange(turnedAt, edge.TurnEdge, edge.TurnEdge + 10f);
        Assert.True(beeped, "the warning is silent");
        Assert.True(furthest < AirStrikeTerrain.Half - 50f, $"the jet flew out to {furthest:0} m, past the country's edge");
        // Once the jet is turned back, the forced heading must be cleared so that the player
        // steers again.
        Assert.Null(player.Controls.ReturnHeading);
        Assert.False(warning.IsActiveSelf);
        output.WriteLine($"warned at {warnedAt:0} m, turned at {turnedAt:0} m, furthest {furthest:0} m of {AirStrikeTerrain.Half:0}");
    }

    /// <summary>
    /// Selects who is passed to TakeDamage as the source: the player's jet, a second enemy fighter,
    /// or null.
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
        var scores = Entity.FindComponent<GameManager>()!;
        // Baselines are taken after the level has run for a while, and the checks compare
        // differences, so the result does not depend on the starting values.
        var (score0, kills0, left) = (scores.Score, scores.Killed, ObjectiveHandler.instance.Enemies);
        var far = player.Root.Transform.Position + new Vector3(0f, 200f, 2000f);
        var victim = Entity.Spawn(AirStrikeCraft.Fighter, far, Quaternion.Identity);
        var other = Entity.Spawn(AirStrikeCraft.Fighter, far + new Vector3(60f, 0f, 0f), Quaternion.Identity);
        host.Step();
        var by = killer switch { Killer.Player => player.Root, Killer.Enemy => other, _ => null };
        // The checks after this hit run without stepping a frame, so score, kills and remaining
        // enemies must be updated within the damage call itself. For a player kill that is +300,
        // +1 and -1; for the other two sources nothing moves, not even the enemies left to kill.
        Assert.True(victim.GetComponent<Health>()!.TakeDamage(1000f, by));
        Assert.Equal(score0 + score, scores.Score);
        Assert.Equal(kills0 + kills, scores.Killed);
        Assert.Equal(left - kills, ObjectiveHandler.instance.Enemies);
        host.Step(3);
        Assert.False(victim.GetComponent<FlightTarget>()!.IsRunning, "a wreck is no target");
    }

    [Fact]
    public void ACrashAfterThePlayersHitsIsHisKill()
    {
        var player = StartAirStrike();
        var host = Host!;
        host.StepSeconds(3.2f);
        var scores = Entity.FindComponent<GameManager>()!;
        var kills0 = scores.Killed;
        var fighter = Entity.Spawn(AirStrikeCraft.Fighter, player.Root.Transform.Position + new Vector3(0f, 0f, 2000f), Quaternion.Identity);
        host.Step();
        var craft = fighter.GetComponent<FlightModel>()!;
        // The hit is only noted and does no damage here. The crash comes 2 s later with no
        // attacker given, so the credit has to come from the remembered hit.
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
        host.TapKey(Key.P);
        Assert.True(Panel("PausedPanel").IsActiveInTree, "P pauses in mode 0");
        host.Click("DialogCanvas/PausedPanel/Card/Resume");
        host.Step(3);
        // The panel must be closed again before the second half, or the last check would fail on
        // the earlier pause.
        Assert.False(Panel("PausedPanel").IsActiveInTree);

        Entity.FindComponent<GameManager>()!.GameOver();
        host.Step();
        host.TapKey(Key.P);
        Assert.False(Panel("PausedPanel").IsActiveInTree, "no pause in mode 1");
    }

    [Fact]
    public void TheJetWaitsForPlayAndTheEnemiesComeUp()
    {
        // StartAirStrike is not used because Play must stay unpressed: the jet has to keep exactly
        // the same position for 2 s while the spawners already work.
        var host = Play(AirStrikeLevel.Slot);
        host.FrameTime = 1f / 60f;
        var player = PlayerJet();
        var at = player.Root.Transform.Position;
        host.StepSeconds(2f);
        Assert.Equal(at, player.Root.Transform.Position);
        Assert.True(Entity.FindComponents<FlierAI>().Length >= 1, "the wing spawner sends fighters up");
        Assert.True(FlightTarget.All.Count(t => t.Kind == TargetKind.Ground) >= 2, "the area spawners place ground targets");
        // Compares totals, not each group: the counts of all TerrainRand components together must
        // be covered by the children under trees, rocks and huts.
        Assert.True(Entity.FindComponents<TerrainRand>().Sum(r => r.count) <= Find("Level 9/Trees").Transform.ChildCount + Find("Level 9/Rocks").Transform.ChildCount + Find("Level 9/Huts").Transform.ChildCount);
    }
}
