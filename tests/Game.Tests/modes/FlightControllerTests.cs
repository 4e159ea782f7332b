/*
 * Checks the skydiver's controller in a small scene built by FlightFixture, where gravity is off
 * and every movement comes from the controller. Air boots the scene, Stick sets the input that
 * stays in force for the following frames, and each host step then advances the flight. The tests
 * cover steering and its limits, the canopy, and the two trigger zones that open it or end the
 * dive.
 */
namespace FleetPark.Game.Tests.Modes;

/// <summary>The flight controller's steps, one frame at a time, on a diver alone in the air.</summary>
public sealed class FlightControllerTests : GameTest
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The single frame lets the components start before a test sets the stick or moves the body.
    /// </summary>
    private TestHost Air()
    {
        var host = Boot(("Air", FlightFixture.Build));
        host.Step();
        return host;
    }

    /// <summary>
    /// Looked up by name on each use, so it follows the diver of the scene now loaded.
    /// </summary>
    private static Transform Body => FlightFixture.Diver.Transform;

    private static bool Flying => FlightFixture.Flight.anim.GetBool("fly");

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    public void PushingUpMovesTheBodyAlongItsUpAxisEveryFrameAndOnlyAFullPushPlaysFly(float v, bool fly)
    {
        var host = Air();
        FlightFixture.Stick(0f, v);
        for (var frame = 0; frame < 10; frame++)
        {
            var before = Body.Position;
            host.Step();
            var step = Body.Position - before;
            // The distance does not depend on how far the stick is pushed: half and full both give
            // 20 / 60, about 0.333 a frame.
            Assert.Equal(FlightFixture.Forward * Dt, step.Length(), 3);
            // Up is read after the step, so the tolerance, about 2.6 degrees, leaves room for a
            // turn made in the same frame.
            Assert.True(Vector3.Dot(Vector3.Normalize(step), Body.Up) > 0.999f);
        }
        Assert.Equal(fly, Flying);
        Assert.Equal(fly, FlightFixture.Flight.effects.IsActiveInTree);
    }

    [Fact]
    public void PullingDownPitchesToPointEightFiveAndSinksOnlyWhileTheRotationXIsBelowHalf()
    {
        var host = Air();
        FlightFixture.Stick(0f, 1f);
        host.Step(5);
        Assert.True(Flying);
        FlightFixture.Stick(0f, -0.5f);
        var sankAt = -1;
        for (var frame = 0; frame < 120; frame++)
        {
            var before = Body.Position;
            host.Step();
            var x = FlightFixture.Flight.XRotation;
            // The pitch is 0.85 of XRotation, held between 40 and 92: an XRotation of 92 gives
            // 78.2, while 40 gives 34 and is raised to 40.
            Assert.Equal(Math.Clamp(0.85f * x, FlightFixture.MinAngle, FlightFixture.MaxAngle), Body.EulerDegrees.X, 0.01f);
            var moved = Body.Position != before;
            // Rotation.X is a quaternion component, not an angle. For a pure pitch it is the sine
            // of half the angle, so 0.5 means 60 degrees and the body sinks only when pitched less
            // than that.
            Assert.Equal(Body.Rotation.X < 0.5f, moved);
            if (moved && sankAt < 0)
                sankAt = frame;
            Assert.False(Flying);
        }
        // Above zero rules out both -1, never sank, and 0, sank on the first frame, so at least
        // one frame pitched without sinking.
        Assert.True(sankAt > 0, "the body never sank");
        var sink = Body.Position;
        host.Step();
        Assert.Equal(FlightFixture.Backward * Dt, Vector3.Distance(sink, Body.Position), 3);
    }

    [Theory]
    [InlineData(1f, FlightFixture.MaxAngle)]
    [InlineData(-1f, FlightFixture.MinAngle)]
    public void TheStickNeverDrivesXRotationPastItsLimits(float v, float limit)
    {
        var host = Air();
        FlightFixture.Stick(0.3f, v);
        for (var frame = 0; frame < 400; frame++)
        {
            host.Step();
            Assert.InRange(FlightFixture.Flight.XRotation, FlightFixture.MinAngle, FlightFixture.MaxAngle);
        }
        Assert.Equal(limit, FlightFixture.Flight.XRotation);
    }

    [Fact]
    public void UnderTheCanopyAReleasePitchesTo77Point7AndDragStepsPitchTheFallCameraTo30Point48()
    {
        var host = Air();
        var camera = FlightFixture.Flight.Player_Camera.Transform;
        FlightFixture.Stick(0.2f, 0.4f);
        host.Step();
        Assert.Equal(77.12f, camera.EulerDegrees.X, 2);

        FlightFixture.Flight.Parachute_Button_Pressed();
        FlightFixture.Stick(0f, 0f, held: false);
        host.Step();
        Assert.Equal(77.7f, Body.EulerDegrees.X, 2);
        Assert.False(camera.SceneObject.IsActiveInTree);
        Assert.True(FlightFixture.Flight.parachute.IsActiveInTree);

        // The release frame switched the camera's object off, but its transform was fetched
        // earlier and its angles can still be read.
        FlightFixture.Stick(0.2f, 0.4f);
        host.Step();
        Assert.Equal(30.48f, camera.EulerDegrees.X, 2);
        Assert.Equal(FlightFixture.Flight.YRotation, camera.EulerDegrees.Y, 2);
    }

    [Fact]
    public void TheCanopyClipsFreeTheFlyingPoseOnlyWhenTheOpeningEnds()
    {
        var host = Air();
        FlightFixture.Flight.Parachute_Button_Pressed();
        // A full push would normally play the flying pose; here it is held back for as long as
        // itshould_Be is set.
        FlightFixture.Stick(0f, 1f);
        host.Step();
        Assert.True(FlightFixture.Flight.itshould_Be);
        Assert.False(Flying);
        host.StepUntil(() => !FlightFixture.Flight.itshould_Be, 4f);
        Assert.False(FlightFixture.Flight.anim.GetBool("Stunt"));
        host.Step();
        Assert.True(Flying);
    }

    [Fact]
    public void EnteringTheDirtZoneOpensTheCanopyAndHidesItsButtonWithoutAPress()
    {
        var host = Air();
        FlightFixture.Flight.parachute_Button.Activate(true);
        // The centre of the Dirt Zone, at the height the diver starts from.
        Body.Position = new Vector3(30f, 50f, 0f);
        host.Step(2);
        Assert.True(FlightFixture.Flight.para_Is_Open);
        Assert.False(FlightFixture.Flight.parachute_Button.IsActiveInTree);
        Assert.True(host.Logged("Parachute Button Pressed"));
        Assert.Contains(host.LogLines, l => l.StartsWith("Collider objectDirt Zone"));
    }

    [Fact]
    public void TheWinDialogShowsExactlyThreeSecondsAfterTheLandingWithTheGameStopped()
    {
        var host = Air();
        // Inside the landing zone, whose box reaches from -2 to 2 in height.
        Body.Position = new Vector3(0f, 1f, 0f);
        host.Step(2);
        Assert.True(host.Logged("Landing Point Triggered"));
        Assert.True(FlightFixture.Flight.anim.GetBool("Fall_Landing"));
        Assert.False(FlightFixture.Flight.Player_Joystick.IsActiveInTree);
        Assert.Equal(0f, VirtualInput.Axis("Vertical1"));
        // With the two frames above this comes to about 2.98 seconds after the move, just short of
        // three; the next 0.1 passes it.
        host.StepSeconds(2.95f, Dt);
        Assert.False(FlightFixture.Flight.Win_Dialogue.IsActiveInTree);
        Assert.Equal(1f, Time.Scale);
        host.StepSeconds(0.1f, Dt);
        Assert.True(FlightFixture.Flight.Win_Dialogue.IsActiveInTree);
        Assert.Equal(0f, Time.Scale);
    }
}
