/*
 * Plays the combat level through simulated clicks, keys and touches and checks the win, the loss
 * and the sounds and notices along the way. Each test begins with StartCombat, which loads the
 * level, presses Play and bundles the player's components. It then advances the game through Host
 * and checks scene objects and static state such as bulletCount and ObjectiveHandler.instance.
 * Time passes only in the host's stepping calls, so the timed checks depend on the exact seconds
 * stepped before them. Most tests step 3.2 seconds first, to get past the intro.
 */
using FleetPark.Game.Tests.Controls;
using FleetPark.Game.Tests.LevelPlay;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game.Tests.Modes;

/// <summary>The combat level of slot 6 played through the player's own inputs.</summary>
public sealed class CombatLevelTests : LevelTest
{
    /// <summary>
    /// FrameTime is set before any stepping, so the waits here run at 60 frames a second. The Play
    /// button gets up to two seconds to appear, and the step after the click lets the game act on
    /// it before the player is looked up. The lookups assume every component is present.
    /// </summary>
    private CombatFigures.Player StartCombat()
    {
        var host = Play(CombatLevel.Slot);
        host.FrameTime = 1f / 60f;
        host.StepUntil(() => Find("Canvas/PlayButton").IsActiveInTree, 2f);
        host.Click("Canvas/PlayButton");
        host.Step();
        var root = Entity.FindComponent<FPSInputControllerMobile>()!.SceneObject;
        return new CombatFigures.Player(root, root.GetComponent<FirstPersonController>()!, root.GetComponent<GunHandler>()!,
            root.GetComponent<FPSInputControllerMobile>()!, root.GetComponentInChildren<Camera>()!, root.GetComponent<Health>()!);
    }

    [Fact]
    public void TheAutopilotWinsTheCombatLevelInTime()
    {
        var player = StartCombat();
        var host = Host!;
        Assert.True(Find("CombatCanvas").IsActiveInTree, "the on-foot controls show once play starts");
        Assert.True(Input.PointerCaptured, "the mouse looks while playing");
        Assert.False(Find("Canvas/HudControls/PrevCar").IsActiveInTree, "no fleet buttons on foot");
        Assert.False(Find("Canvas/HudControls/HandBrakeDown").IsActiveInTree);
        Assert.False(Find("Canvas/HudControls/ParkedCard").IsActiveInTree, "no parking aids on foot");
        Assert.False(Find("Canvas/HudControls/SensorCard").IsActiveInTree);
        Assert.False(Find("DriveCanvas").IsActiveInTree, "no pedals on foot");
        var pilot = new CombatAutopilot(host, player);
        // The run stops at either dialog, so a loss ends it at once instead of using up the time
        // limit. A true result therefore does not prove a win, which is why the assertion below
        // also checks SuccessPanel.
        var won = pilot.Play(() => Panel("SuccessPanel").IsActiveSelf || Panel("FailedPanel").IsActiveSelf, CombatLevel.TimeLimit);
        var scores = Entity.FindComponent<GameManager>()!;
        Assert.True(won && Panel("SuccessPanel").IsActiveSelf,
            $"not won: killed {scores.Killed}, shots {pilot.Shots}, health {player.Health.HitPoints}, bullets {FPSInputControllerMobile.bulletCount}, time left {Timer.timeToCompleteLevel:0}\n" + string.Join("\n", host.LogLines.TakeLast(30)));
        Assert.True(LevelScore.instance!.Stars == 3, StarsNote.Of(GlobalScripts.CurrLevelIndex % 10));
        Assert.True(scores.Killed >= CombatLevel.KillsToWin);
        // A kill is worth 250 and nothing else adds to the score here, so 4 kills would have to
        // give exactly 1000.
        Assert.Equal(scores.Killed * 250, scores.Score);
        Assert.False(Input.PointerCaptured, "the success dialog gives the mouse back");
    }

    [Fact]
    public void WithNoBulletsTheFireButtonShowsTheNoticeForTwoSecondsWhileTheShootAreaStillFires()
    {
        var player = StartCombat();
        var host = Host!;
        host.StepSeconds(3.2f); // the intro
        Assert.Equal(0, FPSInputControllerMobile.bulletCount);
        // Press and release each get a frame of their own, so the game sees the button go down and
        // then come up.
        host.MouseDown();
        host.Step();
        host.MouseUp();
        host.Step();
        Assert.Equal(0, player.Gun.ShotsFired);
        Assert.True(host.Logged("Dont shoot "));
        Assert.True(Find("CombatCanvas/NoBullet").IsActiveSelf);
        // The notice came up within the two frames above. This reaches at most about 1.93 seconds,
        // still inside its two seconds, and the next 0.2 takes it to about 2.1, just past them.
        host.StepSeconds(1.9f);
        Assert.True(Find("CombatCanvas/NoBullet").IsActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(Find("CombatCanvas/NoBullet").IsActiveSelf);

        // The area's centre and the touch position measure height from opposite edges of the
        // screen, so Y is flipped. The 5 identifies the finger, and Lift must use the same number.
        var shoot = player.Controls.touchShoot.AreaTouch.Center;
        host.Touch(5, shoot.X, Screen.Height - shoot.Y);
        host.Step(2);
        host.Lift(5);
        host.Step();
        Assert.True(player.Gun.ShotsFired >= 1, "the shoot area fires without bullets");
    }

    [Fact]
    public void TheZoomSliderStepsTheZoomOnePerWholeStep()
    {
        var player = StartCombat();
        var slider = player.Controls.slider;
        // No frame is stepped between setting the slider and reading the gun, so ZoomStep must be
        // right as soon as Value changes. Going from 3 to 1 also covers a drop of two steps.
        slider.Value = 3f;
        Assert.Equal(3, player.Gun.ZoomStep);
        slider.Value = 1f;
        Assert.Equal(1, player.Gun.ZoomStep);
    }

    [Fact]
    public void AKillByAnotherEnemyScoresNothing()
    {
        var player = StartCombat();
        var host = Host!;
        host.StepSeconds(3.2f);
        var enemies = new[] { Entity.Spawn(CombatFigures.Enemy, new Vector3(0f, 0f, -30f), Quaternion.Identity), Entity.Spawn(CombatFigures.Enemy, new Vector3(3f, 0f, -30f), Quaternion.Identity) };
        host.Step();
        // Read after both enemies have had a frame in the scene, so the later comparisons show
        // only what the two deaths change.
        var left = ObjectiveHandler.instance.Enemies;
        // The second argument is who did the damage. With another enemy there, neither the score
        // nor the objective count moves; with the player, as below, the same 500 damage brings 250
        // points and one enemy fewer.
        enemies[0].GetComponent<Health>()!.TakeDamage(500f, enemies[1]);
        Assert.Equal(0, Entity.FindComponent<GameManager>()!.Score);
        Assert.Equal(left, ObjectiveHandler.instance.Enemies);
        enemies[1].GetComponent<Health>()!.TakeDamage(500f, player.Root);
        Assert.Equal(250, Entity.FindComponent<GameManager>()!.Score);
        Assert.Equal(left - 1, ObjectiveHandler.instance.Enemies);
    }

    [Fact]
    public void APlayerWhoFallsEndsTheGameAndTheFailureDialogFollowsTwoSecondsLater()
    {
        var player = StartCombat();
        var host = Host!;
        host.StepSeconds(3.2f);
        var enemy = Entity.Spawn(CombatFigures.Enemy, new Vector3(0f, 0f, -40f), Quaternion.Identity);
        host.Step();
        player.Health.TakeDamage(1000f, enemy);
        Assert.False(Find("Canvas/PauseButton").IsActiveSelf, "nothing to pause once the player is down");
        host.Step();
        Assert.Equal(1, Entity.FindComponent<FleetPark.Kits.Flight.GameScreen>()!.DisplayMode);
        Assert.False(player.Controls.Enabled, "the fallen player's controls stop");
        // P and Escape in the seconds before the failure dialog open no pause over it.
        foreach (var key in new[] { Key.P, Key.Escape })
        {
            host.TapKey(key);
            host.StepSeconds(0.5f);
            Assert.False(Panel("PausedPanel").IsActiveSelf, $"{key} paused a lost game");
        }
        // The two key presses above were followed by half a second each, so this ends a little
        // over 1.9 seconds after the fall. The 0.2 that follows crosses the two-second mark.
        host.StepSeconds(0.9f);
        Assert.False(Panel("FailedPanel").IsActiveSelf);
        host.StepSeconds(0.2f);
        Assert.True(Panel("FailedPanel").IsActiveSelf);
        Assert.False(Panel("PausedPanel").IsActiveSelf);
        Assert.False(Input.PointerCaptured);
    }

    /// <summary>
    /// Looks only at the voices present at this moment, so callers check one frame after the event.
    /// They also check for silence beforehand, so that a match can only come from the event itself.
    /// </summary>
    private static bool Heard(Sound clip) => AudioSystem.Voices.Any(v => v.Clip == clip);

    [Fact]
    public void AHitTicksThePlayersHurtGruntsAndAKillChimes()
    {
        var player = StartCombat();
        var host = Host!;
        host.StepSeconds(3.2f);
        var eye = player.Eye.Transform.Position;
        var enemy = Entity.Spawn(CombatFigures.Enemy, new Vector3(eye.X, 0f, eye.Z + 8f), Quaternion.Identity);
        enemy.GetComponent<Enemy>()!.Enabled = false; // stands still in the sight
        host.Step(2);
        // The enemy stands at height 0, so the aim is raised 1.2 above its origin to meet the body
        // instead of the ground.
        player.Eye.Transform.LookAt(enemy.Transform.Position + new Vector3(0f, 1.2f, 0f));
        FPSInputControllerMobile.bulletCount = 5;
        Assert.False(Heard(ModeSounds.Hit));
        Assert.True(player.Gun.Shoot());
        host.Step();
        // The round may strike a child of the enemy, so the search goes up the parents to the
        // Health it belongs to.
        Assert.True(player.Gun.LastHit is not null && player.Gun.LastHit.GetComponentInParent<Health>() == enemy.GetComponent<Health>(), "the round missed");
        Assert.True(Heard(ModeSounds.Hit), "no tick for a hit");

        Assert.False(Heard(ShooterSounds.Hurt));
        player.Health.TakeDamage(5f, enemy);
        host.Step();
        Assert.True(Heard(ShooterSounds.Hurt), "the player's hurt is silent");

        Assert.False(Heard(ModeSounds.Kill));
        enemy.GetComponent<Health>()!.TakeDamage(500f, player.Root);
        host.Step();
        Assert.True(Heard(ModeSounds.Kill), "the kill is silent");
    }

    [Fact]
    public void RoundsPickedUpShowOnTheCounterAtOnceAndTheJumpAreaJumps()
    {
        var player = StartCombat();
        var host = Host!;
        host.StepSeconds(3.2f);
        Assert.Equal("0", player.Controls.showBullet.Value);
        // Placed right on the player, so the box is picked up without walking.
        Entity.Spawn(CombatArena.AmmoCrate, player.Root.Transform.Position, Quaternion.Identity);
        host.Step(3);
        Assert.True(FPSInputControllerMobile.bulletCount > 0, "the box gave no rounds");
        Assert.Equal(FPSInputControllerMobile.bulletCount.ToString(), player.Controls.showBullet.Value);

        var jump = player.Controls.touchJump.AreaTouch.Center;
        host.Touch(7, jump.X, Screen.Height - jump.Y);
        host.Step(2);
        Assert.True(player.Walker.Motor.JumpHeld, "a finger on the jump area does not jump");
        host.Lift(7);
        host.Step(2);
        Assert.False(player.Walker.Motor.JumpHeld);
    }
}
