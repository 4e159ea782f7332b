/*
 * Checks the per-frame state of keys, mouse buttons, pointer and scroll wheel, and what Input does
 * when its back end fails or is null. The host's Hold, Press and Release only queue a change; the
 * next Step samples it, and all reads until the following Step see that one sample. Down and up
 * are therefore edges between two samples, each lasting one frame. The last tests replace
 * Input.Backend after the host has booted, which cuts Input off from the state set on the host.
 */
namespace FleetPark.Engine.Tests.Inputs;

[Collection("Engine")]
public sealed class KeyInputTests : IDisposable
{
    private readonly TestHost _host = TestHost.Start(() => { });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(KeyCode.V)]
    [InlineData(KeyCode.RightArrow)]
    [InlineData(KeyCode.Mouse1)]
    [InlineData(KeyCode.JoystickButton3)]
    public void AHeldKeyIsDownInItsFirstFrameHeldWhileHeldAndUpInTheFrameAfterRelease(KeyCode key)
    {
        // frame: 1 held, 2 still held, 3 released, 4 idle
        var expected = new (bool Down, bool Held, bool Up)[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) };
        var seen = new List<(bool, bool, bool)>();
        _host.Hold(key);
        for (var frame = 1; frame <= 4; frame++)
        {
            // The release comes before the third Step, so the third sample is the first to see the
            // key up.
            if (frame == 3)
                _host.Release(key);
            _host.Step();
            seen.Add((Input.GetKeyDown(key), Input.GetKey(key), Input.GetKeyUp(key)));
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void PressHoldsForExactlyOneFrame()
    {
        // Unlike Hold, Press needs no Release: the key is up again by the second sample.
        _host.Press(KeyCode.V);
        Assert.False(Input.GetKey(KeyCode.V)); // nothing changes before the next sample

        _host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.V));
        Assert.True(Input.anyKeyDown);
        Assert.True(Input.anyKey);

        _host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.V));
        Assert.False(Input.anyKey);
        Assert.False(Input.anyKeyDown);

        _host.Step();
        Assert.False(Input.GetKeyUp(KeyCode.V));
    }

    [Fact]
    public void EveryReaderInAFrameSeesTheSameKeyDown()
    {
        var seen = new List<bool>();
        _host.Step();
        // Both probes write into one list, which replaces the one each made for itself.
        var probes = new[] { new SceneObject("a").AddComponent<KeyProbe>(), new SceneObject("b").AddComponent<KeyProbe>() };
        foreach (var p in probes)
            p.Seen = seen;
        _host.Step(); // their first frame
        // Drops what the probes recorded in their first frame, leaving 2 probes × 2 callbacks × 2
        // frames = 8 entries to compare.
        seen.Clear();

        _host.Press(KeyCode.RightArrow);
        _host.Step();
        _host.Step();

        // Update and AfterUpdate of both probes, two frames: down only in the first.
        Assert.Equal([true, true, true, true, false, false, false, false], seen);
    }

    [Fact]
    public void MouseButtonsReadByIndexAndPositionHasItsOriginBottomLeft()
    {
        _host.MouseMove(300, 20);
        // Button 0 and KeyCode.Mouse0 are the same button read in two ways. An index with no
        // button, such as 99, reads false and does not throw.
        _host.MouseDown(0);
        _host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.True(Input.GetKey(KeyCode.Mouse0));
        Assert.False(Input.GetMouseButton(1));
        Assert.False(Input.GetMouseButton(99));
        Assert.Equal(new Vector3(300, 20, 0), Input.mousePosition);

        _host.MouseUp(0);
        // Scrolling counts for one frame only, so the delta is back to zero after the next Step
        // without a call to reset it.
        _host.Scroll(2f);
        _host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector2(0, 2), Input.mouseScrollDelta);

        _host.Step();
        Assert.Equal(Vector2.Zero, Input.mouseScrollDelta);
    }

    [Fact]
    public void ABackEndThatThrowsIsLoggedOnceAndReadsAsNoInput()
    {
        _host.Hold(KeyCode.Space);
        _host.Step();
        Assert.True(Input.GetKey(KeyCode.Space));

        // Space was held in the last good sample, and the new back end reports every key as held.
        // A false reading therefore shows that a failed Poll clears the old state and that the
        // back end is not asked further. Three failing frames leave one error.
        Input.Backend = new ThrowingBackend();
        _host.Step(3);

        Assert.False(Input.GetKey(KeyCode.Space));
        Assert.Single(_host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("ThrowingBackend failed"));
    }

    [Fact]
    public void WithNoBackEndNothingIsEverHeld()
    {
        // Null is allowed: Input puts the shared NullInputBackend in its place, so reads give
        // false or zero.
        Input.Backend = null!;
        _host.Step();
        Assert.Same(NullInputBackend.Instance, Input.Backend);
        Assert.False(Input.anyKey);
        Assert.Equal(0, Input.touchCount);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// Reads the key in both callbacks, so a down edge used up by its first reader would show as
    /// false in later entries.
    /// </summary>
    private sealed class KeyProbe : GameBehaviour
    {
        public List<bool> Seen = new();

        protected override void Update() => Seen.Add(Input.GetKeyDown(KeyCode.RightArrow));

        protected override void AfterUpdate() => Seen.Add(Input.GetKeyDown(KeyCode.RightArrow));
    }

    /// <summary>
    /// Only Poll throws. The other members report input wherever they can, so a value that leaked
    /// through after the failure would be noticed.
    /// </summary>
    private sealed class ThrowingBackend : IInputBackend
    {
        public bool MousePresent => true;

        public Vector2 MousePosition => Vector2.Zero;

        public Vector2 MouseScrollDelta => Vector2.Zero;

        public int FingerCount => 0;

        public void Poll() => throw new InvalidOperationException("device lost");

        public bool IsKeyHeld(KeyCode key) => true;

        public bool IsMouseButtonHeld(int button) => true;

        public RawFinger GetFinger(int index) => default;

        public float GetGamepadAxis(GamepadAxis axis) => 1f;

        public bool IsGamepadButtonHeld(int button) => true;
    }
}
