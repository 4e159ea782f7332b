/*
 * Checks how a bay turns overlaps at its four corners and two ends into flags, a count of parked
 * cars and marker colours. Lot builds a single bay at the origin and resets the static counter,
 * then a test adds, moves or destroys probes and steps frames so that physics reports the change.
 * The counter and the finish flag are static and outlive a scene, which is why Lot must come first
 * in each test.
 */
namespace FleetPark.Game.Tests.Driving;

/// <summary>
/// One painted bay and "probe" bodies tagged "Player": each probe is a small kinematic box over
/// one detection corner, so a test can cover exactly the corners it wants, as a car would.
/// </summary>
public sealed class ParkingSlotTests : GameTest
{
    private ParkingManager _slot = null!;
    private SceneObject _bay = null!;

    /// <summary>
    /// With open false, detection starts closed.
    /// </summary>
    private void Lot(bool reserved = false, bool open = true)
    {
        Boot(("Lot", () =>
        {
            var level = new SceneObject("Level");
            _bay = LevelLayouts.Bay(level, 0, new BayPlan(Vector2.Zero, 0f, reserved));
        }
        ));
        // Lets the bay start up before its component is fetched and the static state is reset. The
        // finish flag is set last, so the asked state holds whatever the reset leaves.
        Host!.Step(2);
        _slot = _bay.GetComponent<ParkingManager>()!;
        ParkingManager.ResetLevel();
        ParkingManager.isFinish = !open;
    }

    /// <summary>A kinematic "Player" box over detection corner <paramref name="corner"/> (1–4) of the bay.</summary>
    private static SceneObject Probe(int corner, string tag = "Player")
    {
        // Corners are numbered from 1 and the table from 0: corner 1 takes entry 0, (-1, 1), and
        // lands at negative x and positive z.
        var at = CornerOffsets[corner - 1] * LevelLayouts.CornerInset;
        var probe = new SceneObject("Probe " + corner) { Tag = tag };
        probe.Transform.Position = new Vector3(at.X, 0.6f, at.Y);
        probe.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        probe.AddComponent<RigidBody>().IsKinematic = true;
        return probe;
    }

    /// <summary>
    /// The order must match the bay's flags, with corner 1 behind t0 and corner 4 behind t3.
    /// Corners 1 and 2 share the +z end, 3 and 4 the other.
    /// </summary>
    private static readonly Vector2[] CornerOffsets = [new(-1, 1), new(1, 1), new(1, -1), new(-1, -1)];

    /// <summary>
    /// Relies on the bay's first four children being its markers. Shared materials are read so that
    /// the tests can compare them by reference.
    /// </summary>
    private Material?[] Markers() => Enumerable.Range(0, 4).Select(i => _bay.Transform.GetChild(i).GetComponent<MeshDrawer>()!.SharedMaterial).ToArray();

    /// <summary>Frames enough for a new overlap to enter and then stay (two physics steps).</summary>
    private void Step(int frames = 4) => Host!.Step(frames);

    [Fact]
    public void TheFourthCornerCountsTheCarOnceAndUncoveringOneTakesItOut()
    {
        Lot();
        var original = Markers();
        var probes = new[] { Probe(1), Probe(2), Probe(3) };
        Step(5);
        Assert.Equal(0, ParkingManager.car);
        Assert.Equal(original, Markers());

        var last = Probe(4);
        Step();
        Assert.Equal(1, ParkingManager.car);
        Assert.All(Markers(), m => Assert.Same(LevelLayouts.GreenMarker, m));
        Assert.True(_slot.Occupied);
        // Two seconds' worth of frames at 60 a second: a car that stays put must not be counted
        // again.
        Step(120);
        Assert.Equal(1, ParkingManager.car);

        // Backing out: one corner comes free.
        probes[0].Transform.Position += new Vector3(0, 0, 3f);
        Step();
        Assert.Equal(0, ParkingManager.car);
        Assert.All(Markers(), m => Assert.Same(LevelLayouts.WhiteMarker, m));

        // Covering the corner again counts the car anew, so leaving has fully rearmed the bay.
        probes[0].Transform.Position -= new Vector3(0, 0, 3f);
        Step();
        Assert.Equal(1, ParkingManager.car);
        _ = last;
    }

    [Fact]
    public void TwoCarsTogetherCoveringTheCornersCountAsOne()
    {
        Lot();
        // Two bodies, each over one end of the bay.
        foreach (var (a, b) in new[] { (1, 2), (3, 4) })
        {
            var car = Probe(a);
            var second = Probe(b);
            // The second probe loses its own body before it is hung on the first, which leaves one
            // body with two boxes. The two pairs thus act as two cars, each over one end.
            Entity.Destroy(second.GetComponent<RigidBody>());
            second.Transform.SetParent(car.Transform, true);
        }
        Step(10);
        Assert.Equal(1, ParkingManager.car);
    }

    [Fact]
    public void AReservedBayNeverCountsNorRepaints()
    {
        Lot(reserved: true);
        var original = Markers();
        var probes = Enumerable.Range(1, 4).Select(k => Probe(k)).ToArray();
        Step(10);
        Assert.Equal(0, ParkingManager.car);
        Assert.True(_slot.Occupied);
        // Uncovering a corner of a reserved bay must not take out a car that was never counted, or
        // the total would fall to -1.
        Entity.Destroy(probes[2]);
        Step(5);
        Assert.Equal(0, ParkingManager.car);
        Assert.Equal(original, Markers());
    }

    [Fact]
    public void ACarStandingInTheBayWhileDetectionIsClosedCountsInTheFirstFrameAfterItOpens()
    {
        Lot(open: false);
        for (var k = 1; k <= 4; k++)
            Probe(k);
        Step(30);
        Assert.Equal(0, ParkingManager.car);
        // The corner flags are kept up while detection is closed; only the counting waits.
        Assert.True(_slot.t0 && _slot.t1 && _slot.t2 && _slot.t3);

        ParkingManager.isFinish = false;
        // One frame is enough here, unlike the usual four, because the overlaps are already known.
        Step(1);
        Assert.Equal(1, ParkingManager.car);
    }

    [Fact]
    public void CornersAnswerOnlyToCarBodiesAndEndsOnlyToBumpers()
    {
        Lot();
        var bumper = Probe(1, "Front");
        bumper.Transform.Position = new Vector3(0, 0.6f, LevelLayouts.BayLength / 2 - 0.5f);
        var body = Probe(2);
        body.Transform.Position = new Vector3(0, 0.6f, -(LevelLayouts.BayLength / 2 - 0.5f));
        // A bumper tag stands on corner 3 and a car body at the rear end, each at the wrong kind
        // of detector, so t2 and tBack must both stay false. Only the front bumper at the front
        // end is a match.
        Probe(3, "Back");
        Step(3);
        Assert.True(_slot.tFront);
        Assert.False(_slot.tBack);
        Assert.False(_slot.t2);

        // Destroying the object, not just moving it away, must also clear the flag.
        Entity.Destroy(bumper);
        Step(3);
        Assert.False(_slot.tFront);
    }

    [Fact]
    public void VWritesTheFlagsEvenWhileDetectionIsClosed()
    {
        Lot(open: false);
        Host!.Press(Key.V);
        Step(1);
        Assert.True(Host!.Logged(" t0 False t1 False t2 False t3 False tFront False tBack    False"));

        // Only corner 1 is covered, so t0 alone changes in the second line written.
        Probe(1);
        Step(3);
        Host!.Press(Key.V);
        Step(1);
        Assert.True(Host!.Logged(" t0 True t1 False t2 False t3 False tFront False tBack    False"));
    }
}
