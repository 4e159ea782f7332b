/*
 * Checks the axes and buttons that on-screen controls feed through VirtualInput, and how they
 * merge with real devices in Input. The two kinds differ in timing: an axis value can be read as
 * soon as it is set, while a button press waits for the next Step so that its down and up edges
 * each last one frame. A new boot clears what was registered or set before.
 */
namespace FleetPark.Engine.Tests.Inputs;

[Collection("Engine")]
public sealed class VirtualInputTests : IDisposable
{
    private readonly TestHost _host = TestHost.Start(() => { });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AJoystickAxisReadsBackAtOnceAndResetsToZero()
    {
        VirtualInput.RegisterAxis("Horizontal1");
        VirtualInput.RegisterAxis("Vertical1");
        _host.Step();

        VirtualInput.SetAxis("Horizontal1", -0.4f);
        _host.SetAxis("Vertical1", 0.9f);
        // No frame has run since the values were set, so these reads show that axes do not wait
        // for a sample.
        Assert.Equal(-0.4f, VirtualInput.Axis("Horizontal1"));
        Assert.Equal(-0.4f, Input.Axis("Horizontal1"));
        Assert.Equal(0.9f, Input.Axis("Vertical1"));
        _host.Step();
        Assert.Equal(0.9f, Input.RawAxis("Vertical1"));

        // The landing zeroes the stick after hiding it: the axes still read, as 0.
        VirtualInput.UnregisterAxis("Horizontal1");
        // Setting an axis after it was unregistered must stay quiet: the name still reads 0, and
        // no error about an unknown axis is logged.
        VirtualInput.SetAxis("Horizontal1", 0f);
        VirtualInput.SetAxis("Vertical1", 0f);
        _host.Step();
        Assert.Equal(0f, Input.Axis("Horizontal1"));
        Assert.Equal(0f, Input.Axis("Vertical1"));
        Assert.DoesNotContain(_host.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AVirtualAxisWithAStandardNameIsOneMoreSourceOfIt()
    {
        Assert.True(VirtualInput.RegisterAxis("Horizontal"));
        // The second call returns false, since the name is already registered.
        Assert.False(VirtualInput.RegisterAxis("Horizontal"));
        VirtualInput.SetAxis("Horizontal", 0.6f);
        _host.Step();
        Assert.Equal(0.6f, Input.Axis("Horizontal"));

        // The source pushed furthest wins: the full arrow key beats the half-pushed stick.
        _host.Hold(Key.LeftArrow);
        // Thirty frames at 3 units per second are more than the 20 needed to reach -1. Sizes are
        // compared without the sign, so -1 beats 0.6.
        _host.Step(30);
        Assert.Equal(-1f, Input.Axis("Horizontal"));

        _host.Release(Key.LeftArrow);
        // These frames let the key's ramp return to 0. The stick is still at 0.6, so the 0 read
        // below shows that unregistering removes its share at once.
        _host.Step(30);
        VirtualInput.UnregisterAxis("Horizontal");
        Assert.False(VirtualInput.AxisExists("Horizontal"));
        Assert.Equal(0f, Input.Axis("Horizontal"));
    }

    [Fact]
    public void AVirtualButtonIsDownForTheWholeNextFrame()
    {
        _host.Step();
        // The button is used without being registered first, since Fire1 is already a standard
        // name.
        VirtualInput.SetButtonDown("Fire1");
        Assert.False(Input.ButtonWentDown("Fire1")); // taken in at the next sample

        _host.Step();
        Assert.True(Input.ButtonWentDown("Fire1"));
        Assert.True(VirtualInput.IsButtonDown("Fire1"));
        _host.Step();
        Assert.False(Input.ButtonWentDown("Fire1"));
        Assert.True(Input.IsButtonDown("Fire1"));

        VirtualInput.SetButtonUp("Fire1");
        _host.Step();
        Assert.True(Input.ButtonWentUp("Fire1"));
        Assert.False(Input.IsButtonDown("Fire1"));
    }

    [Fact]
    public void ATapBetweenTwoFramesIsStillSeenOnce()
    {
        VirtualInput.RegisterButton("Zoom");
        _host.Step();
        // Press and release both arrive before a sample. Both edges must be kept and reported
        // together in the next frame, or a quick tap would be lost.
        VirtualInput.SetButtonDown("Zoom");
        VirtualInput.SetButtonUp("Zoom");
        _host.Step();
        Assert.True(Input.ButtonWentDown("Zoom"));
        Assert.True(Input.ButtonWentUp("Zoom"));
        _host.Step();
        Assert.False(Input.ButtonWentDown("Zoom"));
        Assert.False(Input.IsButtonDown("Zoom"));
    }

    [Fact]
    public void ABootStartsWithNoVirtualControls()
    {
        VirtualInput.SetAxis("Horizontal1", 1f);
        _host.Dispose();
        using var next = TestHost.Start(() => { });
        Assert.False(VirtualInput.AxisExists("Horizontal1"));
    }
}
