namespace FleetPark.Engine;

/// <summary>
/// Turns the back end's raw finger positions into touches with stages, once per frame: a new
/// finger is Began, one that moved is Moved, one that did not is Stationary, and one that is
/// gone is Ended (Canceled if the platform said so) for exactly one frame before it is dropped.
/// Touches are listed in the order their fingers first came down.
/// </summary>
internal static class TouchTracker
{
    /// <summary>The mouse finger's id when the left button stands in for a finger.</summary>
    internal const int MouseFingerId = 0;

    // A new finger this soon and this close after a tap continues its tap count.
    private const double MultiTapSeconds = 0.5;
    private const float MultiTapPixels = 40f;

    private struct Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Delta;
        public double LastChange;
        public float DeltaTime;
        public TouchStage Phase;
        public int TapCount;
        public int SeenFrame;
    }

    private static readonly List<Finger> Fingers = new(10);
    private static Touch[] _touches = new Touch[10];
    private static int _touchCount;
    private static int _sampleFrame;
    private static double _lastTapTime = double.NegativeInfinity;
    private static Vector2 _lastTapPosition;
    private static int _lastTapCount;

    internal static int Count => _touchCount;

    internal static Touch Get(int index)
    {
        if ((uint)index >= (uint)_touchCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"There are {_touchCount} touches this frame; index {index} is out of range.");
        return _touches[index];
    }

    internal static Touch[] CopyAll()
    {
        var copy = new Touch[_touchCount];
        Array.Copy(_touches, copy, _touchCount);
        return copy;
    }

    /// <summary>Phase 1: reads the back end's fingers (and the mouse finger) and works out their stages.</summary>
    internal static void Sample(IInputBackend backend, bool mouseFinger, Vector2 mousePosition)
    {
        var frame = ++_sampleFrame;
        var now = Time.CappedRealSecondsPrecise;
        // Fingers reported as ended or cancelled last frame are gone now.
        Fingers.RemoveAll(static f => f.Phase is TouchStage.Ended or TouchStage.Canceled);

        var backendHasMouseId = false;
        var count = backend.FingerCount;
        for (var i = 0; i < count; i++)
        {
            var raw = backend.GetFinger(i);
            backendHasMouseId |= raw.Id == MouseFingerId;
            See(raw, frame, now);
        }
        // The mouse stands in for a finger only when the platform has no real finger of that id.
        if (mouseFinger && !backendHasMouseId)
            See(new RawFinger(MouseFingerId, mousePosition), frame, now);

        for (var i = 0; i < Fingers.Count; i++)
        {
            var f = Fingers[i];
            if (f.SeenFrame == frame)
                continue;
            f.Phase = TouchStage.Ended;
            f.Delta = Vector2.Zero;
            f.DeltaTime = (float)(now - f.LastChange);
            Fingers[i] = f;
            _lastTapTime = now;
            _lastTapPosition = f.Position;
            _lastTapCount = f.TapCount;
        }

        if (_touches.Length < Fingers.Count)
            _touches = new Touch[Math.Max(Fingers.Count, _touches.Length * 2)];
        _touchCount = Fingers.Count;
        for (var i = 0; i < Fingers.Count; i++)
        {
            var f = Fingers[i];
            _touches[i] = new Touch
            {
                FingerId = f.Id,
                Position = f.Position,
                Moved = f.Delta,
                SecondsSinceMove = f.DeltaTime,
                Stage = f.Phase,
                TapCount = f.TapCount,
            };
        }
    }

    private static void See(RawFinger raw, int frame, double now)
    {
        var i = IndexOf(raw.Id);
        if (i < 0)
        {
            // A finger cancelled before we ever saw it down has nothing to report.
            if (raw.Canceled)
                return;
            var near = now - _lastTapTime <= MultiTapSeconds
                && Vector2.DistanceSquared(raw.Position, _lastTapPosition) <= MultiTapPixels * MultiTapPixels;
            Fingers.Add(new Finger
            {
                Id = raw.Id,
                Position = raw.Position,
                LastChange = now,
                Phase = TouchStage.Began,
                TapCount = near ? _lastTapCount + 1 : 1,
                SeenFrame = frame,
            });
            return;
        }
        var f = Fingers[i];
        if (f.SeenFrame == frame)
            return; // the same id twice in one frame: keep the first report
        f.SeenFrame = frame;
        f.Delta = raw.Position - f.Position;
        var moved = f.Delta != Vector2.Zero;
        if (moved || raw.Canceled)
        {
            f.DeltaTime = (float)(now - f.LastChange);
            f.LastChange = now;
        }
        f.Position = raw.Position;
        f.Phase = raw.Canceled ? TouchStage.Canceled : moved ? TouchStage.Moved : TouchStage.Stationary;
        Fingers[i] = f;
    }

    private static int IndexOf(int id)
    {
        for (var i = 0; i < Fingers.Count; i++)
        {
            if (Fingers[i].Id == id)
                return i;
        }
        return -1;
    }

    /// <summary>Lifts every finger at once, without Ended frames (engine reset).</summary>
    internal static void Reset()
    {
        Fingers.Clear();
        _touchCount = 0;
        _sampleFrame = 0;
        _lastTapTime = double.NegativeInfinity;
        _lastTapPosition = Vector2.Zero;
        _lastTapCount = 0;
    }
}
