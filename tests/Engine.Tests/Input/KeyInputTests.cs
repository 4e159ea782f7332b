/*
 * Checks the frame-by-frame state of keys, mouse buttons, pointer and wheel, and what happens when
 * the input back end fails or is missing. A test queues presses on the host, and nothing shows in
 * Input until Step takes the next sample; from then on readers in that frame get the same answer.
 * KeyProbe reads a key from inside the frame callbacks, and ThrowingBackend stands in for a device
 * that fails on polling.
 */
namespace FleetPark.Engine.Tests.Inputs;

[Collection("Engine")]
public sealed class KeyInputTests : IDisposable
{
    private readonly TestHost _host = TestHost.Start(() => { });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Keyboard, mouse and gamepad keys go through the same query methods and must show the same
    /// four-frame pattern.
    /// </summary>
    [Theory]
    [InlineData(Key.V)]
    [InlineData(Key.RightArrow)]
    [InlineData(Key.Mouse1)]
    [InlineData(Key.JoystickButton3)]
    public void AHeldKeyIsDownInItsFirstFrameHeldWhileHeldAndUpInTheFrameAfterRelease(Key key)
    {
        // frame: 1 held, 2 still held, 3 released, 4 idle
        var expected = new (bool Down, bool Held, bool Up)[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) };
        var seen = new List<(bool, bool, bool)>();
        _host.Hold(key);
        for (var frame = 1; frame <= 4; frame++)
        {
            // The release is queued before the third step, so the third sample is the first to see
            // the key up.
            if (frame == 3)
                _host.Release(key);
            _host.Step();
            seen.Add((Input.WentDown(key), Input.IsDown(key), Input.WentUp(key)));
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void PressHoldsForExactlyOneFrame()
    {
        // The test never releases the key: Press does so by itself after one sampled frame.
        _host.Press(Key.V);
        Assert.False(Input.IsDown(Key.V)); // nothing changes before the next sample

        _host.Step();
        Assert.True(Input.WentDown(Key.V));
        Assert.True(Input.AnyWentDown);
        Assert.True(Input.AnyDown);

        _host.Step();
        Assert.True(Input.WentUp(Key.V));
        Assert.False(Input.AnyDown);
        Assert.False(Input.AnyWentDown);

        _host.Step();
        Assert.False(Input.WentUp(Key.V));
    }

    [Fact]
    public void EveryReaderInAFrameSeesTheSameKeyDown()
    {
        var seen = new List<bool>();
        _host.Step();
        var probes = new[] { new SceneObject("a").AddComponent<KeyProbe>(), new SceneObject("b").AddComponent<KeyProbe>() };
        // Both probes write to one list, so it records their reads in the order the callbacks run.
        foreach (var p in probes)
            p.Seen = seen;
        // The probes add entries in this frame too. They are cleared so that the list holds just
        // the two frames under test, with 2 probes × 2 callbacks = 4 entries each.
        _host.Step(); // their first frame
        seen.Clear();

        _host.Press(Key.RightArrow);
        _host.Step();
        _host.Step();

        // Update and AfterUpdate of both probes, two frames: down only in the first.
        Assert.Equal([true, true, true, true, false, false, false, false], seen);
    }

    [Fact]
    public void MouseButtonsReadByIndexAndPositionHasItsOriginBottomLeft()
    {
        // The position is read back unchanged, so 20 means 20 pixels above the bottom edge.
        _host.MouseMove(300, 20);
        _host.MouseDown(0);
        _host.Step();
        Assert.True(Input.MouseWentDown(0));
        Assert.True(Input.IsMouseDown(0));
        Assert.True(Input.IsDown(Key.Mouse0));
        Assert.False(Input.IsMouseDown(1));
        // An index with no button behind it reads as not held instead of throwing.
        Assert.False(Input.IsMouseDown(99));
        Assert.Equal(new Vector3(300, 20, 0), Input.MousePosition);

        _host.MouseUp(0);
        _host.Scroll(2f);
        _host.Step();
        Assert.True(Input.MouseWentUp(0));
        Assert.Equal(new Vector2(0, 2), Input.WheelDelta);

        // The wheel value belongs to a single frame, so with no new scroll it falls back to zero.
        _host.Step();
        Assert.Equal(Vector2.Zero, Input.WheelDelta);
    }

    [Fact]
    public void ABackEndThatThrowsIsLoggedOnceAndReadsAsNoInput()
    {
        // The key is held under the working back end first, so the later false shows that a
        // failure drops held keys.
        _host.Hold(Key.Space);
        _host.Step();
        Assert.True(Input.IsDown(Key.Space));

        Input.Backend = new ThrowingBackend();
        // Three frames poll the failing back end three times, yet a single error is expected.
        _host.Step(3);

        Assert.False(Input.IsDown(Key.Space));
        Assert.Single(_host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("ThrowingBackend failed"));
    }

    [Fact]
    public void WithNoBackEndNothingIsEverHeld()
    {
        // Assigning null is allowed: the property then returns the shared NullInputBackend, so
        // readers need no null check.
        Input.Backend = null!;
        _host.Step();
        Assert.Same(NullInputBackend.Instance, Input.Backend);
        Assert.False(Input.AnyDown);
        Assert.Equal(0, Input.TouchCount);
        Assert.Equal(0f, Input.Axis("Horizontal"));
    }

    /// <summary>
    /// Samples the same key in OnUpdate and again in AfterUpdate, to show that the key-down edge
    /// lasts through the whole frame.
    /// </summary>
    private sealed class KeyProbe : GameBehaviour
    {
        public List<bool> Seen = new();

        protected override void OnUpdate() => Seen.Add(Input.WentDown(Key.RightArrow));

        protected override void AfterUpdate() => Seen.Add(Input.WentDown(Key.RightArrow));
    }

    /// <summary>
    /// Fails in Poll while its other members report keys and buttons as held. If Input still asked
    /// it after the failed poll, Space would read as down and the test would notice.
    /// </summary>
    private sealed class ThrowingBackend : IInputBackend
    {
        public bool MousePresent => true;

        public Vector2 MousePosition => Vector2.Zero;

        public Vector2 MouseScrollDelta => Vector2.Zero;

        public int FingerCount => 0;

        public void Poll() => throw new InvalidOperationException("device lost");

        public bool IsKeyHeld(Key key) => true;

        public bool IsMouseButtonHeld(int button) => true;

        public RawFinger GetFinger(int index) => default;

        public float GetGamepadAxis(GamepadAxis axis) => 1f;

        public bool IsGamepadButtonHeld(int button) => true;
    }
}
