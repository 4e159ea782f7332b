/*
 * Runs the on-foot combat level from the Play button to its success or failure dialog. StartCombat
 * brings the level into play and gathers the player's components into one CombatFigures.Player,
 * which the tests and the autopilot work on. One test lets CombatAutopilot win the level through
 * mouse and keys; the others press single controls or deal damage directly and read the score, the
 * objective count and the panels. Those that depend on play being under way first step 3.2
 * seconds.
 */
using FleetPark.Game.Tests.LevelPlay;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game.Tests.Modes;

/// <summary>The combat level of slot 6 played through the player's own inputs.</summary>
public sealed class CombatLevelTests : LevelTest
{
    private CombatFigures.Player StartCombat()
    {
        var host = Play(CombatLevel.Slot);
        // CombatAutopilot divides its time limit by this frame time to get its number of frames,
        // so it has to be set before the pilot plays.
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
        Assert.False(Find("Canvas/HudControls/PrevCar").activeInTree, "no fleet buttons on foot");
        Assert.False(Find("Canvas/HudControls/HandBrakeDown").activeInTree);
        Assert.False(Find("Canvas/HudControls/ParkedCard").activeInTree, "no parking aids on foot");
        Assert.False(Find("Canvas/HudControls/SensorCard").activeInTree);
        Assert.False(Find("DriveCanvas").activeInTree, "no pedals on foot");
        var pilot = new CombatAutopilot(host, player);
        // The pilot stops at either dialog, so a true result may also mean a lost game; the
        // assertion below therefore asks for the success panel as well.
        var won = pilot.Play(() => Panel("SuccessPanel").localActive || Panel("FailedPanel").localActive, CombatLevel.TimeLimit);
        var scores = Object.FindComponent<GameManager>()!;
        Assert.True(won && Panel("SuccessPanel").localActive,
            $"not won: killed {scores.Killed}, shots {pilot.Shots}, health {player.Health.hitPoints}, bullets {FPSInputControllerMobile.bulletCount}, time left {Timer.timeToCompleteLevel:0}\n" + string.Join("\n", host.LogLines.TakeLast(30)));
        Assert.True(scores.Killed >= CombatLevel.KillsToWin);
        // Each kill is worth 250, so four kills must give exactly 1000.
        Assert.Equal(scores.Killed * 250, scores.Score);
        Assert.False(Input.pointerCaptured, "the success dialog gives the mouse back");
    }

    [Fact]
    public void WithNoBulletsTheFireButtonShowsTheNoticeForTwoSecondsWhileTheShootAreaStillFires()
    {
        var player = StartCombat();
        var host = Host!;
        host.StepSeconds(3.2f); // the intro
        Assert.Equal(0, FPSInputControllerMobile.bulletCount);
        // Press and release get a frame each, so the game sees the button go down and come up
        // again.
        host.MouseDown();
        host.Step();
        host.MouseUp();
        host.Step();
        Assert.Equal(0, player.Gun.shotsFired);
        Assert.True(host.Logged("Dont shoot "));
        Assert.True(Find("CombatCanvas/NoBullet").localActive);
        // With the frame stepped after the click, this brackets the two seconds: the notice is
        // still up at about 1.9 seconds and gone at about 2.1.
        host.StepSeconds(1.9f);
        Assert.True(Find("CombatCanvas/NoBullet").localActive);
        host.StepSeconds(0.2f);
        Assert.False(Find("CombatCanvas/NoBullet").localActive);

        var shoot = player.Controls.touchShoot.AreaTouch.center;
        // The touch area and the touch count y from opposite edges of the screen, hence the flip:
        // on a screen 720 high, a centre at y 600 is touched at 120.
        host.Touch(5, shoot.X, Screen.height - shoot.Y);
        host.Step(2);
        host.Lift(5);
        host.Step();
        Assert.True(player.Gun.shotsFired >= 1, "the shoot area fires without bullets");
    }

    [Fact]
    public void TheZoomSliderStepsTheZoomOnePerWholeStep()
    {
        var player = StartCombat();
        var slider = player.Controls.slider;
        slider.value = 3f;
        // No frame is stepped in between, so the slider must pass its value to the gun at the
        // moment it is set.
        Assert.Equal(3, player.Gun.zoomStep);
        slider.value = 1f;
        Assert.Equal(1, player.Gun.zoomStep);
    }

    [Fact]
    public void AKillByAnotherEnemyScoresNothing()
    {
        var player = StartCombat();
        var host = Host!;
        host.StepSeconds(3.2f);
        var enemies = new[] { Object.Spawn(CombatFigures.Enemy, new Vector3(0f, 0f, -30f), Quaternion.Identity), Object.Spawn(CombatFigures.Enemy, new Vector3(3f, 0f, -30f), Quaternion.Identity) };
        host.Step();
        // The count is read after both enemies are spawned and have had a frame, so only the two
        // kills below can change it.
        var left = ObjectiveHandler.instance.Enemies;
        // The second argument is who dealt the damage. The same 500 points bring no score from an
        // enemy, but 250 and one enemy fewer from the player.
        enemies[0].GetComponent<Health>()!.TakeDamage(500f, enemies[1]);
        Assert.Equal(0, Object.FindComponent<GameManager>()!.Score);
        Assert.Equal(left, ObjectiveHandler.instance.Enemies);
        enemies[1].GetComponent<Health>()!.TakeDamage(500f, player.Root);
        Assert.Equal(250, Object.FindComponent<GameManager>()!.Score);
        Assert.Equal(left - 1, ObjectiveHandler.instance.Enemies);
    }

    [Fact]
    public void APlayerWhoFallsEndsTheGameAndTheFailureDialogFollowsTwoSecondsLater()
    {
        var player = StartCombat();
        var host = Host!;
        host.StepSeconds(3.2f);
        var enemy = Object.Spawn(CombatFigures.Enemy, new Vector3(0f, 0f, -40f), Quaternion.Identity);
        host.Step();
        player.Health.TakeDamage(1000f, enemy);
        host.Step();
        Assert.Equal(1, Object.FindComponent<FleetPark.Kits.Flight.GameScreen>()!.displayMode);
        Assert.False(player.Controls.enabled, "the fallen player's controls stop");
        host.StepSeconds(1.9f);
        Assert.False(Panel("FailedPanel").localActive);
        host.StepSeconds(0.2f);
        Assert.True(Panel("FailedPanel").localActive);
        Assert.False(Input.pointerCaptured);
    }
}
