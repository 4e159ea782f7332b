namespace FleetPark.Engine;

/// <summary>
/// One clip of a <see cref="ClipPlayer"/> under its name, with its own playback: time, speed,
/// weight and wrap mode. Changes take effect at the next animation step of the frame.
/// </summary>
public sealed class ClipTrack
{
    internal ClipTrack(string name, MotionClip clip)
    {
        this.Name = name;
        this.Clip = clip;
        Loop = clip.Loop;
    }

    /// <summary>
    /// The name the clip was added under; <see cref="ClipPlayer.Play(string)"/> and the
    /// other calls find the track by it.
    /// </summary>
    public string Name { get; }

    /// <summary>The clip the track plays; adding another clip under the same name swaps it.</summary>
    public MotionClip Clip { get; internal set; }

    /// <summary>Playback rate: 1 normal, 0.5 half speed, negative backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip (keeps counting past the end for looping clips).</summary>
    public float Time { get; set; }

    /// <summary>How much the clip counts in the blend, 0–1; cross-fades ramp it.</summary>
    public float Weight { get; set; }

    /// <summary>Length of the track's clip in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>
    /// What the track does at the clip's end; starts as the clip's own mode, and
    /// <see cref="ClipLoop.Default"/> takes the player's.
    /// </summary>
    public ClipLoop Loop { get; set; }

    /// <summary>Whether the clip is playing (advancing and posing the object).</summary>
    public bool Enabled { get; set; }

    // A fade ramps the weight at a fixed rate towards a target; a fade to 0 stops the state.
    internal bool Fading;
    internal float FadeTarget;
    internal float FadeRate;

    // The first update after a (re)start also fires events that sit exactly at the start time.
    internal bool JustStarted;

    internal bool EndedThisStep;

    internal void Start(float startTime = 0f)
    {
        Time = startTime;
        Enabled = true;
        JustStarted = true;
    }

    internal void Halt()
    {
        Enabled = false;
        Time = 0f;
        Weight = 0f;
        Fading = false;
    }

    /// <summary>The track's name and its clip's name, for log lines.</summary>
    public override string ToString() => $"{Name} ({Clip.Name})";
}
