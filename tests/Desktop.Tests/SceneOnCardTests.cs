using FleetPark.Desktop.Rendering;
using FleetPark.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// What the card holds for a scene, in a real window: a scene is on the card, its scenery merged,
/// before its first frame (the loading panel's frame still showing), and the merged still
/// scenery keeps drawing, and is rebuilt without a surface that moves, once its own copy of the
/// vertices has gone.
/// </summary>
[Collection(InProcessEngine.Collection)]
public sealed class SceneOnCardTests
{
    [DisplayFact]
    public void A_scene_is_uploaded_and_merged_before_its_first_frame_and_a_surface_that_moves_breaks_out()
    {
        SceneObject? moving = null;
        // The loading scene shows only a panel's worth of camera: nothing to upload.
        using var host = TestHost.Start(("Loading", () => new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>()), ("Yard", () => moving = BuildYard()));
        OpenHiddenWindow("scene on card");
        try
        {
            using var renderer = new FrameRenderer();
            GameLoop.Renderer = renderer;
            host.Step(2);
            Assert.Equal(0, renderer.Uploads.Meshes);

            // The load happens at the end of this frame, after its picture was drawn.
            SceneLoader.Load("Yard");
            host.Step();
            var presented = renderer.FramesPresented;
            Assert.Equal(1, renderer.ScenesPrepared);
            // The cube and the far-off cylinder, out of view, and the scenery merged with the build.
            Assert.Equal(3, renderer.Uploads.Meshes);
            Assert.Equal(1, renderer.Uploads.Batches);
            Assert.NotNull(renderer.Scene.Shadows);

            // The scenery was merged with the build: the first frame that shows the scene draws
            // it as one merged mesh (one look), whose vertices are on the card only, and the
            // second after it merges nothing more.
            host.Step();
            Assert.Equal(presented + 1, renderer.FramesPresented);
            Assert.Equal(1, renderer.DrawCalls);
            var chunks = renderer.Scene.Batches.Groups.SelectMany(g => g.Chunks).ToList();
            var chunk = Assert.Single(chunks);
            Assert.True(chunk.OnCard && chunk.Part.VaoId != 0);
            Assert.Null(chunk.Geometry);
            var version = renderer.Scene.Batches.Version;
            host.Step(StaticBatches.SettleFrames + 2);
            Assert.Equal(version, renderer.Scene.Batches.Version);
            Assert.Same(chunk, Assert.Single(renderer.Scene.Batches.Groups.SelectMany(g => g.Chunks)));
            Assert.Equal(1, renderer.DrawCalls);

            // One cube moves: the look is built again from the members' own meshes and drawn beside
            // the cube, now on its own where it has gone to, and the old merged mesh is freed.
            moving!.Transform.Position += new Vector3(0f, 0f, 3f);
            var drawnAlone = new List<Matrix4x4>();
            renderer.Scene.PartDrawn = (mesh, _, _, model) =>
            {
                if (ReferenceEquals(mesh, moving.GetComponent<MeshDrawer>()!.Mesh))
                    drawnAlone.Add(model);
            };
            host.Step();
            renderer.Scene.PartDrawn = null;
            var rebuilt = renderer.Scene.Batches.Groups.SelectMany(g => g.Chunks).ToList();
            var again = Assert.Single(rebuilt);
            Assert.NotSame(chunk, again);
            Assert.True(again.OnCard && again.Part.VaoId != 0);
            Assert.Null(again.Geometry);
            Assert.False(chunk.OnCard);
            Assert.Empty(renderer.Scene.Batches.Retired);
            Assert.Equal(2, renderer.DrawCalls);
            Assert.False(renderer.Scene.Batches.IsBatched(moving.GetComponent<MeshDrawer>()!));
            var drawn = Assert.Single(drawnAlone);
            Assert.Equal(Matrix4x4.Transpose(SceneRenderer.Mirror(moving.Transform.LocalToWorld)), drawn);
        }
        finally
        {
            GameLoop.Renderer = null;
            CloseWindow();
        }
    }

    [DisplayFact]
    public void A_mesh_on_the_card_still_draws_every_triangle_of_its_faces()
    {
        // A cube's face straight ahead, filling the middle of the picture: drawn as indexed
        // triangles both halves of it cover their corner; drawn without its indices, the
        // library would join the vertices three by three and leave half the face out.
        using var host = TestHost.Start(() =>
        {
            SunAndEye(Orientation.Euler(30f, 20f, 0f), new Vector3(0f, 0f, -2.5f));
            SceneObject.CreatePrimitive(PrimitiveShape.Cube);
        });
        OpenHiddenWindow("faces on card");
        var shot = Path.Combine(Path.GetTempPath(), $"fleetpark-faces-{Environment.ProcessId}.png");
        try
        {
            using var renderer = new FrameRenderer();
            GameLoop.Renderer = renderer;
            host.Step(3);
            renderer.RequestScreenshot(shot);
            host.Step();
            var picture = Png.Load(shot);
            // The sunlit face is near white; the sky and the ground around it are not.
            for (var dy = -45; dy <= 45; dy += 15)
            {
                for (var dx = -45; dx <= 45; dx += 15)
                {
                    var (r, g, b) = picture.At(picture.Width / 2 + dx, picture.Height / 2 + dy);
                    Assert.True(Math.Min(r, Math.Min(g, b)) > 200, $"the face is missing at ({dx}, {dy}) from the middle: ({r}, {g}, {b})");
                }
            }
        }
        finally
        {
            GameLoop.Renderer = null;
            CloseWindow();
            File.Delete(shot);
        }
    }

    [DisplayFact]
    public void A_picture_uploaded_between_two_parts_leaves_the_parts_after_it_their_shadow_picture()
    {
        // Two white cubes side by side in the sun, come in after the build so that each draws as
        // its own part. Once shadows are on, the right one gets a new (white) picture: it goes to
        // the card between the two parts, and an upload binds and lets go of a picture on the
        // card. The right cube must still read the sun's shadow picture; reading none would put
        // its sunlit face in shadow.
        using var host = TestHost.Start(() =>
        {
            SunAndEye(Orientation.Euler(30f, 20f, 0f), new Vector3(0f, 0f, -4f));
        });
        OpenHiddenWindow("picture between parts");
        var shot = Path.Combine(Path.GetTempPath(), $"fleetpark-between-{Environment.ProcessId}.png");
        try
        {
            using var renderer = new FrameRenderer();
            GameLoop.Renderer = renderer;
            host.Step();
            SceneObject.CreatePrimitive(PrimitiveShape.Cube).Transform.Position = new Vector3(-1f, 0f, 0f);
            var right = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
            right.Transform.Position = new Vector3(1f, 0f, 0f);
            host.Step(3);
            Assert.NotNull(renderer.Scene.Shadows);
            var white = new Texture(2, 2);
            white.SetPixels([.. Enumerable.Repeat((byte)255, 16)]);
            white.Apply();
            right.GetComponent<MeshDrawer>()!.SharedMaterial!.Texture = white;
            renderer.RequestScreenshot(shot);
            host.Step();
            var picture = Png.Load(shot);
            var (lr, lg, lb) = picture.At(picture.Width / 2 - 60, picture.Height / 2);
            var (rr, rg, rb) = picture.At(picture.Width / 2 + 60, picture.Height / 2);
            Assert.True(Math.Min(lr, Math.Min(lg, lb)) > 150, $"the left face is not sunlit: ({lr}, {lg}, {lb})");
            Assert.True(Math.Abs(rr - lr) + Math.Abs(rg - lg) + Math.Abs(rb - lb) < 30, $"the right face ({rr}, {rg}, {rb}) is not lit as the left one ({lr}, {lg}, {lb})");
        }
        finally
        {
            GameLoop.Renderer = null;
            CloseWindow();
            File.Delete(shot);
        }
    }

    private static void OpenHiddenWindow(string title)
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetConfigFlags(Rl.ConfigFlags.HiddenWindow);
        InitWindow(320, 240, title);
    }

    // A sun turned so, and the main camera at eye, looking at the middle of the world.
    private static void SunAndEye(Quaternion sunTurn, Vector3 eye)
    {
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = sunTurn;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = eye;
        camera.Transform.LookAt(Vector3.Zero);
    }

    private static SceneObject BuildYard()
    {
        SunAndEye(Orientation.Euler(45f, 30f, 0f), new Vector3(0f, 4f, -10f));
        SceneObject last = null!;
        for (var i = 0; i < 3; i++)
        {
            last = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
            last.Transform.Position = new Vector3(i * 2f - 2f, 0f, 0f);
        }
        // Behind the camera: drawn by no frame yet, on the card all the same.
        SceneObject.CreatePrimitive(PrimitiveShape.Cylinder).Transform.Position = new Vector3(0f, 0f, -40f);
        return last;
    }
}
