/*
 * Checks that a terrain's height samples, its ray hits and the bodies resting on it agree about
 * where the surface is. Both tests build the same Ramp inside the host's start callback and
 * compare results with its known slope. SampleHeight is measured from the terrain's own base, so
 * world heights add the object's Y of 2.
 */
namespace FleetPark.Engine.Tests.PhysicsTests;

public sealed class TerrainTests
{
    /// <summary>A 100 × 100 field from (−50, 2, −50) that rises 10 m from its west edge to its east edge.</summary>
    private static Terrain Ramp()
    {
        var go = new SceneObject("land");
        go.Transform.Position = new Vector3(-50, 2, -50);
        var terrain = go.AddComponent<Terrain>();
        terrain.Heights.Size = new Vector3(100, 10, 100);
        var heights = new float[33, 33];
        for (var j = 0; j < 33; j++)
        {
            // Heights are fractions of the field's 10 m: i = 16 gives 0.5, so 5 m at x = 0.
            for (var i = 0; i < 33; i++)
                heights[j, i] = i / 32f;
        }
        terrain.Heights.SetHeights(0, 0, heights);
        go.AddComponent<TerrainCollider>();
        return terrain;
    }

    /// <summary>
    /// The last row lies beyond the east edge at x = 50. There SampleHeight holds the edge's value
    /// of 10, while the ray finds nothing to hit.
    /// </summary>
    [Theory]
    [InlineData(-50f, 0f)]
    [InlineData(0f, 5f)]
    [InlineData(25f, 7.5f)]
    [InlineData(80f, 10f)]
    public void SampleHeightAndADownwardRayAgree(float x, float height)
    {
        Terrain terrain = null!;
        using var host = TestHost.Start(() => terrain = Ramp());
        Assert.Same(terrain, Terrain.ActiveTerrain);
        Assert.Equal(height, terrain.SampleHeight(new Vector3(x, 0, 13)), 1e-3f);
        var onField = x <= 50f;
        Assert.Equal(onField, Physics.TryCastRay(new Vector3(x, 100, 13), -Vector3.UnitY, out var hit));
        if (onField)
            Assert.Equal(2f + height, hit.Point.Y, 1e-3f);
    }

    [Fact]
    public void BodiesRestOnItAndNothingIsActiveOnceItIsGone()
    {
        Terrain terrain = null!;
        RigidBody rb = null!;
        using var host = TestHost.Start(() =>
        {
            terrain = Ramp();
            rb = Scene3D.Body(Scene3D.Box("crate", new Vector3(0, 20, 0), Vector3.One));
        });
        host.Step(200, Scene3D.Step);
        // Half a box's height above a slope of about 5.7 degrees, measured along its normal.
        var ground = 2f + terrain.SampleHeight(rb.Position);
        Assert.InRange(rb.Position.Y - ground, 0.45f, 0.6f);
        // Deactivating the object must also clear the static ActiveTerrain, or callers would go on
        // sampling a terrain that has gone.
        terrain.SceneObject.Activate(false);
        Assert.Null(Terrain.ActiveTerrain);
    }
}
