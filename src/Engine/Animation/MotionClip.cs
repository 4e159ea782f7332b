namespace FleetPark.Engine;

/// <summary>What a clip does when its time runs past its end.</summary>
public enum ClipLoop
{
    /// <summary>Take the mode of the playing component (which itself defaults to <see cref="Once"/>).</summary>
    Default = 0,

    /// <summary>Play to the end, then stop (a clip animation leaves its last pose in place).</summary>
    Once = 1,

    /// <summary>Start again from the beginning.</summary>
    Loop = 2,

    /// <summary>Run back and forth.</summary>
    PingPong = 4,

    /// <summary>Hold the last pose and keep playing it.</summary>
    ClampForever = 8,
}

/// <summary>
/// A call made when a clip's playback passes a time: the method <see cref="FunctionName"/> of
/// every behaviour on the animated object, with no argument or with one float, int, string or
/// <see cref="ClipCue"/> argument. Runs in the animation step of the frame (after
/// routines, before AfterUpdate).
/// </summary>
public sealed class ClipCue
{
    public ClipCue()
    {
    }

    public ClipCue(float time, string functionName)
    {
        this.Time = time;
        this.FunctionName = functionName;
    }

    public float Time { get; set; }

    public string FunctionName { get; set; } = "";

    public float FloatParameter { get; set; }

    public int IntParameter { get; set; }

    public string StringParameter { get; set; } = "";
}

/// <summary>
/// Keyed motion of an object and its children: curves on the local position, Euler rotation
/// (degrees) and scale of a transform found by a path relative to the animated object
/// ("" is the object itself, "Hinge" a child, "Door/Hinge" a grandchild), plus events.
/// Played by <see cref="ClipPlayer"/> (by name) and by the states of an <see cref="StateAnimator"/>.
/// </summary>
public sealed class MotionClip
{
    internal readonly struct Curve(string path, int channel, ValueCurve curve)
    {
        public readonly string Path = path;
        public readonly int Channel = channel;
        public readonly ValueCurve Value = curve;
    }

    internal const int ChannelCount = 9;

    private static readonly string[] ChannelNames =
    [
        "localPosition.x", "localPosition.y", "localPosition.z",
        "localEulerAngles.x", "localEulerAngles.y", "localEulerAngles.z",
        "localScale.x", "localScale.y", "localScale.z",
    ];

    private readonly List<Curve> _curves = new();
    private readonly List<ClipCue> _events = new();
    private float? _length;

    public MotionClip(string name = "")
    {
        this.Name = name;
    }

    public string Name { get; set; }

    public ClipLoop WrapMode { get; set; } = ClipLoop.Default;

    /// <summary>
    /// Seconds from start to end: the last key or event unless set, so a clip with no motion
    /// (only events, or a pause) can still be given a length.
    /// </summary>
    public float Length
    {
        get
        {
            if (_length is { } fixedLength)
                return fixedLength;
            var end = 0f;
            foreach (var c in _curves)
                end = MathF.Max(end, c.Value.EndTime);
            foreach (var e in _events)
                end = MathF.Max(end, e.Time);
            return end;
        }
        set => _length = MathF.Max(0f, value);
    }

    /// <summary>Bumped on every change of the curves, so players know to bind them again.</summary>
    internal int Version { get; private set; }

    internal List<Curve> Curves => _curves;

    internal List<ClipCue> EventList => _events;

    /// <summary>
    /// Sets (or with a null curve removes) the curve of one property of the transform at
    /// <paramref name="relativePath"/>: "localPosition.x|y|z", "localEulerAngles.x|y|z" or
    /// "localScale.x|y|z".
    /// </summary>
    public void SetCurve(string relativePath, string propertyName, ValueCurve? curve)
    {
        var channel = Array.IndexOf(ChannelNames, propertyName);
        if (channel < 0)
            throw new ArgumentException($"Clip '{Name}' cannot animate '{propertyName}'; use one of {string.Join(", ", ChannelNames)}.", nameof(propertyName));
        relativePath ??= "";
        _curves.RemoveAll(c => c.Path == relativePath && c.Channel == channel);
        if (curve is not null)
            _curves.Add(new Curve(relativePath, channel, curve));
        Version++;
    }

    /// <summary>The same as <see cref="SetCurve(string, string, ValueCurve)"/>; only <see cref="Transform"/> properties can be animated.</summary>
    public void SetCurve(string relativePath, Type type, string propertyName, ValueCurve? curve)
    {
        if (type != typeof(Transform))
            throw new ArgumentException($"Clip '{Name}' can only animate transforms, not {type.Name}.", nameof(type));
        SetCurve(relativePath, propertyName, curve);
    }

    /// <summary>Adds an event; events at the same time run in the order they were added.</summary>
    public void AddEvent(ClipCue evt)
    {
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > evt.Time)
            index--;
        _events.Insert(index, evt);
    }

    public override string ToString() => $"{Name} (AnimationClip)";
}
