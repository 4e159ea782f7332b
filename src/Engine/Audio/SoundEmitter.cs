namespace FleetPark.Engine;

/// <summary>
/// Plays clips from an object: a main clip (<see cref="Play"/>, looping or not) and any number of
/// overlapping sounds played on top (<see cref="PlayOnTop(Sound, float)"/>). Playing positions run on
/// the engine's real-time clock, so <see cref="IsPlaying"/> and <see cref="PlaybackSeconds"/> are
/// right in a headless run too. Disabling the source or deactivating its object stops it; with
/// <see cref="PlayOnEnable"/> the clip starts each time the source is enabled.
/// </summary>
public sealed class SoundEmitter : Behaviour
{
    private AudioVoice? _main;
    private int _mainId;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    /// <summary>
    /// The main clip that <see cref="Play"/> starts; null plays nothing. A new clip is heard from
    /// the next <see cref="Play"/>, not in a voice already playing.
    /// </summary>
    public Sound? Clip { get; set; }

    /// <summary>Volume 0–1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = FloatMath.Saturate(value);
    }

    /// <summary>Playback speed and pitch: 1 normal, 2 an octave up (0.05–3).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            var p = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.05f, 3f);
            if (p == _pitch)
                return;
            _pitch = p;
            var live = AudioSystem.LiveList;
            for (var i = 0; i < live.Count; i++)
            {
                if (live[i].Source == this)
                    live[i].SetRate(p);
            }
        }
    }

    /// <summary>Whether the main clip starts over when it ends.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (MainVoice is { } v)
                v.Loop = value;
        }
    }

    /// <summary>
    /// Whether the main clip starts each time the emitter becomes enabled on an active object, its
    /// first enabling at scene build included; on by default.
    /// </summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Which of the player's volume sliders the source follows (effects unless set).</summary>
    public SoundChannel Channel { get; set; } = SoundChannel.Effects;

    /// <summary>0 flat (UI sounds), 1 placed in the world; kept for the scene's configuration.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Whether any of the source's sounds (main clip or one played on top) is playing and not paused.</summary>
    public bool IsPlaying => AudioSystem.AnyPlaying(this);

    /// <summary>Position of the main clip in seconds; setting it seeks.</summary>
    public float PlaybackSeconds
    {
        get => MainVoice is { } v ? Math.Max(0f, v.Time) : 0f;
        set
        {
            if (MainVoice is { } v && Clip is { } c)
                v.Seek(Math.Clamp(value, 0f, c.Length));
        }
    }

    private AudioVoice? MainVoice => AudioSystem.IsLive(_main, _mainId) ? _main : null;

    /// <summary>Starts the main clip from the beginning (restarting it if it plays).</summary>
    public void Play() => PlayAfter(0f);

    /// <summary>Starts the main clip after <paramref name="delay"/> seconds.</summary>
    public void PlayAfter(float delay)
    {
        if (MainVoice is { } old)
            AudioSystem.Stop(old);
        _main = null;
        if (Clip is null || !IsRunning)
        {
            if (Clip is not null)
                GameLog.Warn("A disabled sound emitter does not play");
            return;
        }
        _main = AudioSystem.Start(this, Clip, 1f, false, _loop, -Math.Max(0f, delay));
        _mainId = _main.Id;
    }

    /// <summary>Plays a clip once over whatever the source already plays.</summary>
    public void PlayOnTop(Sound? sound) => PlayOnTop(sound, 1f);

    /// <summary>
    /// Plays a clip once over whatever the emitter already plays, at <paramref name="volumeScale"/>
    /// times its volume (below 0 counts as 0). Null plays nothing; a disabled emitter logs a
    /// warning and plays nothing.
    /// </summary>
    public void PlayOnTop(Sound? sound, float volumeScale)
    {
        if (sound is null)
            return;
        if (!IsRunning)
        {
            GameLog.Warn("A disabled sound emitter does not play");
            return;
        }
        AudioSystem.Start(this, sound, Math.Max(0f, volumeScale), true, false, 0);
    }

    /// <summary>Stops the main clip and every sound played on top by this emitter.</summary>
    public void Stop()
    {
        AudioSystem.StopAll(this);
        _main = null;
    }

    /// <summary>Holds every sound of this source at its position.</summary>
    public void Pause() => SetPaused(true);

    /// <summary>Lets every paused sound of this emitter go on from where <see cref="Pause"/> held it.</summary>
    public void Resume() => SetPaused(false);

    private void SetPaused(bool paused)
    {
        var live = AudioSystem.LiveList;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i].Source == this)
                live[i].SetPaused(paused);
        }
    }

    internal override void EngineEnable()
    {
        if (PlayOnEnable && Clip is not null)
            Play();
    }

    internal override void EngineDisable() => Stop();
}
