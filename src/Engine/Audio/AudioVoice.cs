namespace FleetPark.Engine;

/// <summary>
/// One sound being played by a source: its main clip or a one-shot. The engine keeps the
/// playing position from its own clock, so a voice ends on time with no sound device at all;
/// the host's back end hangs its device handle on <see cref="HostData"/> and follows
/// <see cref="Volume"/>, <see cref="Pitch"/> and <see cref="IsPaused"/> each frame.
/// </summary>
public sealed class AudioVoice
{
    private double _position;
    private double _mark;
    private float _rate;
    private bool _paused;

    internal AudioVoice()
    {
    }

    /// <summary>Changes each time the voice object is reused for a new sound.</summary>
    public int Id { get; private set; }

    /// <summary>
    /// The emitter playing this voice, whose volume, mute, pitch and channel set how it sounds; no
    /// longer set once the voice has ended and been recycled.
    /// </summary>
    public SoundEmitter Source { get; private set; } = null!;

    /// <summary>The sound this voice plays: the emitter's main clip or a one-shot.</summary>
    public Sound Clip { get; private set; } = null!;

    /// <summary>A sound played on top overlaps the emitter's other sounds and never loops.</summary>
    public bool IsOnTop { get; private set; }

    /// <summary>
    /// Whether the voice starts over at the clip's end: the emitter's
    /// <see cref="SoundEmitter.Loop"/> for the main clip, never for a one-shot.
    /// </summary>
    public bool Loop { get; internal set; }

    /// <summary>Extra volume of a one-shot (1 for the main clip).</summary>
    public float VolumeScale { get; private set; }

    /// <summary>The back end's handle for this sound; null until the back end started it.</summary>
    public object? HostData { get; set; }

    /// <summary>Volume to play at now: source, one-shot scale, mute, the player's channel level and the master volume.</summary>
    public float Volume => Source.Mute ? 0f : Source.Volume * VolumeScale * SoundLevels.Gain(Source.Channel) * SoundListener.Volume;

    /// <summary>
    /// Playback speed and pitch, taken from the emitter (1 normal, 0.05–3); it also sets how fast
    /// <see cref="Time"/> runs.
    /// </summary>
    public float Pitch => Source.Pitch;

    /// <summary>
    /// Held at its position by its emitter's <see cref="SoundEmitter.Pause"/> until
    /// <see cref="SoundEmitter.Resume"/>, or while the engine's audio clock is paused.
    /// </summary>
    public bool IsPaused => _paused || AudioSystem.Paused;

    /// <summary>Seconds into the clip (negative while a delayed start waits; wraps when looping).</summary>
    public float Time
    {
        get
        {
            var t = RawTime;
            if (Loop && t > 0 && Clip.Length > 0)
                t %= Clip.Length;
            return (float)t;
        }
    }

    /// <summary>Whether a non-looping voice has played to its end.</summary>
    public bool Finished => !Loop && RawTime >= Clip.Length;

    private double RawTime => _paused ? _position : _position + (AudioSystem.Now - _mark) * _rate;

    internal void Begin(int id, SoundEmitter source, Sound clip, float volumeScale, bool onTop, bool loop, double startTime)
    {
        Id = id;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        IsOnTop = onTop;
        Loop = loop && !onTop;
        HostData = null;
        _paused = false;
        _rate = source.Pitch;
        _position = startTime;
        _mark = AudioSystem.Now;
    }

    /// <summary>Folds the time played so far before the rate or pause state changes.</summary>
    internal void SetRate(float rate)
    {
        Fold();
        _rate = rate;
    }

    internal void SetPaused(bool paused)
    {
        if (_paused == paused)
            return;
        Fold();
        _paused = paused;
    }

    internal void Seek(double seconds)
    {
        _position = seconds;
        _mark = AudioSystem.Now;
    }

    internal void Release()
    {
        Source = null!;
        Clip = null!;
        HostData = null;
    }

    private void Fold()
    {
        _position = RawTime;
        _mark = AudioSystem.Now;
    }
}
