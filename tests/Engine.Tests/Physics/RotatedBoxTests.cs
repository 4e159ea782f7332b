/*
 * Checks contact between boxes that are not aligned with the axes, first as plain overlap and then
 * as a moving collision. The overlap test places a fixed box and a trigger probe, runs one step
 * and looks for a TriggerEnter in the probe's log. The driving test pushes a turned car into a
 * wall and back, following its bounds and its collision log.
 */
namespace FleetPark.Engine.Tests.PhysicsTests;

public sealed class RotatedBoxTests
{
    /// <summary>
    /// Each pair of rows brackets the touching distance. Corner to face touches at 0.7071 + 0.5 =
    /// 1.2071, so 1.19 overlaps and 1.22 does not; corner to corner and crossed edges touch at
    /// 1.4142. In the last pair the distance runs diagonally: 0.841 × 1.4142 = 1.189 and 0.863 ×
    /// 1.4142 = 1.220, again on either side of 1.2071.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, bool> FortyFiveDegreeCases => new()
    {
        // Unit cubes: the fixed one at the origin, the probe at a distance. Half a diagonal is 0.7071.
        { "corner of a turned box against a face", new(0, 45, 0), Vector3.Zero, new(1.19f, 0, 0), true },
        { "corner of a turned box just short of a face", new(0, 45, 0), Vector3.Zero, new(1.22f, 0, 0), false },
        { "corner against corner", new(0, 45, 0), new(0, 45, 0), new(1.40f, 0, 0), true },
        { "corner just short of corner", new(0, 45, 0), new(0, 45, 0), new(1.43f, 0, 0), false },
        { "crossed edges", new(0, 0, 45), new(45, 0, 0), new(0, 1.40f, 0), true },
        { "crossed edges just apart", new(0, 0, 45), new(45, 0, 0), new(0, 1.43f, 0), false },
        { "face of a turned box against a corner", new(0, 45, 0), Vector3.Zero, new(0.841f, 0, 0.841f), true },
        { "face of a turned box short of a corner", new(0, 45, 0), Vector3.Zero, new(0.863f, 0, 0.863f), false },
    };

    [Theory]
    [MemberData(nameof(FortyFiveDegreeCases))]
    public void TurnedBoxesOverlapExactlyWhenTheirShapesDo(string name, Vector3 fixedTurn, Vector3 probeTurn, Vector3 probeAt, bool overlaps)
    {
        EventLog probe = null!;
        using var host = TestHost.Start(() =>
        {
            var still = Scene3D.Box("still", Vector3.Zero, Vector3.One);
            still.Transform.Rotation = Orientation.Euler(fixedTurn);
            var box = Scene3D.Box("probe", probeAt, Vector3.One, trigger: true);
            box.Transform.Rotation = Orientation.Euler(probeTurn);
            // A trigger needs a body on one side to report, and a kinematic one stays exactly
            // where the row placed it.
            Scene3D.Body(box, kinematic: true);
            probe = Scene3D.Log(box);
        });
        host.Step(1, Scene3D.Step);
        Assert.True(overlaps == probe.Kind("TriggerEnter").Any(), name);
    }

    [Fact]
    public void ATurnedCarDrivenIntoAWallStopsAtItsFaceAndComesFreeWhenBackedOff()
    {
        RigidBody car = null!;
        BoxCollider carBox = null!;
        EventLog log = null!;
        using var host = TestHost.Start(() =>
        {
            Scene3D.Ground();
            Scene3D.Box("wall", new Vector3(5.5f, 1, 0), new Vector3(1, 2, 10));
            carBox = Scene3D.Box("car", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4), yaw: 45f);
            car = Scene3D.Body(carBox);
            car.Locks = AxisLocks.FreezeRotation;
            log = Scene3D.Log(carBox);
        });
        var deepest = float.MinValue;
        for (var i = 0; i < 100; i++)
        {
            // The contact takes away the X speed, so it is set again before each step to keep
            // pressing. Y is passed through to leave falling and ground contact to the solver.
            car.Velocity = new Vector3(6, car.Velocity.Y, 0);
            host.Step(1, Scene3D.Step);
            deepest = MathF.Max(deepest, carBox.Bounds.Max.X);
        }
        // The wall's face is at x = 5; the car's leading corner may not pass it.
        Assert.InRange(deepest, 4.98f, 5.005f);
        // Pressing on the wall for many steps must count as one contact, not as a new enter each
        // time.
        Assert.Single(log.Kind("CollisionEnter"), l => l.Contains("wall", StringComparison.Ordinal));

        for (var i = 0; i < 20; i++)
        {
            car.Velocity = new Vector3(-3, car.Velocity.Y, 0);
            host.Step(1, Scene3D.Step);
        }
        Assert.Single(log.Kind("CollisionExit"), l => l.Contains("wall", StringComparison.Ordinal));
        Assert.True(carBox.Bounds.Max.X < 4f);
    }
}
