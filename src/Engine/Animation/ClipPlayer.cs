using System.Collections;

namespace FleetPark.Engine;

/// <summary>When a clip given to <see cref="ClipPlayer.PlayQueued"/> starts.</summary>
public enum QueueRule
{
    /// <summary>Once every clip playing now has stopped.</summary>
    CompleteOthers = 0,

    /// <summary>At once, like <see cref="ClipPlayer.Play(string)"/>.</summary>
    PlayNow = 2,
}

/// <summary>
/// Plays named clips on its object and children: play one, cross-fade between two (weights
/// ramp over the fade and the pose is their weighted blend), queue one to follow the current
/// one. Advanced in the animation step of the frame (after routines, before AfterUpdate) on
/// game time, so it stands still while the time scale is 0; disabling the component or its
/// object freezes it where it is. With <see cref="PlayAutomatically"/> the default
/// <see cref="Clip"/> starts whenever the component becomes enabled.
/// </summary>
public sealed class ClipPlayer : Behaviour, IEnumerable<ClipTrack>
{
    private readonly List<ClipTrack> _states = new();
    private readonly Dictionary<string, ClipTrack> _byName = new(StringComparer.Ordinal);
    private readonly List<ClipTrack> _queue = new();
    private PoseMixer? _mixer;
    private HashSet<string>? _reportedMissing;

    /// <summary>The default clip, played by <see cref="Play()"/> and on enable.</summary>
    public MotionClip? Clip { get; set; }

    /// <summary>
    /// Whether the default <see cref="Clip"/> starts each time the player becomes enabled on an
    /// active object, its first enabling at scene build included; on by default.
    /// </summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Wrap mode of clips whose own mode is <see cref="ClipLoop.Default"/> (which means Once).</summary>
    public ClipLoop Loop { get; set; } = ClipLoop.Default;

    /// <summary>Whether any clip is playing.</summary>
    public bool AnyPlaying
    {
        get
        {
            foreach (var s in _states)
            {
                if (s.Enabled)
                    return true;
            }
            return false;
        }
    }

    /// <summary>The state of the clip added under <paramref name="name"/>, or null.</summary>
    public ClipTrack? this[string name] => _byName.GetValueOrDefault(name);

    /// <summary>Adds a clip under a name (replacing the clip of a state with that name).</summary>
    public void AddClip(MotionClip clip, string newName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_byName.TryGetValue(newName, out var existing))
        {
            existing.Clip = clip;
            existing.Loop = clip.Loop;
            return;
        }
        var state = new ClipTrack(newName, clip);
        _states.Add(state);
        _byName.Add(newName, state);
    }

    /// <summary>Plays the default clip; false if there is none.</summary>
    public bool Play()
    {
        if (Clip is null)
            return false;
        if (!_byName.ContainsKey(Clip.Name))
            AddClip(Clip, Clip.Name);
        return Play(Clip.Name);
    }

    /// <summary>
    /// Plays a clip at full weight and stops the others (which keeps their last pose). A clip
    /// that is already playing goes on from where it is. False if there is no such clip.
    /// </summary>
    public bool Play(string animation)
    {
        if (!TryState(animation, out var state))
            return false;
        foreach (var s in _states)
        {
            if (s != state && s.Enabled)
                s.Halt();
        }
        _queue.Clear();
        if (!state.Enabled)
            state.Start();
        state.Weight = 1f;
        state.Fading = false;
        return true;
    }

    /// <summary>
    /// Fades a clip in over <paramref name="fadeLength"/> seconds while every other clip fades
    /// out and stops. Calling it again for the clip that is already fading in (or fully in)
    /// changes nothing, so it can be called every frame.
    /// </summary>
    public void CrossFade(string animation, float fadeLength = 0.3f)
    {
        if (fadeLength <= 0f)
        {
            Play(animation);
            return;
        }
        if (!TryState(animation, out var state))
            return;
        _queue.Clear();
        if (!state.Enabled)
        {
            state.Start();
            state.Weight = 0f;
        }
        if (state.Weight >= 1f)
            state.Fading = false;
        else if (!(state.Fading && state.FadeTarget >= 1f))
            FadeTo(state, 1f, (1f - state.Weight) / fadeLength);
        foreach (var s in _states)
        {
            if (s == state || !s.Enabled || (s.Fading && s.FadeTarget <= 0f))
                continue;
            if (s.Weight <= 0f)
                s.Halt();
            else
                FadeTo(s, 0f, s.Weight / fadeLength);
        }
    }

    /// <summary>
    /// Plays a clip after the clips playing now have stopped (at once if nothing plays). A
    /// looping clip never stops, so a clip queued behind it waits until it is stopped.
    /// </summary>
    public ClipTrack? PlayQueued(string animation, QueueRule queue = QueueRule.CompleteOthers)
    {
        if (!TryState(animation, out var state))
            return null;
        if (queue == QueueRule.PlayNow)
        {
            Play(animation);
            return state;
        }
        if (!AnyPlaying && _queue.Count == 0)
        {
            state.Start();
            state.Weight = 1f;
            state.Fading = false;
        }
        else
        {
            _queue.Add(state);
        }
        return state;
    }

    /// <summary>
    /// Whether the clip added under <paramref name="name"/> is playing; false for a name that was
    /// never added.
    /// </summary>
    public bool IsPlaying(string name) => _byName.TryGetValue(name, out var s) && s.Enabled;

    /// <summary>Walks the player's tracks, one per added clip, in the order they were added.</summary>
    public IEnumerator<ClipTrack> GetEnumerator() => _states.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // ----- the animation step -----

    /// <summary>Animation step: fades, time, events, the queue, then the blended pose.</summary>
    internal void Step(float dt)
    {
        if (_states.Count == 0)
            return;
        var anyPlaying = false;
        foreach (var s in _states)
        {
            if (!s.Enabled || !s.Fading)
                continue;
            s.Weight = FloatMath.StepTowards(s.Weight, s.FadeTarget, s.FadeRate * dt);
            // A fade that lands within rounding of its target on its last frame ends there.
            if (MathF.Abs(s.Weight - s.FadeTarget) < 1e-4f)
                s.Weight = s.FadeTarget;
            if (s.Weight != s.FadeTarget)
                continue;
            s.Fading = false;
            if (s.FadeTarget <= 0f)
                s.Halt();
        }

        var stillPlaying = false;
        // Events may change the states (play, stop, add clips): walk a fixed count.
        var count = _states.Count;
        for (var i = 0; i < count && i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.Enabled)
                continue;
            anyPlaying = true;
            Advance(s, dt);
            stillPlaying |= s.Enabled && !s.EndedThisStep;
        }

        ClipTrack? next = null;
        if (!stillPlaying && _queue.Count > 0)
        {
            next = _queue[0];
            _queue.RemoveAt(0);
            next.EndedThisStep = false;
            next.Start();
            next.Weight = 1f;
            next.Fading = false;
            anyPlaying = true;
        }
        if (!anyPlaying)
            return;

        _mixer ??= new PoseMixer(Transform);
        foreach (var s in _states)
        {
            // The clip that takes over from a finished one poses the object alone.
            if (s.Enabled && (next is null || !s.EndedThisStep))
                _mixer.Add(s.Clip, SampleTime(s), s.Weight);
        }
        _mixer.Apply();

        foreach (var s in _states)
        {
            if (!s.EndedThisStep)
                continue;
            s.EndedThisStep = false;
            s.Halt();
        }
    }

    private void Advance(ClipTrack s, float dt)
    {
        var mode = EffectiveWrap(s);
        var length = s.Length;
        var from = s.Time;
        s.Time += dt * s.Speed;
        if (s.Speed > 0f)
        {
            var to = mode is ClipLoop.Once or ClipLoop.ClampForever ? MathF.Min(s.Time, length) : s.Time;
            ClipEvents.Fire(SceneObject, s.Clip, from, to, s.JustStarted, mode == ClipLoop.Loop);
        }
        s.JustStarted = false;
        if (mode == ClipLoop.Once && ((s.Speed > 0f && s.Time >= length) || (s.Speed < 0f && s.Time <= 0f)))
            s.EndedThisStep = true;
    }

    private float SampleTime(ClipTrack s)
    {
        var length = s.Length;
        if (length <= 0f)
            return 0f;
        return EffectiveWrap(s) switch
        {
            ClipLoop.Loop => FloatMath.Wrap(s.Time, length),
            ClipLoop.PingPong => FloatMath.Bounce(s.Time, length),
            _ => Math.Clamp(s.Time, 0f, length),
        };
    }

    private ClipLoop EffectiveWrap(ClipTrack s)
    {
        var mode = s.Loop != ClipLoop.Default ? s.Loop : Loop;
        return mode == ClipLoop.Default ? ClipLoop.Once : mode;
    }

    private static void FadeTo(ClipTrack s, float target, float rate)
    {
        s.Fading = true;
        s.FadeTarget = target;
        s.FadeRate = rate;
    }

    private bool TryState(string name, out ClipTrack state)
    {
        if (_byName.TryGetValue(name, out state!))
            return true;
        // Game code asks for clips every frame; one line per missing name is enough.
        _reportedMissing ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reportedMissing.Add(name))
            GameLog.Warn($"The animation '{name}' on '{SceneObject.Name}' cannot be played: no clip has that name.");
        return false;
    }

    // ----- lifecycle -----

    internal override void EngineCreate() => AnimationSystem.Register(this);

    internal override void EngineEnable()
    {
        if (PlayAutomatically && Clip is not null)
            Play();
    }

    internal override void EngineDestroy() => AnimationSystem.MarkDirty();
}
