namespace FleetPark.Engine;

/// <summary>
/// One clip of an <see cref="Animation"/> under its name, with its own playback: time, speed,
/// weight and wrap mode. Changes take effect at the next animation step of the frame.
/// </summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
        wrapMode = clip.wrapMode;
    }

    public string name { get; }

    public AnimationClip clip { get; internal set; }

    /// <summary>Playback rate: 1 normal, 0.5 half speed, negative backwards.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Seconds into the clip (keeps counting past the end for looping clips).</summary>
    public float time { get; set; }

    /// <summary>How much the clip counts in the blend, 0–1; cross-fades ramp it.</summary>
    public float weight { get; set; }

    public float length => clip.length;

    public WrapMode wrapMode { get; set; }

    /// <summary>Whether the clip is playing (advancing and posing the object).</summary>
    public bool enabled { get; set; }

    // A fade ramps the weight at a fixed rate towards a target; a fade to 0 stops the state.
    internal bool Fading;
    internal float FadeTarget;
    internal float FadeRate;

    // The first update after a (re)start also fires events that sit exactly at the start time.
    internal bool JustStarted;

    internal bool EndedThisStep;

    internal void Start(float startTime = 0f)
    {
        time = startTime;
        enabled = true;
        JustStarted = true;
    }

    internal void Halt()
    {
        enabled = false;
        time = 0f;
        weight = 0f;
        Fading = false;
    }

    public override string ToString() => $"{name} ({clip.name})";
}
