/*
 * Plays gameplay levels to their end and checks what wins them, what fails them and what a restart
 * clears. Each test loads a level, presses play and waits for the first car, since nothing can be
 * driven before that. The cars then move along the guide, by held keys or by Roll, and the outcome
 * is read from the panels and from static counters. The damage tests share HitFirstBarrel and run
 * in 1/100 s frames, so that delays can be measured closely.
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
        Run(0.2f);
        Assert.Equal(1, ParkingManager.car);

        GameManager1.instance.OnTapRestart();
        // A manager that has not made its first switch reports -1, so an index below zero tells
        // that the level has started afresh.
        Host!.StepUntil(() => Fleet.DrivenIndex < 0, 5f);
        // These values are static and outlive a scene load unless they are reset; a leftover count
        // of 1 would falsify the second run.
        Assert.Equal(0, ParkingManager.car);
        Assert.True(ParkingManager.isFinish);
        Assert.Equal(0, CollisionCount.CollisionCountNumber);

        PressPlay();
        UntilFirstCar();
        Assert.True(Drive(LevelSlots.Plan(0).Guide[0]));
        Run(0.2f);
        Host!.Click(Controls + "HandBrakeUp");
        Host!.StepUntil(() => Panel("SuccessPanel").localActive, 3f);
    }

    [Fact]
    public void TheHandbrakeOutsideABayOnlyHoldsTheCar()
    {
        PlayLevel(1);
        PressPlay();
        UntilFirstCar();
        Host!.Click(Controls + "HandBrakeDown");
        Host!.Click(Controls + "HandBrakeUp");
        // The success panel may come up with a delay, so three seconds pass before its absence is
        // taken as proof.
        Run(3f);
        Assert.All(Fleet.DynamicCarsList, c => Assert.True(c.localActive));
        Assert.False(Panel("SuccessPanel").localActive);
    }

    [Fact]
    public void TheCollisionLimitTakingTheFleetOffFailsTheLevelAtOnce()
    {
        PlayLevel(0);
        PressPlay();
        UntilFirstCar();
        // This level has one car and a limit of 3, so starting from 2 makes a single bump reach
        // the limit.
        CollisionCount.CollisionCountNumber = 2;
        // Straight on past the bays into the wall behind them.
        Host!.Click(Controls + "HandBrakeDown");
        Host!.Hold(KeyCode.W);
        Host!.StepUntil(() => !Fleet.playerCar!.localActive, 15f);
        Host!.Release(KeyCode.W);
        Assert.Equal(CollisionCount.Prefix + "3 / 3", Find("Canvas/HudControls/CollisionText").GetComponent<Text>()!.text);
        // Two frames are enough because this failure has no warning time, unlike a damage hit.
        Host!.Step(2);
        Assert.True(Panel("FailedPanel").localActive);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains("level_started_GamePlay_fail_Level_0", Events.Names);
    }

    /// <summary>Rolls the course car into the first barrel and runs until the damage watcher has noticed.</summary>
    private double HitFirstBarrel()
    {
        // The roll starts 2.8 m short of the barrel in z. The time returned is that of the frame
        // in which the log line was seen, not of the contact, so later delays count from the
        // watcher's reaction.
        var barrel = LevelSlots.Plan(2).Obstacles.First(o => o.Kind == ObstacleKind.DamageBarrel).At;
        Roll(barrel - new Vector2(0, 2.8f), 3f);
        Host!.StepUntil(() => Host!.Logged("Player is dead!!!!!!!!!"), 3f, 1f / 100f);
        return Time.timeAsDouble;
    }

    [Fact]
    public void ADamageHitBlinksAndFailsTheLevelFourPointTwoSecondsLater()
    {
        PlayLevel(2);
        PressPlay();
        UntilFirstCar();
        var hit = HitFirstBarrel();
        Assert.True(Host!.Logged("collision is Barrel"));
        Assert.True(SceneObject.FindWithTag("failsound")!.GetComponent<AudioSource>()!.enabled);
        var barrel = SceneObject.Find("Barrel")!.GetComponent<MeshRenderer>()!;
        var watcher = Fleet.playerCar!.GetComponent<failsuccess>()!;
        Assert.Same(watcher.damagecolor[0], barrel.sharedMaterial);

        // At 0.35 s the first 0.3 s call has just run, so the barrel should show the blink colour.
        Host!.StepSeconds(0.35f, 1f / 100f);
        Assert.Equal(watcher.temp[0]!.color, barrel.sharedMaterial!.color);
        // The step is worked out from the hit, not from the last step, and ends at 4.1 s, just
        // before the fourteen calls add up to 14 × 0.3 = 4.2 s.
        Host!.StepSeconds((float)(hit + 4.1 - Time.timeAsDouble), 1f / 100f);
        Assert.False(Panel("FailedPanel").localActive);
        Host!.StepUntil(() => Panel("FailedPanel").localActive, 1f, 1f / 100f);
        // Fourteen delayed calls of 0.3 s, each due at the first frame after its time.
        Assert.InRange(Time.timeAsDouble - hit, 4.2, 4.2 + 14 * 0.01 + 0.02);
        Assert.False(SceneObject.FindWithTag("failsound")!.GetComponent<AudioSource>()!.enabled);
        Assert.Same(watcher.damagecolor[0], barrel.sharedMaterial);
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
        // Moving the car 4 m back ends the first contact, and the frames after it let physics
        // notice, so that the next roll makes a new hit.
        car.GetComponent<Rigidbody>()!.position = new Vector3(barrel.X, 0.05f, barrel.Y - 4f);
        Host!.Step(3);
        Roll(barrel - new Vector2(0, 2.8f), 3f);
        // The log still holds the line of the first hit, so the second is recognised by a count of
        // two.
        Host!.StepUntil(() => Host!.LogLines.Count(l => l == "Player is dead!!!!!!!!!") >= 2, 3f, 1f / 100f);
        Host!.StepUntil(() => Panel("FailedPanel").localActive, 5f, 1f / 100f);
        // A single hit needs at least 4.2 s to fail the level, so less than 3.5 s from the first
        // one shows that the second hit shortened the wait.
        Assert.True(Time.timeAsDouble - hit < 3.5);
    }
}
