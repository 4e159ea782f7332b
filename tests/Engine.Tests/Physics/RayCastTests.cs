/*
 * Checks ray casts and sphere overlaps against a small row of objects along x. Range builds the
 * row, and the theory runs each entry of Cases on a fresh host, comparing the nearest hit's name,
 * distance, point and normal. Other tests cover the list of all hits, the sphere queries, and
 * casts made right after game code has moved something. The expected distances are worked out from
 * the faces that Range lays down, so moving an object there means changing the numbers in the
 * tests.
 */
namespace FleetPark.Engine.Tests.PhysicsTests;

public sealed class RayCastTests
{
    /// <summary>
    /// Along +x from the origin: a trigger zone (x 2.5–3.5), a crate (4.5–5.5, layer 8), a ball
    /// (centre 10, radius 0.5); the ground is 5 below.
    /// </summary>
    private static void Range()
    {
        Scene3D.Ground(height: -5f);
        Scene3D.Box("zone", new Vector3(3, 0, 0), Vector3.One, trigger: true);
        Scene3D.Box("crate", new Vector3(5, 0, 0), Vector3.One).SceneObject.Layer = 8;
        // The inner braces set Position on the transform the object already has; they do not
        // assign a new one.
        new SceneObject("ball") { Transform = { Position = new Vector3(10, 0, 0) } }.AddComponent<SphereCollider>();
    }

    /// <summary>
    /// The columns are name, origin, direction, longest distance, layer mask, trigger rule,
    /// expected name and expected distance. A null name means a miss, and the distance is then not
    /// read. From inside the crate at x 5 the crate itself is not hit, so the ball's near face at
    /// 9.5 gives 4.5. The mask ~(1 &lt;&lt; 8) clears just the crate's layer.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, TriggerQuery, string?, float> Cases => new()
    {
        { "nearest of three, trigger passed through", Vector3.Zero, Vector3.UnitX, float.PositiveInfinity, Physics.AllLayers, TriggerQuery.Ignore, "crate", 4.5f },
        { "trigger hit when asked for", Vector3.Zero, Vector3.UnitX, float.PositiveInfinity, Physics.AllLayers, TriggerQuery.Collide, "zone", 2.5f },
        { "trigger hit through the global setting", Vector3.Zero, Vector3.UnitX, float.PositiveInfinity, Physics.AllLayers, TriggerQuery.UseGlobal, "zone", 2.5f },
        { "starts inside the crate", new(5, 0, 0), Vector3.UnitX, float.PositiveInfinity, Physics.AllLayers, TriggerQuery.Ignore, "ball", 4.5f },
        { "max distance exactly at the hit", Vector3.Zero, Vector3.UnitX, 4.5f, Physics.AllLayers, TriggerQuery.Ignore, "crate", 4.5f },
        { "max distance just short of the hit", Vector3.Zero, Vector3.UnitX, 4.49f, Physics.AllLayers, TriggerQuery.Ignore, null, 0f },
        { "crate's layer masked out", Vector3.Zero, Vector3.UnitX, float.PositiveInfinity, ~(1 << 8), TriggerQuery.Ignore, "ball", 9.5f },
        { "misses above everything", new(0, 3, 0), Vector3.UnitX, float.PositiveInfinity, Physics.AllLayers, TriggerQuery.Ignore, null, 0f },
        { "unnormalised direction", Vector3.Zero, new(7, 0, 0), float.PositiveInfinity, Physics.AllLayers, TriggerQuery.Ignore, "crate", 4.5f },
        { "straight down onto the ground", new(20, 0, 0), -Vector3.UnitY, float.PositiveInfinity, Physics.AllLayers, TriggerQuery.Ignore, "Plane", 5f },
        { "up from under the ground", new(20, -6, 0), Vector3.UnitY, 3f, Physics.AllLayers, TriggerQuery.Ignore, null, 0f },
        { "zero direction", Vector3.Zero, Vector3.Zero, float.PositiveInfinity, Physics.AllLayers, TriggerQuery.Ignore, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RaycastReportsTheNearestHit(string name, Vector3 origin, Vector3 direction, float maxDistance, int mask,
        TriggerQuery triggers, string? expected, float distance)
    {
        using var host = TestHost.Start(Range);
        var hit = Physics.TryCastRay(origin, direction, out var info, maxDistance, mask, triggers);
        // Reads as (expected is not null) == hit: there must be a hit exactly when a name is
        // expected.
        Assert.True(expected is not null == hit, name);
        // Leaving here also keeps the zero direction away from Normalize below, which would give
        // NaN.
        if (expected is null)
            return;
        Assert.Equal(expected, info.Collider!.Name);
        Assert.Equal(distance, info.Distance, 1e-4f);
        // The distance is in world units and not in lengths of the direction, so (7, 0, 0) still
        // gives 4.5.
        Assert.Equal(origin + Vector3.Normalize(direction) * distance, info.Point);
        // Holds because each case with a hit meets its surface squarely, the ball along its centre
        // line. A slanting case would need its own expected normal.
        Assert.Equal(-Vector3.Normalize(direction), info.Normal);
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        using var host = TestHost.Start(Range);
        var hits = Physics.CastRayAll(new Vector3(-1, 0, 0), Vector3.UnitX, 100f, Physics.AllLayers, TriggerQuery.Collide);
        Assert.Equal(["zone", "crate", "ball"], hits.Select(h => h.Collider!.Name));
        // The ray starts at x -1, so each distance is one more than the face's x: 2.5, 4.5 and 9.5
        // become 3.5, 5.5 and 10.5.
        Assert.Equal([3.5f, 5.5f, 10.5f], hits.Select(h => h.Distance));
    }

    [Fact]
    public void RaysSeeCollidersWhereGameCodeJustPutThem()
    {
        SceneObject crate = null!;
        RigidBody car = null!;
        using var host = TestHost.Start(() =>
        {
            crate = Scene3D.Box("crate", new Vector3(5, 0, 0), Vector3.One).SceneObject;
            car = Scene3D.Body(Scene3D.Box("car", new Vector3(0, 0, 50), Vector3.One), gravity: false);
        });
        // The step lets physics take in the crate and the car at their first places. No step runs
        // after this, so the casts must find the new transforms by themselves.
        host.Step(1, Scene3D.Step);
        crate.Transform.Position = new Vector3(0, 0, 5);
        Assert.True(Physics.TryCastRay(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("crate", hit.Collider!.Name);
        // The crate at z 5 would otherwise hide the car, which is put behind it at 8.
        crate.Activate(false);
        car.Transform.Position = new Vector3(0, 0, 8);
        Assert.True(Physics.TryCastRay(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("car", hit.Collider!.Name);
        Assert.Same(car, hit.Body);
    }

    [Fact]
    public void OverlapSphereFindsWhatItTouches()
    {
        using var host = TestHost.Start(Range);
        Assert.Equal(["crate"], Physics.CollidersInSphere(new Vector3(6, 0, 0), 0.6f).Select(c => c.Name));
        // The sphere covers x 3.4 to 4.6, so it reaches 0.1 into both the zone, which ends at 3.5,
        // and the crate, which begins at 4.5.
        Assert.Equal(["zone", "crate"], Physics.CollidersInSphere(new Vector3(4, 0, 0), 0.6f, Physics.AllLayers, TriggerQuery.Collide).Select(c => c.Name));
        // From 6.5 to 8.5 the sphere lies in the gap between the crate's end at 5.5 and the ball's
        // start at 9.5.
        Assert.False(Physics.AnyInSphere(new Vector3(7.5f, 0, 0), 1f));
    }
}
