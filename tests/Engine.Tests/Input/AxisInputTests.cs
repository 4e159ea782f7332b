/*
 * Checks how named axes and buttons turn keys, gamepad sticks and pointer movement into values.
 * xUnit builds the class anew for each test case, so each starts with a freshly booted TestHost
 * and disposes it afterwards. A test queues device state on the host, calls Step to run frames
 * that sample it, then reads the static Input class. The numbers assume frames of 1/60 second.
 */
namespace FleetPark.Engine.Tests.Inputs;

/// <summary>
/// Input, Time and the other engine classes used here are static, so these tests share one
/// collection, which keeps xUnit from running them in parallel with each other.
/// </summary>
[Collection("Engine")]
public sealed class AxisInputTests : IDisposable
{
    private const int FramesPerThird = 20; // 1/3 s at 60 frames per second: 3 units/s takes the axis 0 → 1

    private readonly TestHost _host = TestHost.Start(() => { });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Horizontal", Key.D, Key.A, 1f)]
    [InlineData("Horizontal", Key.RightArrow, Key.LeftArrow, 1f)]
    [InlineData("Vertical", Key.W, Key.S, 1f)]
    [InlineData("Vertical", Key.UpArrow, Key.DownArrow, 1f)]
    [InlineData("Vertical", Key.UpArrow, Key.DownArrow, 0f)] // paused game: the ramp follows real time
    public void KeyAxesRampToOneAndFallBackToZeroOnRealTime(string axis, Key positive, Key negative, float timeScale)
    {
        // At scale 0 game time stands still, so that row reaches the same values only if the ramp
        // counts unscaled time.
        Time.Scale = timeScale;
        _host.Hold(positive);
        // Ten frames at 3 units per second give 10/60 × 3 = 0.5, while the raw axis jumps to 1
        // with no ramp.
        _host.Step(FramesPerThird / 2);
        Assert.Equal(0.5f, Input.Axis(axis), 3);
        Assert.Equal(1f, Input.RawAxis(axis));

        _host.Step(FramesPerThird / 2);
        Assert.Equal(1f, Input.Axis(axis), 3);
        // Five more frames would add 0.25, so an exact 1 shows that the ramp is clamped.
        _host.Step(5);
        Assert.Equal(1f, Input.Axis(axis));

        _host.Release(positive);
        _host.Step(FramesPerThird / 2);
        Assert.Equal(0.5f, Input.Axis(axis), 3);
        Assert.Equal(0f, Input.RawAxis(axis));
        _host.Step(FramesPerThird / 2);
        Assert.Equal(0f, Input.Axis(axis));

        // From full right, turning left snaps through the middle instead of crawling back.
        _host.Hold(positive);
        _host.Step(FramesPerThird);
        _host.Release(positive);
        _host.Hold(negative);
        _host.Step();
        // One frame moves the axis by 3/60 = 0.05. Starting from 0 after the snap that gives
        // -0.05; without the snap it would still read 0.95.
        Assert.Equal(-0.05f, Input.Axis(axis), 3);
        Assert.Equal(-1f, Input.RawAxis(axis));
    }

    [Theory]
    [InlineData(GamepadAxis.LeftStickX, "Horizontal", 0.1f, 0f)] // inside the dead zone
    [InlineData(GamepadAxis.LeftStickX, "Horizontal", -0.6f, -0.6f)]
    [InlineData(GamepadAxis.LeftStickY, "Vertical", 1f, 1f)]
    [InlineData(GamepadAxis.RightStickX, "Mouse X", 0.5f, 0.5f)]
    [InlineData(GamepadAxis.RightStickY, "Mouse Y", -0.7f, -0.7f)]
    public void SticksDriveTheirAxesAtOnce(GamepadAxis stick, string axis, float value, float expected)
    {
        // The dead zone applies to the named axis only: a stick at 0.1 gives 0 there, while
        // PadAxis still returns 0.1.
        _host.SetAxis(stick, value);
        _host.Step();
        Assert.Equal(expected, Input.Axis(axis), 4);
        Assert.Equal(value, Input.PadAxis(stick));
    }

    [Fact]
    public void MouseAxesAreATenthOfThePointerMovementOfTheFrame()
    {
        _host.MouseMove(400, 300);
        _host.Step();
        Assert.Equal(0f, Input.Axis("Mouse X")); // the first sample has nothing to compare with

        // The pointer goes 50 pixels right and 20 down from the previous sample, which at a tenth
        // gives 5 and -2.
        _host.MouseMove(450, 280);
        _host.Step();
        Assert.Equal(5f, Input.Axis("Mouse X"), 4);
        Assert.Equal(-2f, Input.Axis("Mouse Y"), 4);

        _host.Step();
        Assert.Equal(0f, Input.Axis("Mouse X"));
    }

    [Theory]
    [InlineData("Fire1", Key.LeftControl)]
    [InlineData("Fire1", Key.Mouse0)]
    [InlineData("Fire1", Key.JoystickButton0)]
    [InlineData("Fire2", Key.LeftAlt)]
    [InlineData("Fire2", Key.Mouse1)]
    [InlineData("Jump", Key.Space)]
    [InlineData("Jump", Key.JoystickButton3)]
    [InlineData("Submit", Key.KeypadEnter)]
    [InlineData("Cancel", Key.Escape)]
    public void NamedButtonsFollowTheirKeys(string button, Key key)
    {
        // The key stays held over two frames, so the second one tells the one-frame edge from the
        // lasting state.
        _host.Hold(key);
        _host.Step();
        Assert.True(Input.ButtonWentDown(button));
        Assert.True(Input.IsButtonDown(button));
        _host.Step();
        Assert.False(Input.ButtonWentDown(button));
        Assert.True(Input.IsButtonDown(button));
        _host.Release(key);
        _host.Step();
        Assert.True(Input.ButtonWentUp(button));
        Assert.False(Input.IsButtonDown(button));
    }

    [Fact]
    public void AnUnknownNameReadsNothingAndIsLoggedOnce()
    {
        // Each unknown name is read twice but expected once in the log, in the order the names
        // were first read.
        _host.Step();
        Assert.Equal(0f, Input.Axis("Horizontl"));
        Assert.Equal(0f, Input.RawAxis("Horizontl"));
        Assert.False(Input.ButtonWentDown("Fire9"));
        Assert.False(Input.IsButtonDown("Fire9"));

        Assert.Equal(
            ["Input axis 'Horizontl' is not set up.", "Input button 'Fire9' is not set up."],
            _host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }
}
