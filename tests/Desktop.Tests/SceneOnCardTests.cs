using FleetPark.Desktop.Rendering;
using FleetPark.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// What the card holds for a scene, in a real window: a scene is on the card before its first
/// frame (the loading panel's frame still showing), and the merged still scenery keeps drawing,
/// and is rebuilt, once its own copy of the vertices has gone.
/// </summary>
[Collection(InProcessEngine.Collection)]
public sealed class SceneOnCardTests
{
    [DisplayFact]
    public void A_scene_is_uploaded_before_its_first_frame_and_merged_scenery_draws_without_its_copy()
    {
        SceneObject? moving = null;
        // The loading scene shows only a panel's worth of camera: nothing to upload.
        using var host = TestHost.Start(("Loading", () => new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>()), ("Yard", () => moving = BuildYard()));
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetConfigFlags(Rl.ConfigFlags.HiddenWindow);
        InitWindow(320, 240, "scene on card");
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
            Assert.Equal(2, renderer.Uploads.Meshes); // the cube and the far-off cylinder, out of view
            Assert.NotNull(renderer.Scene.Shadows);

            // Once the scenery has settled, it draws as one merged mesh (one look), whose vertices
            // are on the card only.
            host.Step(StaticBatches.SettleFrames + 2);
            Assert.Equal(presented + StaticBatches.SettleFrames + 2, renderer.FramesPresented);
            var chunks = renderer.Scene.Batches.Groups.SelectMany(g => g.Chunks).ToList();
            var chunk = Assert.Single(chunks);
            Assert.True(chunk.OnCard && chunk.Part.VaoId != 0);
            Assert.Null(chunk.Geometry);
            Assert.Equal(1, renderer.DrawCalls);

            // One cube moves: the look is built again from the members' own meshes and drawn beside
            // the cube, now on its own, and the old merged mesh is freed.
            moving!.Transform.Position += new Vector3(0f, 0f, 3f);
            host.Step();
            var rebuilt = renderer.Scene.Batches.Groups.SelectMany(g => g.Chunks).ToList();
            var again = Assert.Single(rebuilt);
            Assert.NotSame(chunk, again);
            Assert.True(again.OnCard && again.Part.VaoId != 0);
            Assert.Null(again.Geometry);
            Assert.False(chunk.OnCard);
            Assert.Empty(renderer.Scene.Batches.Retired);
            Assert.Equal(2, renderer.DrawCalls);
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
            var sun = new SceneObject("Sun");
            sun.AddComponent<Light>();
            sun.Transform.Rotation = Orientation.Euler(30f, 20f, 0f);
            var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>();
            eye.Transform.Position = new Vector3(0f, 0f, -2.5f);
            eye.Transform.LookAt(Vector3.Zero);
            SceneObject.CreatePrimitive(PrimitiveShape.Cube);
        });
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetConfigFlags(Rl.ConfigFlags.HiddenWindow);
        InitWindow(320, 240, "faces on card");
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

    private static SceneObject BuildYard()
    {
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Orientation.Euler(45f, 30f, 0f);
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 4f, -10f);
        eye.Transform.LookAt(Vector3.Zero);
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
