/*
 * Tests the engine's rendering data without drawing anything. Each test starts a TestHost, builds
 * scene objects, and reads their components or the static RenderRegistry and Graphics, where
 * renderers, cameras, trails and queued quads are gathered. Because Graphics keeps its queue
 * between calls, the test that counts quads clears it first. Fade and Vector3Tolerance are small
 * helpers for single tests.
 */
using FleetPark.Engine;
using FleetPark.Engine.Tests;

namespace FleetPark.Desktop.Tests;

/// <summary>The rendering data game code works with: materials, bounds, cameras, trails.</summary>
public sealed class RenderingModelTests
{
    [Fact]
    public void Material_copies_are_per_renderer_and_arrays_swap_what_is_drawn()
    {
        using var host = TestHost.Start(() => { });
        var shared = new Material("Paint") { color = Color.red };
        var a = SceneObject.CreatePrimitive(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        var b = SceneObject.CreatePrimitive(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        Assert.NotSame(a.sharedMaterial, b.sharedMaterial);
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // Reading material gives the renderer a copy of its own and puts it in the place of the
        // shared one. Painting that copy green therefore leaves b red, and later reads return the
        // same copy.
        a.material!.color = Color.green;
        Assert.Equal(Color.red, b.sharedMaterial!.color);
        Assert.NotSame(shared, a.sharedMaterial);
        Assert.Same(a.material, a.sharedMaterial);

        var green = new Material("Green") { color = Color.green };
        b.materials = [green, shared];
        Assert.Equal(2, b.materialCount);
        Assert.Same(green, b.GetSharedMaterial(0));
        var copy = b.sharedMaterials;
        // The getter hands out a fresh array, so emptying a slot in it must not reach the
        // renderer; only assigning a whole array does.
        copy[0] = null;
        Assert.Same(green, b.GetSharedMaterial(0));
        Assert.False(new Material { color = Color.white }.isTransparent);
        Assert.True(new Material { color = Color.white.WithAlpha(0.5f) }.isTransparent);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, typeof(BoxCollider))]
    [InlineData(PrimitiveType.Sphere, typeof(SphereCollider))]
    [InlineData(PrimitiveType.Capsule, typeof(CapsuleCollider))]
    [InlineData(PrimitiveType.Cylinder, typeof(CapsuleCollider))]
    [InlineData(PrimitiveType.Plane, typeof(BoxCollider))]
    [InlineData(PrimitiveType.Quad, typeof(BoxCollider))]
    public void Primitives_come_with_a_white_material_and_the_matching_collider(PrimitiveType type, Type collider)
    {
        using var host = TestHost.Start(() => { });
        var go = SceneObject.CreatePrimitive(type);
        Assert.Equal(type.ToString(), go.name);
        var renderer = go.GetComponent<MeshRenderer>()!;
        Assert.Same(Mesh.GetPrimitive(type), renderer.mesh);
        Assert.Equal(Color.white, renderer.sharedMaterial!.color);
        var found = go.GetComponent<Collider>();
        Assert.NotNull(found);
        // The lookup goes by the base class and IsType accepts only the exact type, so a cylinder
        // must really carry a CapsuleCollider.
        Assert.IsType(collider, found);
    }

    [Fact]
    public void Bounds_follow_the_transform_and_switched_off_renderers_are_not_drawn()
    {
        using var host = TestHost.Start(() => { });
        var go = SceneObject.CreatePrimitive(PrimitiveType.Cube);
        go.transform.position = new Vector3(2, 0, 0);
        go.transform.localScale = new Vector3(2, 1, 1);
        go.transform.rotation = Rotation.Euler(0, 90, 0);
        var r = go.GetComponent<MeshRenderer>()!;
        Assert.Equal(new Vector3(2, 0, 0), r.bounds.center);
        // The cube is 2 long on its own X, and a quarter turn about Y lays that side along Z, so
        // the world box is 1 wide and 2 deep.
        Assert.Equal(1f, r.bounds.size.X, 4);
        Assert.Equal(2f, r.bounds.size.Z, 4);
        Assert.Contains(r, RenderRegistry.MeshRenderers);
        r.enabled = false;
        Assert.DoesNotContain(r, RenderRegistry.MeshRenderers);
        r.enabled = true;
        // The renderer itself is enabled again by now, so it is the inactive object alone that
        // takes it off the list.
        go.Activate(false);
        Assert.DoesNotContain(r, RenderRegistry.MeshRenderers);
    }

    [Fact]
    public void The_deepest_enabled_camera_draws_and_main_is_the_tagged_one()
    {
        using var host = TestHost.Start(() => { });
        var main = new SceneObject("Main") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var overlay = new SceneObject("Overlay").AddComponent<Camera>();
        // Depth decides which camera draws but has no say in Camera.main, which goes by the tag.
        overlay.depth = 5;
        Assert.Same(main, Camera.main);
        Assert.Same(overlay, RenderRegistry.ActiveCamera);
        overlay.sceneObject.Activate(false);
        Assert.Same(main, RenderRegistry.ActiveCamera);
        // A disabled camera drops out of both lookups, and with none left they give null instead
        // of throwing.
        main.enabled = false;
        Assert.Null(Camera.main);
        Assert.Null(RenderRegistry.ActiveCamera);
    }

    [Fact]
    public void Trails_keep_points_for_their_time_and_clear()
    {
        using var host = TestHost.Start(() => { });
        var go = new SceneObject("Car");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.1f;
        // 60 steps of 0.02 s last 1.2 s, well past the trail's 0.5 s, so the oldest points have
        // already expired. Each move of 0.2 exceeds the least distance of 0.1, so no frame is
        // skipped for being too close.
        for (var i = 0; i < 60; i++)
        {
            go.transform.position = new Vector3(i * 0.2f, 0, 0);
            // Time moves on before the sample is taken; points are added and dropped by
            // SampleTrails, which the test calls itself once a frame.
            host.Step(1, 0.02f);
            RenderRegistry.SampleTrails();
        }
        // 0.5 s at 0.02 s a frame: about 25 points, the newest where the car is.
        Assert.InRange(trail.positionCount, 24, 27);
        Assert.Equal(go.transform.position, trail.GetPosition(trail.positionCount - 1));
        Assert.InRange(trail.GetAge(0), 0.45f, 0.52f);
        trail.emitting = false;
        // 30 steps of 0.02 s make 0.6 s, longer than the trail's time, so one sample with emitting
        // off must drop all the points.
        host.Step(30, 0.02f);
        RenderRegistry.SampleTrails();
        Assert.Equal(0, trail.positionCount);
        trail.emitting = true;
        host.Step(1, 0.02f);
        RenderRegistry.SampleTrails();
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Post_render_hooks_on_the_camera_object_queue_screen_quads()
    {
        using var host = TestHost.Start(() => { });
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        var fade = cam.sceneObject.AddComponent<Fade>();
        fade.material = new Material("Fade") { color = Color.black.WithAlpha(0.5f) };
        // Quads left in the static queue by earlier work would break the count of one below.
        Graphics.ClearPending();
        cam.RunPostRender();
        var quad = Assert.Single(Graphics.PendingQuads);
        Assert.True(quad.FullScreen);
        Assert.Equal(0.5f, quad.Color.a);
        // The hook is still on the camera's object, so an empty queue shows that RunPostRender
        // passes over disabled behaviours.
        fade.enabled = false;
        Graphics.ClearPending();
        cam.RunPostRender();
        Assert.Empty(Graphics.PendingQuads);
    }

    private sealed class Fade : GameBehaviour, IPostRenderHook
    {
        public Material material = null!;

        /// <summary>
        /// Reached through RunPostRender; it only queues a quad, which the test reads back from
        /// PendingQuads.
        /// </summary>
        public void OnPostRender(Camera camera) => Graphics.DrawFullScreen(material);
    }

    [Fact]
    public void Screen_points_round_trip_through_the_camera()
    {
        using var host = TestHost.Start(() => { });
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.transform.SetPositionAndRotation(new Vector3(0, 5, -10), Rotation.Euler(20, 10, 0));
        var world = new Vector3(1, 0.5f, 3);
        var screen = cam.WorldToScreenPoint(world);
        // The way back needs the depth that WorldToScreenPoint leaves in Z, as X and Y alone would
        // describe a whole line of points.
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
        // A point straight ahead falls in the middle of the viewport, and Z gives its distance of
        // 4 from the camera.
        var ahead = cam.WorldToViewportPoint(cam.transform.position + cam.transform.forward * 4);
        Assert.Equal(new Vector3(0.5f, 0.5f, 4f), ahead, new Vector3Tolerance(1e-3f));
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points that differ slightly can count as equal, and equal values must share a hash code,
        /// so all of them get the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
