namespace FleetPark.Engine;

/// <summary>
/// A ribbon left behind a moving object (skid marks, a boost streak). Each frame the object's
/// world position is recorded with its time; points older than <see cref="LifetimeSeconds"/> fade out and
/// are dropped. The ribbon narrows from <see cref="StartWidth"/> at the object to
/// <see cref="EndWidth"/> at its oldest point and blends from <see cref="StartColor"/> to
/// <see cref="EndColor"/>.
/// </summary>
public sealed class TrailDrawer : Drawer
{
    private Vector3[] _points = new Vector3[64];
    private float[] _births = new float[64];
    private int _head; // index of the oldest point
    private int _count;
    private int _sampledFrame = -1;

    /// <summary>How long a point lives, in seconds of game time.</summary>
    public float LifetimeSeconds { get; set; } = 5f;

    /// <summary>
    /// Ribbon width in world units of a fresh point (at the object), times
    /// <see cref="WidthMultiplier"/>; points narrow towards <see cref="EndWidth"/> as they age.
    /// </summary>
    public float StartWidth { get; set; } = 1f;

    /// <summary>
    /// Ribbon width in world units of a point <see cref="LifetimeSeconds"/> old, times
    /// <see cref="WidthMultiplier"/>.
    /// </summary>
    public float EndWidth { get; set; } = 1f;

    /// <summary>Scales both widths at once (1 by default).</summary>
    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>
    /// Colour of a fresh point, blending towards <see cref="EndColor"/> as it ages; tinted by the
    /// material's colour.
    /// </summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour of a point <see cref="LifetimeSeconds"/> old (give it alpha 0 to fade the tail out).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>While off, no new points are added; the trail already there fades as usual.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>A new point is added only once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Number of points recorded (the oldest first).</summary>
    public int PositionCount => _count;

    /// <summary>The recorded point <paramref name="index"/>, 0 being the oldest.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index));
        return _points[(_head + index) % _points.Length];
    }

    /// <summary>Age in seconds of point <paramref name="index"/>, 0 being the oldest.</summary>
    public float GetAge(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index));
        return Time.GameSeconds - _births[(_head + index) % _points.Length];
    }

    /// <summary>Removes every recorded point (after a car is placed back at its start, say).</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    /// <summary>The world box around the recorded points, grown by the wider of the two widths.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (_count == 0)
                return new Bounds(Transform.Position, Vector3.Zero);
            var b = new Bounds(GetPosition(0), Vector3.Zero);
            for (var i = 1; i < _count; i++)
                b.Encapsulate(GetPosition(i));
            b.Expand(MathF.Max(StartWidth, EndWidth) * WidthMultiplier);
            return b;
        }
    }

    /// <summary>Records this frame's point and drops expired ones; once per frame at most.</summary>
    internal void Sample()
    {
        if (_sampledFrame == Time.FrameNumber)
            return;
        _sampledFrame = Time.FrameNumber;
        var now = Time.GameSeconds;
        while (_count > 0 && now - _births[_head] > LifetimeSeconds)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        if (!Emitting)
            return;
        var p = Transform.Position;
        if (_count > 0)
        {
            var lastIndex = (_head + _count - 1) % _points.Length;
            if (Vector3.DistanceSquared(_points[lastIndex], p) < MinVertexDistance * MinVertexDistance)
            {
                // Too close to add a point: keep the head of the ribbon on the object.
                if (_count > 1)
                {
                    _points[lastIndex] = p;
                    _births[lastIndex] = now;
                }
                return;
            }
        }
        if (_count == _points.Length)
            Grow();
        var slot = (_head + _count) % _points.Length;
        _points[slot] = p;
        _births[slot] = now;
        _count++;
    }

    private void Grow()
    {
        var points = new Vector3[_points.Length * 2];
        var births = new float[points.Length];
        for (var i = 0; i < _count; i++)
        {
            points[i] = _points[(_head + i) % _points.Length];
            births[i] = _births[(_head + i) % _points.Length];
        }
        _points = points;
        _births = births;
        _head = 0;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        _sampledFrame = -1;
    }
}
