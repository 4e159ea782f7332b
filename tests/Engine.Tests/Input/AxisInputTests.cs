/*
 * Checks how named axes and buttons turn keys, gamepad sticks and pointer movement into values.
 * Every test follows one path: it sets device state on the TestHost, calls Step so that a frame
 * samples it, then reads the static Input. xUnit builds a new instance of the class for each case,
 * so each one boots its own host and Dispose ends it. Because Input and Time are static, the
 * shared "Engine" collection matters: classes in one collection do not run in parallel.
 */
namespace FleetPark.Engine.Tests.Inputs;

[Collection("Engine")]
public sealed class AxisInputTests : IDisposable
{
    private const int FramesPerThird = 20; // 1/3 s at 60 frames per second: 3 units/s takes the axis 0 → 1

    private readonly TestHost _host = TestHost.Start(() => { });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Horizontal", KeyCode.D, KeyCode.A, 1f)]
    [InlineData("Horizontal", KeyCode.RightArrow, KeyCode.LeftArrow, 1f)]
    [InlineData("Vertical", KeyCode.W, KeyCode.S, 1f)]
    [InlineData("Vertical", KeyCode.UpArrow, KeyCode.DownArrow, 1f)]
    [InlineData("Vertical", KeyCode.UpArrow, KeyCode.DownArrow, 0f)] // paused game: the ramp follows real time
    public void KeyAxesRampToOneAndFallBackToZeroOnRealTime(string axis, KeyCode positive, KeyCode negative, float timeScale)
    {
        // At scale 0 scaled time stands still, so the last case can only reach 0.5 and 1 if the
        // ramp counts real time.
        Time.timeScale = timeScale;
        _host.Hold(positive);
        _host.Step(FramesPerThird / 2);
        // Ten frames at 3 units/s are 10 × 0.05 = 0.5. GetAxisRaw skips the ramp and is at 1
        // already.
        Assert.Equal(0.5f, Input.GetAxis(axis), 3);
        Assert.Equal(1f, Input.GetAxisRaw(axis));

        _host.Step(FramesPerThird / 2);
        Assert.Equal(1f, Input.GetAxis(axis), 3);
        // Five frames past the top would make 1.25 without a clamp, so this comparison is exact,
        // with no rounding.
        _host.Step(5);
        Assert.Equal(1f, Input.GetAxis(axis));

        _host.Release(positive);
        _host.Step(FramesPerThird / 2);
        Assert.Equal(0.5f, Input.GetAxis(axis), 3);
        Assert.Equal(0f, Input.GetAxisRaw(axis));
        _host.Step(FramesPerThird / 2);
        Assert.Equal(0f, Input.GetAxis(axis));

        // From full right, turning left snaps through the middle instead of crawling back.
        _host.Hold(positive);
        _host.Step(FramesPerThird);
        // Both changes fall before one Step, so no frame samples the two keys together or neither.
        // Ramping down from 1 would read 0.95; -0.05 is one frame's ramp counted from 0.
        _host.Release(positive);
        _host.Hold(negative);
        _host.Step();
        Assert.Equal(-0.05f, Input.GetAxis(axis), 3);
        Assert.Equal(-1f, Input.GetAxisRaw(axis));
    }

    [Theory]
    [InlineData(GamepadAxis.LeftStickX, "Horizontal", 0.1f, 0f)] // inside the dead zone
    [InlineData(GamepadAxis.LeftStickX, "Horizontal", -0.6f, -0.6f)]
    [InlineData(GamepadAxis.LeftStickY, "Vertical", 1f, 1f)]
    [InlineData(GamepadAxis.RightStickX, "Mouse X", 0.5f, 0.5f)]
    [InlineData(GamepadAxis.RightStickY, "Mouse Y", -0.7f, -0.7f)]
    public void SticksDriveTheirAxesAtOnce(GamepadAxis stick, string axis, float value, float expected)
    {
        // A single Step is enough because sticks skip the ramp. The dead zone affects only the
        // named axis: 0.1 reads 0 there, yet GetGamepadAxis still returns 0.1. Beyond the zone the
        // value is not rescaled, so -0.6 stays -0.6.
        _host.SetAxis(stick, value);
        _host.Step();
        Assert.Equal(expected, Input.GetAxis(axis), 4);
        Assert.Equal(value, Input.GetGamepadAxis(stick));
    }

    [Fact]
    public void MouseAxesAreATenthOfThePointerMovementOfTheFrame()
    {
        _host.MouseMove(400, 300);
        _host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X")); // the first sample has nothing to compare with

        // 50 to the right gives 5, and 20 down gives -2.
        _host.MouseMove(450, 280);
        _host.Step();
        Assert.Equal(5f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, Input.GetAxis("Mouse Y"), 4);

        _host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }

    [Theory]
    [InlineData("Fire1", KeyCode.LeftControl)]
    [InlineData("Fire1", KeyCode.Mouse0)]
    [InlineData("Fire1", KeyCode.JoystickButton0)]
    [InlineData("Fire2", KeyCode.LeftAlt)]
    [InlineData("Fire2", KeyCode.Mouse1)]
    [InlineData("Jump", KeyCode.Space)]
    [InlineData("Jump", KeyCode.JoystickButton3)]
    [InlineData("Submit", KeyCode.KeypadEnter)]
    [InlineData("Cancel", KeyCode.Escape)]
    public void NamedButtonsFollowTheirKeys(string button, KeyCode key)
    {
        // Three samples cover press, hold and release, so the down and up edges each have to last
        // one frame.
        _host.Hold(key);
        _host.Step();
        Assert.True(Input.GetButtonDown(button));
        Assert.True(Input.GetButton(button));
        _host.Step();
        Assert.False(Input.GetButtonDown(button));
        Assert.True(Input.GetButton(button));
        _host.Release(key);
        _host.Step();
        Assert.True(Input.GetButtonUp(button));
        Assert.False(Input.GetButton(button));
    }

    [Fact]
    public void AnUnknownNameReadsNothingAndIsLoggedOnce()
    {
        _host.Step();
        Assert.Equal(0f, Input.GetAxis("Horizontl"));
        Assert.Equal(0f, Input.GetAxisRaw("Horizontl"));
        Assert.False(Input.GetButtonDown("Fire9"));
        Assert.False(Input.GetButton("Fire9"));

        // Each name is read twice through different methods but appears once. The whole error list
        // is compared, so an additional error fails the test too.
        Assert.Equal(
            ["Input axis 'Horizontl' is not set up.", "Input button 'Fire9' is not set up."],
            _host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }
}
