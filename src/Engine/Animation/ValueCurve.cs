namespace FleetPark.Engine;

/// <summary>
/// A key of a <see cref="ValueCurve"/>: a value at a time, with the slopes the curve has
/// arriving at it and leaving it. An infinite slope holds the value until the next key.
/// </summary>
public struct CurveKey
{
    /// <summary>
    /// A key with <paramref name="value"/> at <paramref name="time"/>, arriving with slope
    /// <paramref name="inTangent"/> and leaving with <paramref name="outTangent"/> (value per
    /// second; 0 is flat).
    /// </summary>
    public CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.Time = time;
        this.Value = value;
        this.InTangent = inTangent;
        this.OutTangent = outTangent;
    }

    /// <summary>Where the key sits on the curve's time axis; seconds into the clip for a clip's curve.</summary>
    public float Time { get; set; }

    /// <summary>The curve's value at the key's time.</summary>
    public float Value { get; set; }

    /// <summary>Slope (value per second) arriving at the key.</summary>
    public float InTangent { get; set; }

    /// <summary>Slope (value per second) leaving the key.</summary>
    public float OutTangent { get; set; }
}

/// <summary>
/// A value over time made of keys joined by cubic segments (Hermite, using the keys' slopes).
/// Before the first key and after the last the curve holds the end values. Evaluation does not
/// allocate and may be called from any phase.
/// </summary>
public sealed class ValueCurve
{
    private CurveKey[] _keys;

    /// <summary>
    /// A curve through the given keys, copied and sorted by time; with no keys it reads 0
    /// everywhere.
    /// </summary>
    public ValueCurve(params CurveKey[] keys)
    {
        _keys = [.. keys];
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A copy of the keys in time order; setting replaces them all.</summary>
    public CurveKey[] Keys
    {
        get => [.. _keys];
        set
        {
            _keys = [.. value];
            Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    /// <summary>The key at <paramref name="index"/> in time order; throws when out of range.</summary>
    public CurveKey this[int index] => _keys[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static ValueCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        Linear((timeStart, valueStart), (timeEnd, valueEnd));

    /// <summary>Straight lines through the points, in time order.</summary>
    public static ValueCurve Linear(params (float time, float value)[] points)
    {
        var keys = ToKeys(points);
        for (var i = 0; i < keys.Length; i++)
        {
            if (i > 0)
                keys[i].InTangent = Slope(keys[i - 1], keys[i]);
            if (i < keys.Length - 1)
                keys[i].OutTangent = Slope(keys[i], keys[i + 1]);
        }
        if (keys.Length > 1)
        {
            // The ends continue the first and last lines so the segments stay straight.
            keys[0].InTangent = keys[0].OutTangent;
            keys[^1].OutTangent = keys[^1].InTangent;
        }
        return new ValueCurve(keys);
    }

    /// <summary>A smooth curve through the points that starts and ends at rest (flat ends).</summary>
    public static ValueCurve Smooth(params (float time, float value)[] points)
    {
        var keys = ToKeys(points);
        for (var i = 1; i < keys.Length - 1; i++)
        {
            var slope = Slope(keys[i - 1], keys[i + 1]);
            keys[i].InTangent = slope;
            keys[i].OutTangent = slope;
        }
        return new ValueCurve(keys);
    }

    /// <summary>From (t0, v0) to (t1, v1), slow at both ends.</summary>
    public static ValueCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        Smooth((timeStart, valueStart), (timeEnd, valueEnd));

    /// <summary>One value from t0 to t1.</summary>
    public static ValueCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new CurveKey(timeStart, value), new CurveKey(timeEnd, value));

    /// <summary>Adds a key with slopes that follow its neighbours; returns its index.</summary>
    public int AddKey(float time, float value)
    {
        var index = AddKey(new CurveKey(time, value));
        var prev = index > 0 ? _keys[index - 1] : _keys[index];
        var next = index < _keys.Length - 1 ? _keys[index + 1] : _keys[index];
        var slope = index > 0 && index < _keys.Length - 1 ? Slope(prev, next) : 0f;
        _keys[index].InTangent = slope;
        _keys[index].OutTangent = slope;
        return index;
    }

    /// <summary>Adds a key as given; returns its index (−1 if a key already sits at that time).</summary>
    public int AddKey(CurveKey key)
    {
        var index = 0;
        while (index < _keys.Length && _keys[index].Time < key.Time)
            index++;
        if (index < _keys.Length && _keys[index].Time == key.Time)
            return -1;
        var keys = new CurveKey[_keys.Length + 1];
        Array.Copy(_keys, 0, keys, 0, index);
        keys[index] = key;
        Array.Copy(_keys, index, keys, index + 1, _keys.Length - index);
        _keys = keys;
        return index;
    }

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
            return 0f;
        if (time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        // Binary search for the segment [lo, lo + 1] that holds the time.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
                lo = mid;
            else
                hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        var dt = b.Time - a.Time;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>Time of the last key (0 with no keys).</summary>
    internal float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    private static CurveKey[] ToKeys((float time, float value)[] points)
    {
        var keys = new CurveKey[points.Length];
        for (var i = 0; i < points.Length; i++)
            keys[i] = new CurveKey(points[i].time, points[i].value);
        Array.Sort(keys, static (a, b) => a.Time.CompareTo(b.Time));
        return keys;
    }

    private static float Slope(CurveKey a, CurveKey b) => b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
}
