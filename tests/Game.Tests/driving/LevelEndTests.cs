/*
 * Plays real levels up to their success or failure and checks what ends them: parking, the
 * collision limit or a damage barrel. Every test loads a level, presses play and waits for the
 * first car, because driving and rolling need a current car. Parked and collision counts are
 * static, so they outlive a scene, and the tests read or preset them directly. The barrel tests
 * step at 100 frames a second to time the delayed failure closely.
 */
namespace FleetPark.Game.Tests.Driving;

/// <summary>How the fleet and the course end a level in the gameplay scene.</summary>
public sealed class LevelEndTests : DrivingLevelTest
{
    [Fact]
    public void ARestartedLevelStartsWithNothingParkedAndCanStillBeWon()
    {
        PlayLevel(0);
        PressPlay();
        UntilFirstCar();
        Assert.True(Drive(LevelSlots.Plan(0).Guide[0]));
        // The bay counts the car shortly after it stops, before any handbrake is pulled.
        Run(0.2f);
        Assert.Equal(1, ParkingManager.car);

        GameManager1.instance.OnTapRestart();
        // An index below zero shows that the reloaded level's manager is in place and has not made
        // its first switch, which is when the reset counts can be checked.
        Host!.StepUntil(() => Fleet.DrivenIndex < 0, 5f);
        Assert.Equal(0, ParkingManager.car);
        Assert.True(ParkingManager.isFinish);
        Assert.Equal(0, CollisionCount.CollisionCountNumber);

        PressPlay();
        UntilFirstCar();
        Assert.True(Drive(LevelSlots.Plan(0).Guide[0]));
        Run(0.2f);
        Host!.Click(Controls + "HandBrakeUp");
        Host!.StepUntil(() => Panel("SuccessPanel").IsActiveSelf, 3f);
    }

    [Fact]
    public void TheHandbrakeOutsideABayOnlyHoldsTheCar()
    {
        PlayLevel(1);
        PressPlay();
        UntilFirstCar();
        Host!.Click(Controls + "HandBrakeDown");
        Host!.Click(Controls + "HandBrakeUp");
        // Leaves time for a success panel to come up, if one wrongly would.
        Run(3f);
        Assert.All(Fleet.DynamicCarsList, c => Assert.True(c.IsActiveSelf));
        Assert.False(Panel("SuccessPanel").IsActiveSelf);
    }

    [Fact]
    public void TheCollisionLimitTakingTheFleetOffFailsTheLevelAtOnce()
    {
        PlayLevel(0);
        PressPlay();
        UntilFirstCar();
        // Two bumps are already on the count, so the wall is the third and reaches the limit of 3.
        CollisionCount.CollisionCountNumber = 2;
        // Straight on past the bays into the wall behind them.
        Host!.Click(Controls + "HandBrakeDown");
        Host!.Hold(Key.W);
        Host!.StepUntil(() => !Fleet.playerCar!.IsActiveSelf, 15f);
        Host!.Release(Key.W);
        Assert.Equal(CollisionCount.Prefix + "3 / 3", Find("Canvas/HudControls/CollisionText").GetComponent<Text>()!.Value);
        Host!.Step(2);
        Assert.True(Panel("FailedPanel").IsActiveSelf);
        Assert.Equal(1f, Time.Scale);
        Assert.Contains("level_started_GamePlay_fail_Level_0", Events.Names);
    }

    /// <summary>Rolls the course car into the first barrel and runs until the damage watcher has noticed.</summary>
    private double HitFirstBarrel()
    {
        // The car starts 2.8 m short of the barrel's centre at 3 m/s, so it hits within a second.
        // The time returned is when the watcher logs the hit, not the moment of contact.
        var barrel = LevelSlots.Plan(2).Obstacles.First(o => o.Kind == ObstacleKind.DamageBarrel).At;
        Roll(barrel - new Vector2(0, 2.8f), 3f);
        Host!.StepUntil(() => Host!.Logged("Player is dead!!!!!!!!!"), 3f, 1f / 100f);
        return Time.GameSecondsPrecise;
    }

    [Fact]
    public void ADamageHitBlinksAndFailsTheLevelFourPointTwoSecondsLater()
    {
        PlayLevel(2);
        PressPlay();
        UntilFirstCar();
        var hit = HitFirstBarrel();
        Assert.True(Host!.Logged("collision is Barrel"));
        Assert.True(SceneObject.FindTagged("failsound")!.GetComponent<SoundEmitter>()!.Enabled);
        var barrel = SceneObject.Find("Barrel")!.GetComponent<MeshDrawer>()!;
        var watcher = Fleet.playerCar!.GetComponent<failsuccess>()!;
        Assert.Same(watcher.damagecolor[0], barrel.SharedMaterial);

        // Just past the first 0.3 s call, so the barrel must show the blink colour.
        Host!.StepSeconds(0.35f, 1f / 100f);
        Assert.Equal(watcher.temp[0]!.Color, barrel.SharedMaterial!.Color);
        // Runs to 4.1 s after the hit, whatever has elapsed already; the panel is due at 14 × 0.3
        // = 4.2 s and must still be hidden.
        Host!.StepSeconds((float)(hit + 4.1 - Time.GameSecondsPrecise), 1f / 100f);
        Assert.False(Panel("FailedPanel").IsActiveSelf);
        Host!.StepUntil(() => Panel("FailedPanel").IsActiveSelf, 1f, 1f / 100f);
        // Fourteen delayed calls of 0.3 s, each due at the first frame after its time.
        Assert.InRange(Time.GameSecondsPrecise - hit, 4.2, 4.2 + 14 * 0.01 + 0.02);
        Assert.False(SceneObject.FindTagged("failsound")!.GetComponent<SoundEmitter>()!.Enabled);
        Assert.Same(watcher.damagecolor[0], barrel.SharedMaterial);
    }

    [Fact]
    public void ASecondHitShortensTheWarning()
    {
        PlayLevel(2);
        PressPlay();
        UntilFirstCar();
        var hit = HitFirstBarrel();
        Host!.StepSeconds(0.15f, 1f / 100f);
        var car = Fleet.playerCar!;
        var barrel = LevelSlots.Plan(2).Obstacles.First(o => o.Kind == ObstacleKind.DamageBarrel).At;
        // Backs the car off to 4 m, clear of the barrel, and lets three frames pass so that the
        // next roll begins a new contact.
        car.GetComponent<RigidBody>()!.Position = new Vector3(barrel.X, 0.05f, barrel.Y - 4f);
        Host!.Step(3);
        Roll(barrel - new Vector2(0, 2.8f), 3f);
        Host!.StepUntil(() => Host!.LogLines.Count(l => l == "Player is dead!!!!!!!!!") >= 2, 3f, 1f / 100f);
        Host!.StepUntil(() => Panel("FailedPanel").IsActiveSelf, 5f, 1f / 100f);
        // One hit alone takes at least 4.2 s to fail the level, so under 3.5 s from the first hit
        // proves that the second one sped it up.
        Assert.True(Time.GameSecondsPrecise - hit < 3.5);
    }
}
