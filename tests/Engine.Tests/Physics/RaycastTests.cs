/*
 * Checks ray and sphere queries against a fixed row of colliders laid out by Range. A table of
 * cases covers single rays, including trigger handling, layer masks, distance limits and
 * degenerate directions; separate tests cover the full hit list, sphere overlaps and objects moved
 * since the last step. Queries that use Range run straight after the host starts, with no
 * stepping. Expected distances come from the faces of the row, so moving an object there changes
 * many cases.
 */
namespace FleetPark.Engine.Tests.PhysicsTests;

public sealed class RaycastTests
{
    /// <summary>
    /// Along +x from the origin: a trigger zone (x 2.5–3.5), a crate (4.5–5.5, layer 8), a ball
    /// (centre 10, radius 0.5); the ground is 5 below.
    /// </summary>
    private static void Range()
    {
        Scene3D.Ground(height: -5f);
        Scene3D.Box("zone", new Vector3(3, 0, 0), Vector3.One, trigger: true);
        // Layer 8 gives the mask cases a single object to leave out with ~(1 << 8).
        Scene3D.Box("crate", new Vector3(5, 0, 0), Vector3.One).sceneObject.layer = 8;
        new SceneObject("ball") { transform = { position = new Vector3(10, 0, 0) } }.AddComponent<SphereCollider>();
    }

    /// <summary>
    /// The columns are case name, origin, direction, maximum distance, layer mask, trigger
    /// handling, expected collider (null for a miss) and distance. A ray starting inside the crate
    /// at x = 5 must ignore it and reach the ball's near side at 9.5, hence 4.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, QueryTriggerInteraction, string?, float> Cases => new()
    {
        { "nearest of three, trigger passed through", Vector3.Zero, Vector3.UnitX, float.PositiveInfinity, Physics.AllLayers, QueryTriggerInteraction.Ignore, "crate", 4.5f },
        { "trigger hit when asked for", Vector3.Zero, Vector3.UnitX, float.PositiveInfinity, Physics.AllLayers, QueryTriggerInteraction.Collide, "zone", 2.5f },
        { "trigger hit through the global setting", Vector3.Zero, Vector3.UnitX, float.PositiveInfinity, Physics.AllLayers, QueryTriggerInteraction.UseGlobal, "zone", 2.5f },
        { "starts inside the crate", new(5, 0, 0), Vector3.UnitX, float.PositiveInfinity, Physics.AllLayers, QueryTriggerInteraction.Ignore, "ball", 4.5f },
        { "max distance exactly at the hit", Vector3.Zero, Vector3.UnitX, 4.5f, Physics.AllLayers, QueryTriggerInteraction.Ignore, "crate", 4.5f },
        { "max distance just short of the hit", Vector3.Zero, Vector3.UnitX, 4.49f, Physics.AllLayers, QueryTriggerInteraction.Ignore, null, 0f },
        { "crate's layer masked out", Vector3.Zero, Vector3.UnitX, float.PositiveInfinity, ~(1 << 8), QueryTriggerInteraction.Ignore, "ball", 9.5f },
        { "misses above everything", new(0, 3, 0), Vector3.UnitX, float.PositiveInfinity, Physics.AllLayers, QueryTriggerInteraction.Ignore, null, 0f },
        { "unnormalised direction", Vector3.Zero, new(7, 0, 0), float.PositiveInfinity, Physics.AllLayers, QueryTriggerInteraction.Ignore, "crate", 4.5f },
        { "straight down onto the ground", new(20, 0, 0), -Vector3.UnitY, float.PositiveInfinity, Physics.AllLayers, QueryTriggerInteraction.Ignore, "Plane", 5f },
        { "up from under the ground", new(20, -6, 0), Vector3.UnitY, 3f, Physics.AllLayers, QueryTriggerInteraction.Ignore, null, 0f },
        { "zero direction", Vector3.Zero, Vector3.Zero, float.PositiveInfinity, Physics.AllLayers, QueryTriggerInteraction.Ignore, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RaycastReportsTheNearestHit(string name, Vector3 origin, Vector3 direction, float maxDistance, int mask,
        QueryTriggerInteraction triggers, string? expected, float distance)
    {
        using var host = TestHost.Start(Range);
        var hit = Physics.Raycast(origin, direction, out var info, maxDistance, mask, triggers);
        Assert.True(expected is not null == hit, name);
        // A miss has no hit data to compare, and normalising the zero direction would not give
        // usable numbers.
        if (expected is null)
            return;
        Assert.Equal(expected, info.collider!.name);
        Assert.Equal(distance, info.distance, 1e-4f);
        Assert.Equal(origin + Vector3.Normalize(direction) * distance, info.point);
        // This holds because the rays in the table meet their target head-on, the ball through its
        // centre; a slanted ray would need its own expected normal.
        Assert.Equal(-Vector3.Normalize(direction), info.normal);
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        using var host = TestHost.Start(Range);
        // Starting at x = -1 adds 1 to each distance from the origin: 2.5, 4.5 and 9.5 become 3.5,
        // 5.5 and 10.5. The ray is level, so it never meets the ground.
        var hits = Physics.RaycastAll(new Vector3(-1, 0, 0), Vector3.UnitX, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(["zone", "crate", "ball"], hits.Select(h => h.collider!.name));
        Assert.Equal([3.5f, 5.5f, 10.5f], hits.Select(h => h.distance));
    }

    [Fact]
    public void RaysSeeCollidersWhereGameCodeJustPutThem()
    {
        SceneObject crate = null!;
        Rigidbody car = null!;
        using var host = TestHost.Start(() =>
        {
            crate = Scene3D.Box("crate", new Vector3(5, 0, 0), Vector3.One).sceneObject;
            car = Scene3D.Body(Scene3D.Box("car", new Vector3(0, 0, 50), Vector3.One), gravity: false);
        });
        // One step lets physics take in the starting positions; the moves below are followed by no
        // step, so the rays must pick them up from the transforms.
        host.Step(1, Scene3D.Step);
        crate.transform.position = new Vector3(0, 0, 5);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("crate", hit.collider!.name);
        // The crate stays at z = 5, in front of the car at 8, so the ray reaches the car only if
        // an inactive object is left out.
        crate.Activate(false);
        car.transform.position = new Vector3(0, 0, 8);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("car", hit.collider!.name);
        Assert.Same(car, hit.rigidbody);
    }

    [Fact]
    public void OverlapSphereFindsWhatItTouches()
    {
        using var host = TestHost.Start(Range);
        // The sphere reaches back to x = 5.4, just inside the crate's face at 5.5.
        Assert.Equal(["crate"], Physics.OverlapSphere(new Vector3(6, 0, 0), 0.6f).Select(c => c.name));
        // From 3.4 to 4.6 the sphere dips 0.1 into both the zone, which ends at 3.5, and the
        // crate, which begins at 4.5.
        Assert.Equal(["zone", "crate"], Physics.OverlapSphere(new Vector3(4, 0, 0), 0.6f, Physics.AllLayers, QueryTriggerInteraction.Collide).Select(c => c.name));
        // Covering 6.5 to 8.5, this sphere fits in the gap between the crate at 5.5 and the ball
        // at 9.5.
        Assert.False(Physics.CheckSphere(new Vector3(7.5f, 0, 0), 1f));
    }
}
