using System.Runtime.InteropServices;
using FleetPark.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device. Each clip is uploaded once; overlapping
/// plays of a clip use sound aliases; looping voices stream the clip as music, which loops
/// without a gap. With no sound device the game runs silent after one log line, and the
/// engine's voices simply run out on its clock.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    private static readonly sbyte* WavType = (sbyte*)Marshal.StringToCoTaskMemUTF8(".wav");

    private readonly Dictionary<int, ClipData> _clips = new();
    private readonly List<Handle> _music = new();
    private bool _ready;

    /// <summary>Opens the sound device; false (and one log line) when there is none.</summary>
    public bool Open()
    {
        if (!DeviceLikely())
        {
            FleetPark.Engine.GameLog.Info("Audio: no sound device found; the game runs silent.");
            return false;
        }
        // The device library reports its own failure in several lines; keep the console to ours.
        SetTraceLogLevel(Rl.TraceLogLevel.None);
        try
        {
            InitAudioDevice();
            _ready = IsAudioDeviceReady();
        }
        finally
        {
            SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        }
        if (!_ready)
        {
            FleetPark.Engine.GameLog.Info("Audio: no sound device found; the game runs silent.");
            return false;
        }
        AudioSystem.HostAttached = true;
        return true;
    }

    /// <summary>
    /// Whether a sound device may be there. Probing with no sound card at all makes the sound
    /// library print a page of complaints, so on Linux look for a card or a sound server first.
    /// </summary>
    private static bool DeviceLikely()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any())
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Once per frame, after the engine's frame: follow the voices.</summary>
    public void Update()
    {
        if (!_ready)
            return;
        AudioSystem.Update();
        var ended = AudioSystem.EndedVoices;
        for (var i = 0; i < ended.Count; i++)
        {
            if (ended[i].HostData is Handle h)
                Release(h);
        }
        AudioSystem.ClearEnded();

        var voices = AudioSystem.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.HostData is Handle playing)
            {
                Follow(v, playing);
                continue;
            }
            if (v.Time < 0f || v.IsPaused)
                continue; // a delayed start that is not due yet
            var started = Start(v);
            v.HostData = started;
            Follow(v, started);
        }
        for (var i = 0; i < _music.Count; i++)
        {
            if (_music[i].InUse)
                UpdateMusicStream(_music[i].Music);
        }
    }

    private Handle Start(AudioVoice v)
    {
        var data = ClipFor(v.Clip);
        if (v.Loop)
        {
            var h = FreeMusic(data) ?? NewMusic(data);
            h.InUse = true;
            h.Music.Looping = true;
            SeekMusicStream(h.Music, 0f);
            PlayMusicStream(h.Music);
            if (v.Time > 0.01f)
                SeekMusicStream(h.Music, v.Time);
            return h;
        }
        var sound = data.FreeAlias();
        sound.InUse = true;
        PlaySound(sound.Sound);
        return sound;
    }

    private static void Follow(AudioVoice v, Handle h)
    {
        var volume = v.Volume;
        var pitch = v.Pitch;
        var paused = v.IsPaused;
        if (h.IsMusic)
        {
            if (h.Music.Looping != v.Loop)
                h.Music.Looping = v.Loop;
            if (volume != h.Volume)
                SetMusicVolume(h.Music, volume);
            if (pitch != h.Pitch)
                SetMusicPitch(h.Music, pitch);
            if (paused != h.Paused)
            {
                if (paused)
                    PauseMusicStream(h.Music);
                else
                    ResumeMusicStream(h.Music);
            }
        }
        else
        {
            if (volume != h.Volume)
                SetSoundVolume(h.Sound, volume);
            if (pitch != h.Pitch)
                SetSoundPitch(h.Sound, pitch);
            if (paused != h.Paused)
            {
                if (paused)
                    PauseSound(h.Sound);
                else
                    ResumeSound(h.Sound);
            }
        }
        h.Volume = volume;
        h.Pitch = pitch;
        h.Paused = paused;
    }

    private static void Release(Handle h)
    {
        if (h.IsMusic)
            StopMusicStream(h.Music);
        else
            StopSound(h.Sound);
        h.InUse = false;
        h.Volume = h.Pitch = -1f;
        h.Paused = false;
    }

    private ClipData ClipFor(Sound clip)
    {
        if (_clips.TryGetValue(clip.Id, out var data))
            return data;
        data = new ClipData(clip);
        _clips[clip.Id] = data;
        return data;
    }

    private Handle? FreeMusic(ClipData data)
    {
        foreach (var h in data.Streams)
        {
            if (!h.InUse)
                return h;
        }
        return null;
    }

    private Handle NewMusic(ClipData data)
    {
        var h = new Handle { IsMusic = true, Music = LoadMusicStreamFromMemory(WavType, data.Wav, data.WavLength) };
        data.Streams.Add(h);
        _music.Add(h);
        return h;
    }

    public void Dispose()
    {
        if (!_ready)
            return;
        foreach (var data in _clips.Values)
            data.Dispose();
        _clips.Clear();
        _music.Clear();
        AudioSystem.HostAttached = false;
        CloseAudioDevice();
        _ready = false;
    }

    /// <summary>A device handle for one playing voice.</summary>
    private sealed class Handle
    {
        public bool IsMusic;
        public bool InUse;
        public Rl.Sound Sound;
        public Rl.Music Music;
        public float Volume = -1f;
        public float Pitch = -1f;
        public bool Paused;
    }

    /// <summary>
    /// A clip on the device: the sound and its aliases for plays that end, a WAV image for looping
    /// streams. Each is made the first time a voice needs it: a music piece, which only ever
    /// loops, would otherwise hold a device-format copy of over a minute of sound for nothing,
    /// and a one-shot clip a WAV image.
    /// </summary>
    private sealed class ClipData(Sound clip) : IDisposable
    {
        private readonly List<Handle> _aliases = new();
        private Rl.Sound _sound;
        private bool _loaded;
        private byte* _wav;
        private int _wavLength;

        /// <summary>The clip as a WAV file in native memory (the music stream reads it while playing).</summary>
        public byte* Wav
        {
            get
            {
                if (_wav == null)
                    _wav = WavImage.Encode(clip, out _wavLength);
                return _wav;
            }
        }

        public int WavLength
        {
            get
            {
                _ = Wav;
                return _wavLength;
            }
        }

        public List<Handle> Streams { get; } = new();

        private Rl.Sound Loaded()
        {
            if (_loaded)
                return _sound;
            var samples = clip.Samples;
            fixed (float* p = samples)
            {
                var wave = new Rl.Wave
                {
                    SampleCount = (uint)clip.SamplesPerChannel, // frames, whatever the field is called
                    SampleRate = (uint)clip.Frequency,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = p,
                };
                _sound = LoadSoundFromWave(wave);
            }
            _loaded = true;
            return _sound;
        }

        public Handle FreeAlias()
        {
            foreach (var h in _aliases)
            {
                if (!h.InUse)
                    return h;
            }
            var alias = new Handle { Sound = LoadSoundAlias(Loaded()) };
            _aliases.Add(alias);
            return alias;
        }

        public void Dispose()
        {
            foreach (var h in _aliases)
            {
                StopSound(h.Sound);
                UnloadSoundAlias(h.Sound);
            }
            foreach (var h in Streams)
            {
                StopMusicStream(h.Music);
                UnloadMusicStream(h.Music);
            }
            if (_loaded)
                UnloadSound(_sound);
            if (_wav != null)
                NativeMemory.Free(_wav);
        }
    }
}
