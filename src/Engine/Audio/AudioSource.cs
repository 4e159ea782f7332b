namespace FleetPark.Engine;

/// <summary>
/// Plays clips from an object: a main clip (<see cref="Play"/>, looping or not) and any number of
/// overlapping one-shots (<see cref="PlayOneShot(AudioClip, float)"/>). Playing positions run on
/// the engine's real-time clock, so <see cref="isPlaying"/> and <see cref="time"/> are right in a
/// headless run too. Disabling the source or deactivating its object stops it; with
/// <see cref="playOnEnable"/> the clip starts each time the source is enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioVoice? _main;
    private int _mainId;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    public AudioClip? clip { get; set; }

    /// <summary>Volume 0–1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = FloatMath.Saturate(value);
    }

    /// <summary>Playback speed and pitch: 1 normal, 2 an octave up (0.05–3).</summary>
    public float pitch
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
    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (MainVoice is { } v)
                v.Loop = value;
        }
    }

    public bool playOnEnable { get; set; } = true;

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute { get; set; }

    /// <summary>Which of the player's volume sliders the source follows (effects unless set).</summary>
    public SoundChannel channel { get; set; } = SoundChannel.Effects;

    /// <summary>0 flat (UI sounds), 1 placed in the world; kept for the scene's configuration.</summary>
    public float spatialBlend { get; set; }

    /// <summary>Whether any of the source's sounds (main clip or one-shot) is playing and not paused.</summary>
    public bool isPlaying => AudioSystem.AnyPlaying(this);

    /// <summary>Position of the main clip in seconds; setting it seeks.</summary>
    public float time
    {
        get => MainVoice is { } v ? Math.Max(0f, v.Time) : 0f;
        set
        {
            if (MainVoice is { } v && clip is { } c)
                v.Seek(Math.Clamp(value, 0f, c.length));
        }
    }

    private AudioVoice? MainVoice => AudioSystem.IsLive(_main, _mainId) ? _main : null;

    /// <summary>Starts the main clip from the beginning (restarting it if it plays).</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the main clip after <paramref name="delay"/> seconds.</summary>
    public void PlayDelayed(float delay)
    {
        if (MainVoice is { } old)
            AudioSystem.Stop(old);
        _main = null;
        if (clip is null || !isActiveAndEnabled)
        {
            if (clip is not null)
                Debug.LogWarning("Can not play a disabled audio source");
            return;
        }
        _main = AudioSystem.Start(this, clip, 1f, false, _loop, -Math.Max(0f, delay));
        _mainId = _main.Id;
    }

    /// <summary>Plays a clip once over whatever the source already plays.</summary>
    public void PlayOneShot(AudioClip? oneShot) => PlayOneShot(oneShot, 1f);

    public void PlayOneShot(AudioClip? oneShot, float volumeScale)
    {
        if (oneShot is null)
            return;
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning("Can not play a disabled audio source");
            return;
        }
        AudioSystem.Start(this, oneShot, Math.Max(0f, volumeScale), true, false, 0);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        AudioSystem.StopAll(this);
        _main = null;
    }

    /// <summary>Holds every sound of this source at its position.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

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
        if (playOnEnable && clip is not null)
            Play();
    }

    internal override void EngineDisable() => Stop();
}
