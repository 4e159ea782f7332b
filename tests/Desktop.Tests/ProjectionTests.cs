/*
 * Takes random points of a model to the screen by two routes, for several camera poses, one of
 * them orthographic. One route asks the engine camera for the viewport position; the other mirrors
 * vertex, model and view through Z, applies the renderer's projection and divides by W. Both have
 * to agree in X and Y to three decimals. The random seed is fixed, so a failure repeats with the
 * same points.
 */
using FleetPark.Desktop.Rendering;
using FleetPark.Engine;
using FleetPark.Engine.Tests;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// The renderer draws the left-handed world mirrored through Z on a right-handed card. These
/// check that a point lands on screen where the engine's camera maths says, so the picture is
/// neither mirrored nor upside down.
/// </summary>
[Collection(InProcessEngine.Collection)]
public sealed class ProjectionTests
{
    /// <summary>
    /// Position, Euler angles in degrees, field of view and whether the camera is orthographic.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, bool> Poses => new()
    {
        { new Vector3(0, 1, -10), Vector3.Zero, 60f, false },
        { new Vector3(-9, 8.5f, -15), new Vector3(35, 20, 0), 55f, false },
        { new Vector3(3, 2, 4), new Vector3(-10, 200, 5), 75f, false },
        { new Vector3(0, 20, 0), new Vector3(90, 0, 0), 60f, false },
        { new Vector3(1, 5, -3), new Vector3(30, 45, 0), 60f, true },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_points_land_where_the_engine_camera_puts_them(Vector3 position, Vector3 euler, float fov, bool ortho)
    {
        using var host = TestHost.Start(() => { });
        var camera = new SceneObject("Cam").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(position, Orientation.Euler(euler));
        camera.FieldOfViewDegrees = fov;
        camera.Orthographic = ortho;
        // The same size goes to SceneRenderer.Projection below; with different aspect ratios the
        // two routes would disagree in X.
        camera.PixelWidth = 1280;
        camera.PixelHeight = 720;
        var view = SceneRenderer.Mirror(camera.View);
        var projection = SceneRenderer.Projection(camera, 1280, 720);
        // Row-vector order: scale, then turn, then move. The uneven scale and turn make a wrongly
        // mirrored or transposed matrix show up.
        var model = Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromQuaternion(Orientation.Euler(10, 70, -5)) * Matrix4x4.CreateTranslation(0.5f, 0.2f, 1f);
        var random = new Random(7);
        for (var i = 0; i < 50; i++)
        {
            var local = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            var world = Vector3.Transform(local, model);
            var expected = camera.ToViewport(world);
            // Points behind the camera or nearer than its near plane are not drawn, so there is
            // nothing to compare.
            if (expected.Z <= camera.Near)
                continue;
            // What the card does: the mirrored mesh vertex through S·M·S, S·V·S and the projection.
            var mirrored = Vector3.Transform(new Vector3(local.X, local.Y, -local.Z), SceneRenderer.Mirror(model));
            // Neighbouring flips cancel: v·S·(S·M·S) is the world point with Z negated, and S·V·S
            // then gives the eye point with Z negated.
            var eye = Vector3.Transform(mirrored, view);
            // Written out because the projection is laid out for column vectors, with its offsets
            // in M14 to M44; Vector4.Transform would multiply by the transpose.
            var clip = new Vector4(
                projection.M11 * eye.X + projection.M12 * eye.Y + projection.M13 * eye.Z + projection.M14,
                projection.M21 * eye.X + projection.M22 * eye.Y + projection.M23 * eye.Z + projection.M24,
                projection.M31 * eye.X + projection.M32 * eye.Y + projection.M33 * eye.Z + projection.M34,
                projection.M41 * eye.X + projection.M42 * eye.Y + projection.M43 * eye.Z + projection.M44);
            // Maps −1..1 to 0..1, so 0 lands at 0.5. Y is not flipped: both routes count it
            // upwards.
            var viewport = new Vector2((clip.X / clip.W + 1f) / 2f, (clip.Y / clip.W + 1f) / 2f);
            Assert.Equal(expected.X, viewport.X, 3);
            Assert.Equal(expected.Y, viewport.Y, 3);
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
        }
    }
}
