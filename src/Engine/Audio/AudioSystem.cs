namespace FleetPark.Engine;

/// <summary>
/// Every sound playing in the game, for the host's audio back end to follow. Once per frame the
/// back end calls <see cref="Update"/>, starts each voice in <see cref="Voices"/> that has no
/// <see cref="AudioVoice.HostData"/> yet, updates the others' volume, pitch and pause, stops
/// those in <see cref="EndedVoices"/> and then calls <see cref="ClearEnded"/>.
/// With no back end attached, voices simply run out on the engine's clock.
/// </summary>
public static class AudioSystem
{
    private static readonly List<AudioVoice> Live = new(32);
    private static readonly List<AudioVoice> Ended = new(32);
    private static readonly Stack<AudioVoice> Pool = new();
    private static int _nextId;
    private static bool _paused;
    private static double _pausedTotal;
    private static double _pauseStart;

    /// <summary>Set by the host while it follows the voices; headless runs leave it off.</summary>
    public static bool HostAttached { get; set; }

    /// <summary>Voices playing or paused.</summary>
    public static IReadOnlyList<AudioVoice> Voices => Live;

    /// <summary>Voices that stopped or ran out since the last <see cref="ClearEnded"/> (only while a host is attached).</summary>
    public static IReadOnlyList<AudioVoice> EndedVoices => Ended;

    /// <summary>The audio clock: real seconds of the game, standing still while audio is paused.</summary>
    internal static double Now => (_paused ? _pauseStart : Time.CappedRealSecondsPrecise) - _pausedTotal;

    internal static bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
                return;
            if (value)
                _pauseStart = Time.CappedRealSecondsPrecise;
            else
                _pausedTotal += Time.CappedRealSecondsPrecise - _pauseStart;
            _paused = value;
        }
    }

    /// <summary>Moves voices that have played to their end over to <see cref="EndedVoices"/>.</summary>
    public static void Update()
    {
        for (var i = Live.Count - 1; i >= 0; i--)
        {
            if (Live[i].Finished)
                EndAt(i);
        }
    }

    /// <summary>Recycles the ended voices; the host calls it after stopping them.</summary>
    public static void ClearEnded()
    {
        foreach (var v in Ended)
        {
            v.Release();
            Pool.Push(v);
        }
        Ended.Clear();
    }

    internal static AudioVoice Start(SoundEmitter source, Sound clip, float volumeScale, bool onTop, bool loop, double startTime)
    {
        if (!HostAttached)
            Update(); // nothing else trims the list in a headless run
        var voice = Pool.Count > 0 ? Pool.Pop() : new AudioVoice();
        voice.Begin(++_nextId, source, clip, volumeScale, onTop, loop, startTime);
        Live.Add(voice);
        return voice;
    }

    /// <summary>Whether the voice is still the sound it was when <paramref name="id"/> was taken.</summary>
    internal static bool IsLive(AudioVoice? voice, int id) => voice is not null && voice.Id == id && voice.Source is not null && !voice.Finished;

    internal static void Stop(AudioVoice voice)
    {
        var i = Live.IndexOf(voice);
        if (i >= 0)
            EndAt(i);
    }

    /// <summary>Stops every voice of a source (or only its one-shots).</summary>
    internal static void StopAll(SoundEmitter source, bool onTopOnly = false)
    {
        for (var i = Live.Count - 1; i >= 0; i--)
        {
            var v = Live[i];
            if (v.Source == source && (!onTopOnly || v.IsOnTop))
                EndAt(i);
        }
    }

    internal static List<AudioVoice> LiveList => Live;

    internal static bool AnyPlaying(SoundEmitter source)
    {
        for (var i = 0; i < Live.Count; i++)
        {
            var v = Live[i];
            if (v.Source == source && !v.Finished && !v.IsPaused)
                return true;
        }
        return false;
    }

    /// <summary>Silences everything and forgets every voice (a fresh boot).</summary>
    public static void Reset()
    {
        for (var i = Live.Count - 1; i >= 0; i--)
            EndAt(i);
        _paused = false;
        _pausedTotal = 0;
        _pauseStart = 0;
        SoundListener.Volume = 1f;
    }

    private static void EndAt(int index)
    {
        var v = Live[index];
        Live.RemoveAt(index);
        if (HostAttached)
        {
            Ended.Add(v);
        }
        else
        {
            v.Release();
            Pool.Push(v);
        }
    }
}
