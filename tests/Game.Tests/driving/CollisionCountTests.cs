/*
 * Checks which contacts raise the shared collision count, and what the counter text and the fleet
 * do in response. Each test boots a fleet and waits until a car is being driven, then brings about
 * contacts by moving bodies and stepping the physics. The log shows that a contact was reported,
 * while the static count shows whether it was counted.
 */
namespace FleetPark.Game.Tests.Driving;

public sealed class CollisionCountTests : GameTest
{
    private TestHost Start(int cars)
    {
        var host = Boot(("Fleet", FleetFixture.Build(cars)));
        host.Step(2);
        // Waits for a driven car, since the tests take playerCar as non-null straight afterwards.
        host.StepUntil(() => FleetFixture.Manager.DrivenIndex >= 0, 1f);
        return host;
    }

    /// <summary>One contact with the wall: in for a few physics steps, then back out.</summary>
    private void Hit(SceneObject car)
    {
        FleetFixture.IntoWall(car);
        Host!.Step(4);
        FleetFixture.OffWall(car);
        Host.Step(4);
    }

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.6f, 2)]
    public void ACountedHitRestsTheCounterForHalfASecond(float gap, int counted)
    {
        var host = Start(2);
        var car = FleetFixture.Manager.playerCar!;
        var from = Time.GameSecondsPrecise;
        Hit(car);
        // The gap runs from the start of the first hit, so the time its eight steps used is taken
        // off. At 0.3 s the second hit falls within the rest and the count stays 1; at 0.6 s it
        // becomes 2.
        host.StepSeconds(gap - (float)(Time.GameSecondsPrecise - from));
        Hit(car);
        Assert.Equal(counted, CollisionCount.CollisionCountNumber);
        Assert.True(host.Logged("CanCollid   Wall"));
        Assert.Equal(counted, host.LogLines.Count(l => l == "collision detrected"));
    }

    [Fact]
    public void TheGroundNeverCounts()
    {
        var host = Start(1);
        // A car without its controller (which would carry it on its wheels) drops onto the ground.
        var car = FleetFixture.Manager.playerCar!;
        FleetFixture.Controller(car).Enabled = false;
        car.GetComponent<RigidBody>()!.IsKinematic = false;
        car.GetComponent<RigidBody>()!.Position = new Vector3(0, 1.5f, 0);
        host.StepSeconds(1.5f);
        // Proves the car did touch the ground, so the zero below is not just a missing contact.
        Assert.True(host.Logged("CanCollid   Plane"));
        Assert.Equal(0, CollisionCount.CollisionCountNumber);
    }

    [Fact]
    public void OnlyTheDrivenCarsCounterCounts()
    {
        var host = Start(2);
        var driven = FleetFixture.Manager.playerCar!;
        var parked = FleetFixture.Cars[1];
        Assert.False(parked.GetComponent<CollisionCount>()!.Enabled);
        // The driven car rolls into the back of the parked one.
        var body = driven.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        body.Position = parked.Transform.Position - new Vector3(0, 0, 4.6f);
        body.Velocity = new Vector3(0, 0, 3f);
        host.StepSeconds(1f);
        Assert.True(host.Logged("CanCollid   " + parked.Name));
        // Both cars log the contact, even the parked one whose counter is disabled, yet the count
        // rises by only one.
        Assert.True(host.Logged("CanCollid   " + driven.Name));
        Assert.Equal(1, CollisionCount.CollisionCountNumber);
    }

    [Fact]
    public void TheCounterShowsNoughtOneSecondAfterTheStartWhateverHappenedBefore()
    {
        var host = Boot(("Fleet", FleetFixture.Build(2)));
        host.Step(2);
        host.StepUntil(() => FleetFixture.Manager.DrivenIndex >= 0, 1f);
        Hit(FleetFixture.Manager.playerCar!);
        Assert.Equal(CollisionCount.Prefix + "1 / 6", FleetFixture.CounterText);
        // The hit came within the first second; this wait carries the clock past it, and the text
        // returns to 0.
        host.StepSeconds(0.6f);
        Assert.Equal(CollisionCount.Prefix + "0 / 6", FleetFixture.CounterText);
        Assert.Equal("No. of Collisions  0 / 6", FleetFixture.CounterText);
    }

    [Fact]
    public void TheSixthHitOfATwoCarFleetTakesBothCarsOff()
    {
        var host = Start(2);
        // Starting from five makes the single hit below the sixth, with no need to wait out the
        // rest between hits.
        CollisionCount.CollisionCountNumber = 5;
        Hit(FleetFixture.Manager.playerCar!);
        Assert.Equal("No. of Collisions  6 / 6", FleetFixture.CounterText);
        Assert.All(FleetFixture.Cars, c => Assert.False(c.IsActiveSelf));
        Assert.Equal(1, host.LogLines.Count(l => l == "collision detrected"));
    }
}
