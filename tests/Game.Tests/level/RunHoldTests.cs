using FleetPark.Game.Tests.Driving;
using FleetPark.Kits.Vehicles;

namespace FleetPark.Game.Tests.LevelPlay;

/// <summary>
/// From the pause tap, and from the time up, the player's keys no longer drive: the car stands
/// on its brakes while the dialog opens and the game freezes on its own timeline.
/// </summary>
public sealed class RunHoldTests : DrivingLevelTest
{
    private const float Speed = 8f;

    private CarController Controller => Fleet.playerCar!.GetComponent<CarController>()!;

    /// <summary>Level 1's first car rolling up the lot at 8 m/s with W held, <paramref name="toFence"/> metres short of the far fence.</summary>
    private Vector3 RollTowardsTheFence(float toFence)
    {
        PlayLevel(0);
        PressPlay();
        UntilFirstCar();
        var plan = LevelSlots.Plan(0);
        var fence = plan.LotCenter.Y + plan.LotSize.Y / 2 + LevelLayouts.FenceOffset;
        var nose = Fleet.playerCar!.GetComponent<BoxCollider>()!.Size.Z / 2f;
        Roll(new Vector2(16f, fence - nose - toFence), Speed);
        Host!.Hold(Key.W);
        Host!.Step(3);
        return Fleet.playerCar!.Transform.Position;
    }

    /// <summary>
    /// Far from the fence the car comes to rest within its coasting distance of the pause tap;
    /// close to it, it still meets the fence, but that bump is not counted.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(0.8f)]
    public void KeysHeldFromThePauseTapDoNotDriveAndNoBumpCountsBehindTheDialog(float toFence)
    {
        RollTowardsTheFence(toFence);
        var host = Host!;
        var speed = Controller.Speed;
        Assert.True(speed > Speed - 0.5f, $"the car rolls at {speed} m/s only");
        var collisions = CollisionCount.CollisionCountNumber;
        var tappedAt = Fleet.playerCar!.Transform.Position;

        host.Click("Canvas/PauseButton");
        Assert.True(Panel("PausedPanel").IsActiveSelf);
        host.StepSeconds(1.9f); // the game still runs behind the dialog
        Assert.Equal(0f, Controller.Speed);
        Assert.Equal(0f, Controller.ThrottleInput);
        host.StepSeconds(1f);
        Assert.Equal(0f, Time.Scale);

        var coasting = speed * speed / (2f * Controller.RollingDeceleration);
        var went = Vector3.Distance(tappedAt, Fleet.playerCar.Transform.Position);
        Assert.True(went <= coasting, $"the car went {went:0.00} m on from the pause tap; coasting takes {coasting:0.00} m");
        Assert.Equal(collisions, CollisionCount.CollisionCountNumber);

        // Resumed, the held key drives again.
        host.Click("DialogCanvas/PausedPanel/Card/Resume");
        var resumedAt = Fleet.playerCar.Transform.Position;
        host.StepSeconds(0.5f);
        Assert.True(Controller.ThrottleInput > 0f);
        if (toFence > 5f)
            Assert.True(Vector3.Distance(resumedAt, Fleet.playerCar.Transform.Position) > 0.3f, "the resumed car does not move");
    }

    [Fact]
    public void AfterTimeUpTheCarStopsAndStaysStoppedUntilTheFailureDialog()
    {
        // The three-car level, its first car driven off with W held.
        var host = PlayLevel(5);
        PressPlay();
        UntilFirstCar();
        host.Click(Controls + "HandBrakeDown");
        host.Hold(Key.W);
        host.StepSeconds(1f);
        Assert.True(Controller.Speed > 2f);
        Timer.timeToCompleteLevel = 0.05f;
        host.Step(5);
        Assert.True(TimeController.isTimeOver);
        host.StepSeconds(1.5f);
        Assert.Equal(0f, Controller.Speed);
        var stopped = Fleet.playerCar!.Transform.Position;

        host.StepSeconds(2f);
        Assert.Equal(stopped, Fleet.playerCar.Transform.Position);

        // Another car of the fleet, freed, does not drive either.
        Assert.True(Fleet.DynamicCarsList.Count > 1);
        host.Click(Controls + "NextCar");
        host.Click(Controls + "HandBrakeDown");
        var other = Fleet.playerCar.Transform.Position;
        host.StepUntil(() => Panel("FailedPanel").IsActiveSelf, 3f);
        Assert.Equal(0f, Controller.ThrottleInput);
        var moved = Fleet.playerCar.Transform.Position - other;
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.01f, $"the other car drove {moved} after the time up");
    }
}
