/*
 * Checks that the scripted driver brings a simulated car to rest on a target, follows a guide path
 * into a bay and out again, and gives up at an obstacle. Each test builds its own scene with Lot,
 * which returns once the car is free to move, then finds the car by name through Driven. A
 * recorder on the car collects contacts, so a drive is judged by what it touched as well as by
 * where it ended.
 */
using FleetPark.Kits.Vehicles;

namespace FleetPark.Game.Tests.Driving;

public sealed class AutopilotTests : GameTest
{
    /// <summary>
    /// A bare lot with the family saloon released at the origin facing +z, two braked cars
    /// standing either side of a bay at (8, 18) that opens towards the start, and a wall far
    /// off to the left.
    /// </summary>
    private TestHost Lot()
    {
        var host = Boot(("Lot", () =>
        {
            new SceneObject("Plane").AddComponent<GroundPlaneCollider>();
            var car = Entity.Spawn(Vehicles.Templates[1], Vector3.Zero, Quaternion.Identity);
            car.Name = "Driven";
            car.AddComponent<Bumps>();
            foreach (var x in new[] { 5f, 11f })
                Entity.Spawn(Vehicles.Templates[0], new Vector3(x, 0f, 18f), Quaternion.Identity).Name = "Parked";
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(-20f, 1f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 40f);
        }
        ));
        host.Step();
        var driven = Driven;
        // Only the driven car gets a dynamic body and an enabled controller; the parked pair stay
        // as they were spawned.
        driven.GetComponent<RigidBody>()!.IsKinematic = false;
        driven.GetComponent<CarController>()!.Enabled = true;
        host.StepSeconds(0.5f);
        return host;
    }

    private static SceneObject Driven => SceneObject.Find("Driven")!;

    private static Vector2 Ground(SceneObject go) => new(go.Transform.Position.X, go.Transform.Position.Z);

    /// <summary>
    /// Signed, so a car pointing 3 degrees left of +z reads -3 and not 357, which the range check
    /// around zero relies on.
    /// </summary>
    private static float Heading(SceneObject go) => FloatMath.AngleDifference(0f, go.Transform.EulerDegrees.Y);

    /// <summary>
    /// The car starts at the origin facing +z: straight ahead, about 23 degrees to the right (6
    /// across, 14 along), and behind it to the left in reverse.
    /// </summary>
    [Theory]
    [InlineData(0f, 14f, false)]
    [InlineData(6f, 14f, false)]
    [InlineData(-5f, -10f, true)]
    public void DriveToBringsTheCarToRestOnTheTarget(float x, float z, bool reverse)
    {
        var host = Lot();
        var target = new Vector3(x, 0f, z);
        Assert.True(Autopilot.DriveTo(host, Driven, target, reverse, tolerance: 0.5f, maxSeconds: 30f));
        Assert.True(Vector2.Distance(Ground(Driven), new Vector2(x, z)) <= 0.5f);
        Assert.Equal(0f, Driven.GetComponent<CarController>()!.Speed);
        Assert.Equal(0f, Driven.GetComponent<CarController>()!.ThrottleInput);
    }

    [Fact]
    public void FollowParksTheCarStraightInTheBayBetweenTwoParkedCarsWithoutTouchingThem()
    {
        var host = Lot();
        // The last two points share x = 8, so the final 10 m run along +z and the car ends near
        // heading 0, midway between the cars at x = 5 and x = 11.
        Vector3[] guide = [new(0f, 0f, 3f), new(8f, 0f, 8f), new(8f, 0f, 18f)];
        Assert.True(Autopilot.Follow(host, Driven, guide, tolerance: 0.4f, maxSeconds: 40f));
        Assert.InRange(Heading(Driven), -5f, 5f);
        Assert.Empty(Driven.GetComponent<Bumps>()!.Hits);

        // And backs out the way it came.
        Assert.True(Autopilot.Follow(host, Driven, [new(8f, 0f, 18f), new(8f, 0f, 10f)], reverse: true, tolerance: 0.4f));
        Assert.Empty(Driven.GetComponent<Bumps>()!.Hits);
    }

    [Fact]
    public void AWallInTheWayMakesItGiveUpWithTheCarStoppedAndTheKeysLetGo()
    {
        var host = Lot();
        // The target lies beyond the wall at x = -20, so the drive can only end by running out its
        // 12 seconds.
        Assert.False(Autopilot.DriveTo(host, Driven, new Vector3(-30f, 0f, 0f), maxSeconds: 12f));
        // The wall is 1 m thick, so its near face is at -19.5; the upper bound of -1 shows that
        // the car did set off.
        Assert.InRange(Ground(Driven).X, -19.5f, -1f);
        Assert.Equal(0f, Driven.GetComponent<CarController>()!.Speed);
        // A key still held would build the throttle up again during this second.
        host.StepSeconds(1f);
        Assert.Equal(0f, Driven.GetComponent<CarController>()!.ThrottleInput);
    }

    /// <summary>Notes every solid contact of the car it sits on, except with the ground.</summary>
    private sealed class Bumps : GameBehaviour
    {
        public List<string> Hits { get; } = new();

        protected override void OnContactBegan(Collision collision)
        {
            // The ground is told apart by the name Lot gives it; under another name its contacts
            // would count as hits.
            if (collision.SceneObject.Name != "Plane")
                Hits.Add(collision.SceneObject.Name);
        }
    }
}
