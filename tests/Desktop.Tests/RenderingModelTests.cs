/*
 * Checks the rendering data that components keep and publish: materials, bounds, active cameras,
 * trails and queued screen quads. Each test starts its own host, builds scene objects and reads
 * the outcome from the components or from the static RenderRegistry and Graphics. Trails change
 * only as frames are stepped and sampled, and quads wait in a shared queue, so the order of
 * stepping, sampling and clearing matters.
 */
using FleetPark.Engine;
using FleetPark.Engine.Tests;

namespace FleetPark.Desktop.Tests;

/// <summary>The rendering data game code works with: materials, bounds, cameras, trails.</summary>
[Collection(InProcessEngine.Collection)]
public sealed class RenderingModelTests
{
    [Fact]
    public void Material_copies_are_per_renderer_and_arrays_swap_what_is_drawn()
    {
        using var host = TestHost.Start(() => { });
        var shared = new Material("Paint") { Color = Color.Red };
        var a = SceneObject.CreatePrimitive(PrimitiveShape.Cube).GetComponent<MeshDrawer>()!;
        var b = SceneObject.CreatePrimitive(PrimitiveShape.Cube).GetComponent<MeshDrawer>()!;
        // Every new primitive needs a material of its own, or tinting one cube would tint the
        // other.
        Assert.NotSame(a.SharedMaterial, b.SharedMaterial);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer its own copy and puts it in SharedMaterial, so the
        // green stays off the shared paint that b still uses.
        a.Material!.Color = Color.Green;
        Assert.Equal(Color.Red, b.SharedMaterial!.Color);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Same(a.Material, a.SharedMaterial);

        var green = new Material("Green") { Color = Color.Green };
        b.Materials = [green, shared];
        Assert.Equal(2, b.MaterialCount);
        Assert.Same(green, b.GetSharedMaterial(0));
        var copy = b.SharedMaterials;
        // SharedMaterials hands out a new array; emptying a slot in it leaves the renderer's own
        // slot alone.
        copy[0] = null;
        Assert.Same(green, b.GetSharedMaterial(0));
        Assert.False(new Material { Color = Color.White }.IsTransparent);
        Assert.True(new Material { Color = Color.White.WithAlpha(0.5f) }.IsTransparent);
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube, typeof(BoxCollider))]
    [InlineData(PrimitiveShape.Sphere, typeof(SphereCollider))]
    [InlineData(PrimitiveShape.Capsule, typeof(CapsuleCollider))]
    [InlineData(PrimitiveShape.Cylinder, typeof(CapsuleCollider))]
    [InlineData(PrimitiveShape.Plane, typeof(BoxCollider))]
    [InlineData(PrimitiveShape.Quad, typeof(BoxCollider))]
    public void Primitives_come_with_a_white_material_and_the_matching_collider(PrimitiveShape type, Type collider)
    {
        using var host = TestHost.Start(() => { });
        var go = SceneObject.CreatePrimitive(type);
        Assert.Equal(type.ToString(), go.Name);
        var renderer = go.GetComponent<MeshDrawer>()!;
        Assert.Same(Mesh.GetPrimitive(type), renderer.Mesh);
        Assert.Equal(Color.White, renderer.SharedMaterial!.Color);
        var found = go.GetComponent<Collider>();
        Assert.NotNull(found);
        // IsType wants the exact class, so a subclass of the expected collider would fail.
        Assert.IsType(collider, found);
    }

    [Fact]
    public void Bounds_follow_the_transform_and_switched_off_renderers_are_not_drawn()
    {
        using var host = TestHost.Start(() => { });
        var go = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
        go.Transform.Position = new Vector3(2, 0, 0);
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        go.Transform.Rotation = Orientation.Euler(0, 90, 0);
        var r = go.GetComponent<MeshDrawer>()!;
        Assert.Equal(new Vector3(2, 0, 0), r.Bounds.Center);
        // The side scaled to 2 lies along X and the 90° turn about Y lays it along Z, so the world
        // box measures 1 in X and 2 in Z.
        Assert.Equal(1f, r.Bounds.Size.X, 4);
        Assert.Equal(2f, r.Bounds.Size.Z, 4);
        Assert.Contains(r, RenderRegistry.MeshDrawers);
        r.Enabled = false;
        Assert.DoesNotContain(r, RenderRegistry.MeshDrawers);
        // Switched on again first, so that the next check depends on the inactive object alone.
        r.Enabled = true;
        go.Activate(false);
        Assert.DoesNotContain(r, RenderRegistry.MeshDrawers);
    }

    [Fact]
    public void The_deepest_enabled_camera_draws_and_main_is_the_tagged_one()
    {
        using var host = TestHost.Start(() => { });
        var main = new SceneObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var overlay = new SceneObject("Overlay").AddComponent<Camera>();
        overlay.Depth = 5;
        // Main goes by the tag and ignores depth, while ActiveCamera prefers the overlay's depth
        // of 5.
        Assert.Same(main, Camera.Main);
        Assert.Same(overlay, RenderRegistry.ActiveCamera);
        overlay.SceneObject.Activate(false);
        Assert.Same(main, RenderRegistry.ActiveCamera);
        // The overlay's object is still inactive, so no camera is left and both lookups have to
        // give null.
        main.Enabled = false;
        Assert.Null(Camera.Main);
        Assert.Null(RenderRegistry.ActiveCamera);
    }

    [Fact]
    public void Trails_keep_points_for_their_time_and_clear()
    {
        using var host = TestHost.Start(() => { });
        var go = new SceneObject("Car");
        var trail = go.AddComponent<TrailDrawer>();
        trail.LifetimeSeconds = 0.5f;
        trail.MinVertexDistance = 0.1f;
        // Each frame moves the car 0.2, more than the minimum distance of 0.1, so every sample can
        // add a point. Sixty frames last 1.2 s, long enough for the first points to expire.
        for (var i = 0; i < 60; i++)
        {
            go.Transform.Position = new Vector3(i * 0.2f, 0, 0);
            host.Step(1, 0.02f);
            RenderRegistry.SampleTrails();
        }
        // 0.5 s at 0.02 s a frame: about 25 points, the newest where the car is.
        Assert.InRange(trail.PositionCount, 24, 27);
        Assert.Equal(go.Transform.Position, trail.GetPosition(trail.PositionCount - 1));
        // Index 0 is the oldest point, so its age lies near the 0.5 s lifetime, give or take a
        // frame or so.
        Assert.InRange(trail.GetAge(0), 0.45f, 0.52f);
        trail.Emitting = false;
        // 30 frames of 0.02 s make 0.6 s, longer than the lifetime, so a single sample afterwards
        // drops every point and adds none.
        host.Step(30, 0.02f);
        RenderRegistry.SampleTrails();
        Assert.Equal(0, trail.PositionCount);
        trail.Emitting = true;
        host.Step(1, 0.02f);
        RenderRegistry.SampleTrails();
        // Clear empties the trail at once, without waiting for the lifetime or another sample.
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Post_render_hooks_on_the_camera_object_queue_screen_quads()
    {
        using var host = TestHost.Start(() => { });
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        var fade = cam.SceneObject.AddComponent<Fade>();
        fade.Material = new Material("Fade") { Color = Color.Black.WithAlpha(0.5f) };
        // The queue is static, so quads left in it would break the check for a single one.
        Graphics.ClearPending();
        // Runs the hooks directly, without a frame; Fade then queues a quad that carries its
        // material's colour.
        cam.RunPostRender();
        var quad = Assert.Single(Graphics.PendingQuads);
        Assert.True(quad.FullScreen);
        Assert.Equal(0.5f, quad.Color.A);
        fade.Enabled = false;
        Graphics.ClearPending();
        cam.RunPostRender();
        Assert.Empty(Graphics.PendingQuads);
    }

    private sealed class Fade : GameBehaviour, IPostRenderHook
    {
        /// <summary>
        /// Has to be set before the hook first runs, as OnPostRender passes it straight on.
        /// </summary>
        public Material Material = null!;

        public void OnPostRender(Camera camera) => Graphics.DrawFullScreen(Material);
    }

    [Fact]
    public void Screen_points_round_trip_through_the_camera()
    {
        using var host = TestHost.Start(() => { });
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.Transform.SetPositionAndRotation(new Vector3(0, 5, -10), Orientation.Euler(20, 10, 0));
        var world = new Vector3(1, 0.5f, 3);
        var screen = cam.ToScreen(world);
        // Works only because the screen point keeps its depth in Z; X and Y alone would give a
        // line of possible points.
        var back = cam.ScreenToWorld(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
        // A point 4 units straight ahead sits in the middle of the viewport, with its distance in
        // Z.
        var ahead = cam.ToViewport(cam.Transform.Position + cam.Transform.Forward * 4);
        Assert.Equal(new Vector3(0.5f, 0.5f, 4f), ahead, new Vector3Tolerance(1e-3f));
    }

    /// <summary>
    /// Allows a distance between the two vectors as a whole, not a difference per axis.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash, and nearness cannot be hashed, so all get
        /// 0.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
