namespace FleetPark.Engine;

/// <summary>
/// A ribbon left behind a moving object (skid marks, a boost streak). Each frame the object's
/// world position is recorded with its time; points older than <see cref="time"/> fade out and
/// are dropped. The ribbon narrows from <see cref="startWidth"/> at the object to
/// <see cref="endWidth"/> at its oldest point and blends from <see cref="startColor"/> to
/// <see cref="endColor"/>.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] _points = new Vector3[64];
    private float[] _births = new float[64];
    private int _head; // index of the oldest point
    private int _count;
    private int _sampledFrame = -1;

    /// <summary>How long a point lives, in seconds of game time.</summary>
    public float time { get; set; } = 5f;

    public float startWidth { get; set; } = 1f;

    public float endWidth { get; set; } = 1f;

    public float widthMultiplier { get; set; } = 1f;

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white;

    /// <summary>While off, no new points are added; the trail already there fades as usual.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>A new point is added only once the object has moved this far from the last one.</summary>
    public float minVertexDistance { get; set; } = 0.1f;

    /// <summary>Number of points recorded (the oldest first).</summary>
    public int positionCount => _count;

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
        return Time.time - _births[(_head + index) % _points.Length];
    }

    /// <summary>Removes every recorded point (after a car is placed back at its start, say).</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    public override Bounds bounds
    {
        get
        {
            if (_count == 0)
                return new Bounds(transform.position, Vector3.Zero);
            var b = new Bounds(GetPosition(0), Vector3.Zero);
            for (var i = 1; i < _count; i++)
                b.Encapsulate(GetPosition(i));
            b.Expand(MathF.Max(startWidth, endWidth) * widthMultiplier);
            return b;
        }
    }

    /// <summary>Records this frame's point and drops expired ones; once per frame at most.</summary>
    internal void Sample()
    {
        if (_sampledFrame == Time.frameCount)
            return;
        _sampledFrame = Time.frameCount;
        var now = Time.time;
        while (_count > 0 && now - _births[_head] > time)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        if (!emitting)
            return;
        var p = transform.position;
        if (_count > 0)
        {
            var lastIndex = (_head + _count - 1) % _points.Length;
            if (Vector3.DistanceSquared(_points[lastIndex], p) < minVertexDistance * minVertexDistance)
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
