/*
 * Checks small scene behaviours one at a time: rotators, a fan, a blinking marker, scrolling water
 * and the scroll view's tuning. Stage boots a scene with a single cube, kept in _prop, lets the
 * caller add the behaviour and runs one frame of zero length. The tests then step a chosen number
 * of frames and compare the cube with the expected rate, often setting Time.Scale to 0 to see
 * whether a pause stops it. Turned measures rotations against the placement the test passed in.
 */
namespace FleetPark.Game.Tests.Modes;

/// <summary>The rotators, the blinking marker and the moving water, each on a prop of its own.</summary>
public sealed class PropBehaviourTests : GameTest
{
    private SceneObject _prop = null!;

    private TestHost Stage(Action<SceneObject> setUp, Quaternion? placed = null)
    {
        var host = Boot(("Stage", () =>
        {
            _prop = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
            _prop.Transform.Rotation = placed ?? Quaternion.Identity;
            setUp(_prop);
        }
        ));
        // This frame lets the behaviour start without any time passing, so rates per second begin
        // from zero. Anything that moves per frame has already moved once.
        host.Step(1, 0f);
        return host;
    }

    /// <summary>The angle in degrees the prop turned, and about which of its own axes, since it was placed.</summary>
    private (float Degrees, Vector3 Axis) Turned(Quaternion placed)
    {
        // Undoing the placement first leaves the turn expressed in the prop's own axes, not the
        // world's.
        var delta = Quaternion.Inverse(placed) * _prop.Transform.Rotation;
        // A quaternion and its negative are the same rotation, so the absolute W picks the shorter
        // way round, at most 180 degrees. The clamp keeps rounding from pushing Acos outside its
        // domain.
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(delta.W), 0f, 1f)) * FloatMath.RadToDeg;
        // The sign of W flips the axis to match the angle above. The prop must have turned, since
        // without a turn there is no axis to normalise.
        var axis = Vector3.Normalize(new Vector3(delta.X, delta.Y, delta.Z) * MathF.Sign(delta.W));
        return (angle, axis);
    }

    public static TheoryData<string, float, Vector3> Rotators => new()
    {
        { nameof(ObjectRotaion), 50f, Vector3.UnitY },
        { nameof(planetrotate), 30f, Vector3.UnitY },
        { nameof(imagerotate), 30f, Vector3.UnitZ },
    };

    /// <summary>
    /// ObjectRotaion keeps its own default speed, which the table expects to be 50 degrees a
    /// second; the other two are set to 30. A new kind needs a case here, or it gets an
    /// imagerotate.
    /// </summary>
    private static void AddRotator(SceneObject prop, string kind)
    {
        switch (kind)
        {
            case nameof(ObjectRotaion):
                prop.AddComponent<ObjectRotaion>();
                break;
            case nameof(planetrotate):
                prop.AddComponent<planetrotate>().speed = 30;
                break;
            default:
                prop.AddComponent<imagerotate>().speed = 30;
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Rotators))]
    public void A_rotator_turns_about_its_own_axis_at_its_rate_and_stops_in_a_paused_game(string kind, float degreesPerSecond, Vector3 ownAxis)
    {
        // Placed tilted, so a turn about a world axis would show as the wrong axis.
        var placed = Orientation.Euler(30f, 20f, 10f);
        using var host = Stage(p => AddRotator(p, kind), placed);
        // 30 frames of 0.02 make 0.6 seconds, so 50 degrees a second turns 30 degrees and 30 turns
        // 18.
        host.Step(30, 0.02f);
        var (degrees, axis) = Turned(placed);
        Assert.Equal(degreesPerSecond * 0.6f, degrees, 2);
        Assert.True(Vector3.Dot(axis, ownAxis) > 0.9999f, $"Turned about {axis}.");

        Time.Scale = 0f;
        var paused = _prop.Transform.Rotation;
        host.Step(30, 0.02f);
        Assert.Equal(paused, _prop.Transform.Rotation);
    }

    [Fact]
    public void Rotate_spins_the_heading_about_the_world_vertical_and_keeps_the_tilt_it_started_with()
    {
        using var host = Stage(p => p.AddComponent<Rotate>(), Orientation.Euler(10f, 40f, 0f));
        var rotate = _prop.GetComponent<Rotate>()!;
        // One second in all: the heading goes from 40 to 140, which is 100 degrees a second, while
        // the tilt stays at 10.
        host.Step(50, 0.02f);
        Assert.Equal(10f, rotate.angle.X, 3);
        Assert.Equal(140f, rotate.angle.Y, 2);
        Assert.Equal(140f, _prop.Transform.EulerDegrees.Y, 2);
        Assert.Equal(10f, _prop.Transform.EulerDegrees.X, 2);
        Time.Scale = 0f;
        host.Step(10, 0.02f);
        Assert.Equal(140f, rotate.angle.Y, 2);
    }

    /// <summary>
    /// The last case is a value outside the listed axes, which must turn about X.
    /// </summary>
    [Theory]
    [InlineData(FanAxis.X, 1f, 0f, 0f)]
    [InlineData(FanAxis.Y, 0f, 1f, 0f)]
    [InlineData(FanAxis.Z, 0f, 0f, 1f)]
    [InlineData((FanAxis)7, 1f, 0f, 0f)]
    public void A_fan_turns_by_its_speed_every_frame_whatever_the_frame_time_and_the_pause(FanAxis axis, float x, float y, float z)
    {
        var placed = Orientation.Euler(0f, 45f, 20f);
        using var host = Stage(p =>
        {
            var fan = p.AddComponent<FanRotate>();
            fan.speed = 2f;
            fan.RotateAxis = axis;
        }, placed);
        // Ten frames at 2 degrees each give 20, although the second five are far shorter and run
        // with the game paused.
        host.Step(5, 0.1f);
        Time.Scale = 0f;
        host.Step(5, 0.001f);
        var (degrees, turnedAbout) = Turned(placed);
        // One turning frame already ran while the stage was set up.
        Assert.Equal(22f, degrees, 2);
        Assert.True(Vector3.Dot(turnedAbout, new Vector3(x, y, z)) > 0.9999f, $"Turned about {turnedAbout}.");
    }

    /// <summary>
    /// Only the position within the half second counts, and 0.2 itself is already lit: 0.55 is 0.05
    /// into its period and dark, 1000.75 is 0.25 into its period and lit.
    /// </summary>
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.19, false)]
    [InlineData(0.2, true)]
    [InlineData(0.25, true)]
    [InlineData(0.49, true)]
    [InlineData(0.55, false)]
    [InlineData(1000.75, true)]
    public void Blink_shows_for_the_last_three_tenths_of_every_half_second(double fixedTime, bool lit) =>
        Assert.Equal(lit, Blink.IsLit(fixedTime));

    [Fact]
    public void Blink_follows_the_fixed_step_clock_in_a_running_scene()
    {
        using var host = Stage(p => p.AddComponent<Blink>());
        var mesh = _prop.GetComponent<MeshDrawer>()!;
        var seen = new List<(double, bool)>();
        // 30 frames of 0.02 cover 0.6 seconds, enough to see the marker light up and go dark
        // again.
        for (var i = 0; i < 30; i++)
        {
            host.Step(1, 0.02f);
            Assert.Equal(Blink.IsLit(Time.FixedSecondsPrecise), mesh.Enabled);
            // Rounded to two decimals so that the lookups below can match the times exactly.
            seen.Add((Math.Round(Time.FixedSecondsPrecise, 2), mesh.Enabled));
        }
        Assert.Contains((0.26, true), seen);
        Assert.Contains((0.56, false), seen);

        Time.Scale = 0f;
        host.Step(40, 0.02f);
        Assert.Equal(Blink.IsLit(Time.FixedSecondsPrecise), mesh.Enabled);
    }

    [Fact]
    public void Water_scrolls_one_repeat_a_second_of_game_time_and_stands_still_when_paused()
    {
        using var host = Stage(p => p.AddComponent<Water_Texture_movement_Script>());
        var material = _prop.GetComponent<MeshDrawer>()!.Material!;
        host.Step(25, 0.01f);
        Assert.Equal(0f, material.TextureOffset.X);
        Assert.Equal(-0.25f, material.TextureOffset.Y, 4);
        // Another full second is one whole repeat, so the offset is back at -0.25 and has not run
        // on to -1.25.
        host.Step(100, 0.01f);
        Assert.Equal(-0.25f, material.TextureOffset.Y, 4);
        Time.Scale = 0f;
        host.Step(10, 0.01f);
        Assert.Equal(-0.25f, material.TextureOffset.Y, 4);
        // Hours in, the offset is still a small exact fraction of a repeat.
        Assert.Equal(-0.5f, Water_Texture_movement_Script.OffsetAt(36000.5).Y, 5);
    }

    [Theory]
    [InlineData(HostPlatform.Linux, 1f, 0.1f, 0.135f, false)]
    [InlineData(HostPlatform.Android, 0.5f, 0.05f, 0.2f, true)]
    [InlineData(HostPlatform.IOS, 0.5f, 0.05f, 0.2f, true)]
    public void The_scroll_view_is_tuned_for_fingers_on_a_phone_only(HostPlatform platform, float sensitivity, float elasticity, float deceleration, bool logged)
    {
        var was = Application.Platform;
        // The platform is process-wide, so it is set before the scene boots and put back in the
        // finally block even when an assertion fails; otherwise later tests would run as a phone.
        Application.Platform = platform;
        try
        {
            ScrollView scroll = null!;
            using var host = Boot(("Stage", () =>
            {
                scroll = UI.CreateScrollView(UI.CreateCanvas().Transform, "List", UI.Center, Vector2.Zero, new Vector2(400, 300), new Vector2(400, 900));
                scroll.SceneObject.AddComponent<changeValueScroll>();
            }
            ));
            host.Step();
            Assert.Equal((sensitivity, elasticity, deceleration), (scroll.ScrollSensitivity, scroll.Elasticity, scroll.DecelerationRate));
            Assert.Equal(logged, host.Logged("mobile"));
        }
        finally
        {
            Application.Platform = was;
        }
    }
}
