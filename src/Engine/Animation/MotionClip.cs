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
    /// <summary>
    /// An empty cue at time 0 with no method; set <see cref="Time"/> and <see cref="FunctionName"/>
    /// before adding it to a clip.
    /// </summary>
    public ClipCue()
    {
    }

    /// <summary>
    /// A cue that calls <paramref name="functionName"/> when playback passes
    /// <paramref name="time"/> seconds into the clip.
    /// </summary>
    public ClipCue(float time, string functionName)
    {
        this.Time = time;
        this.FunctionName = functionName;
    }

    /// <summary>
    /// Seconds into the clip at which the cue fires (again on every loop); a cue at 0 fires on the
    /// first animation step after the clip starts.
    /// </summary>
    public float Time { get; set; }

    /// <summary>
    /// The method called on every behaviour of the animated object that has one by this name
    /// (public or not), with no argument or one of the parameters below.
    /// </summary>
    public string FunctionName { get; set; } = "";

    /// <summary>Passed to a receiving method whose one parameter is a float.</summary>
    public float FloatParameter { get; set; }

    /// <summary>Passed to a receiving method whose one parameter is an int.</summary>
    public int IntParameter { get; set; }

    /// <summary>Passed to a receiving method whose one parameter is a string.</summary>
    public string StringParameter { get; set; } = "";
}

/// <summary>
/// Keyed motion of an object and its children: curves on the local position, Euler rotation
/// (degrees) and scale of a transform found by a path relative to the animated object
/// ("" is the object itself, "Hinge" a child, "Door/Hinge" a grandchild), plus events.
/// Played by <see cref="ClipPlayer"/> (by name) and by the states of a <see cref="StateAnimator"/>.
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
        "LocalPosition.X", "LocalPosition.Y", "LocalPosition.Z",
        "LocalEulerDegrees.X", "LocalEulerDegrees.Y", "LocalEulerDegrees.Z",
        "LocalScale.X", "LocalScale.Y", "LocalScale.Z",
    ];

    private readonly List<Curve> _curves = new();
    private readonly List<ClipCue> _events = new();
    private float? _length;

    /// <summary>
    /// An empty clip: no curves, no cues, length 0 until keys are added or <see cref="Length"/> is
    /// set.
    /// </summary>
    public MotionClip(string name = "")
    {
        this.Name = name;
    }

    /// <summary>
    /// The clip's name; a <see cref="ClipPlayer"/> plays its default clip under this name, and log
    /// lines use it.
    /// </summary>
    public string Name { get; set; }

    /// <summary>
    /// What the clip does at its end; <see cref="ClipLoop.Default"/> leaves it to the player. In a
    /// state of a <see cref="StateAnimator"/> it repeats only with <see cref="ClipLoop.Loop"/> (or
    /// runs back and forth with <see cref="ClipLoop.PingPong"/>) and otherwise holds its last pose.
    /// </summary>
    public ClipLoop Loop { get; set; } = ClipLoop.Default;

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
    /// <paramref name="relativePath"/>: "LocalPosition.X|Y|Z", "LocalEulerDegrees.X|Y|Z" or
    /// "LocalScale.X|Y|Z".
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

    /// <summary>The clip's name and kind, for log lines.</summary>
    public override string ToString() => $"{Name} (motion clip)";
}
