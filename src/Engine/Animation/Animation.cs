using System.Collections;

namespace FleetPark.Engine;

/// <summary>How <see cref="Animation.Play(string, PlayMode)"/> treats the clips already playing.</summary>
public enum PlayMode
{
    StopSameLayer = 0,
    StopAll = 4,
}

/// <summary>When a clip given to <see cref="Animation.PlayQueued"/> starts.</summary>
public enum QueueMode
{
    /// <summary>Once every clip playing now has stopped.</summary>
    CompleteOthers = 0,

    /// <summary>At once, like <see cref="Animation.Play(string, PlayMode)"/>.</summary>
    PlayNow = 2,
}

/// <summary>
/// Plays named clips on its object and children: play one, cross-fade between two (weights
/// ramp over the fade and the pose is their weighted blend), queue one to follow the current
/// one. Advanced in the animation step of the frame (after routines, before AfterUpdate) on
/// game time, so it stands still while the time scale is 0; disabling the component or its
/// object freezes it where it is. With <see cref="playAutomatically"/> the default
/// <see cref="clip"/> starts whenever the component becomes enabled.
/// </summary>
public sealed class Animation : Behaviour, IEnumerable<AnimationState>
{
    private readonly List<AnimationState> _states = new();
    private readonly Dictionary<string, AnimationState> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimationState> _queue = new();
    private PoseMixer? _mixer;
    private HashSet<string>? _reportedMissing;

    /// <summary>The default clip, played by <see cref="Play(PlayMode)"/> and on enable.</summary>
    public AnimationClip? clip { get; set; }

    public bool playAutomatically { get; set; } = true;

    /// <summary>Wrap mode of clips whose own mode is <see cref="WrapMode.Default"/> (which means Once).</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    /// <summary>Whether any clip is playing.</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var s in _states)
            {
                if (s.enabled)
                    return true;
            }
            return false;
        }
    }

    /// <summary>The state of the clip added under <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name] => _byName.GetValueOrDefault(name);

    /// <summary>Adds a clip under a name (replacing the clip of a state with that name).</summary>
    public void AddClip(AnimationClip clip, string newName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_byName.TryGetValue(newName, out var existing))
        {
            existing.clip = clip;
            existing.wrapMode = clip.wrapMode;
            return;
        }
        var state = new AnimationState(newName, clip);
        _states.Add(state);
        _byName.Add(newName, state);
    }

    /// <summary>Plays the default clip; false if there is none.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer)
    {
        if (clip is null)
            return false;
        if (!_byName.ContainsKey(clip.name))
            AddClip(clip, clip.name);
        return Play(clip.name, mode);
    }

    /// <summary>
    /// Plays a clip at full weight and stops the others (which keeps their last pose). A clip
    /// that is already playing goes on from where it is. False if there is no such clip.
    /// </summary>
    public bool Play(string animation, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (!TryState(animation, out var state))
            return false;
        foreach (var s in _states)
        {
            if (s != state && s.enabled)
                s.Halt();
        }
        _queue.Clear();
        if (!state.enabled)
            state.Start();
        state.weight = 1f;
        state.Fading = false;
        return true;
    }

    /// <summary>
    /// Fades a clip in over <paramref name="fadeLength"/> seconds while every other clip fades
    /// out and stops. Calling it again for the clip that is already fading in (or fully in)
    /// changes nothing, so it can be called every frame.
    /// </summary>
    public void CrossFade(string animation, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (fadeLength <= 0f)
        {
            Play(animation, mode);
            return;
        }
        if (!TryState(animation, out var state))
            return;
        _queue.Clear();
        if (!state.enabled)
        {
            state.Start();
            state.weight = 0f;
        }
        if (state.weight >= 1f)
            state.Fading = false;
        else if (!(state.Fading && state.FadeTarget >= 1f))
            FadeTo(state, 1f, (1f - state.weight) / fadeLength);
        foreach (var s in _states)
        {
            if (s == state || !s.enabled || (s.Fading && s.FadeTarget <= 0f))
                continue;
            if (s.weight <= 0f)
                s.Halt();
            else
                FadeTo(s, 0f, s.weight / fadeLength);
        }
    }

    /// <summary>
    /// Plays a clip after the clips playing now have stopped (at once if nothing plays). A
    /// looping clip never stops, so a clip queued behind it waits until it is stopped.
    /// </summary>
    public AnimationState? PlayQueued(string animation, QueueMode queue = QueueMode.CompleteOthers, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (!TryState(animation, out var state))
            return null;
        if (queue == QueueMode.PlayNow)
        {
            Play(animation, mode);
            return state;
        }
        if (!isPlaying && _queue.Count == 0)
        {
            state.Start();
            state.weight = 1f;
            state.Fading = false;
        }
        else
        {
            _queue.Add(state);
        }
        return state;
    }

    public bool IsPlaying(string name) => _byName.TryGetValue(name, out var s) && s.enabled;

    public IEnumerator<AnimationState> GetEnumerator() => _states.GetEnumerator();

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
            if (!s.enabled || !s.Fading)
                continue;
            s.weight = FloatMath.StepTowards(s.weight, s.FadeTarget, s.FadeRate * dt);
            // A fade that lands within rounding of its target on its last frame ends there.
            if (MathF.Abs(s.weight - s.FadeTarget) < 1e-4f)
                s.weight = s.FadeTarget;
            if (s.weight != s.FadeTarget)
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
            if (!s.enabled)
                continue;
            anyPlaying = true;
            Advance(s, dt);
            stillPlaying |= s.enabled && !s.EndedThisStep;
        }

        AnimationState? next = null;
        if (!stillPlaying && _queue.Count > 0)
        {
            next = _queue[0];
            _queue.RemoveAt(0);
            next.EndedThisStep = false;
            next.Start();
            next.weight = 1f;
            next.Fading = false;
            anyPlaying = true;
        }
        if (!anyPlaying)
            return;

        _mixer ??= new PoseMixer(transform);
        foreach (var s in _states)
        {
            // The clip that takes over from a finished one poses the object alone.
            if (s.enabled && (next is null || !s.EndedThisStep))
                _mixer.Add(s.clip, SampleTime(s), s.weight);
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

    private void Advance(AnimationState s, float dt)
    {
        var mode = EffectiveWrap(s);
        var length = s.length;
        var from = s.time;
        s.time += dt * s.speed;
        if (s.speed > 0f)
        {
            var to = mode is WrapMode.Once or WrapMode.ClampForever ? MathF.Min(s.time, length) : s.time;
            ClipEvents.Fire(sceneObject, s.clip, from, to, s.JustStarted, mode == WrapMode.Loop);
        }
        s.JustStarted = false;
        if (mode == WrapMode.Once && ((s.speed > 0f && s.time >= length) || (s.speed < 0f && s.time <= 0f)))
            s.EndedThisStep = true;
    }

    private float SampleTime(AnimationState s)
    {
        var length = s.length;
        if (length <= 0f)
            return 0f;
        return EffectiveWrap(s) switch
        {
            WrapMode.Loop => FloatMath.Wrap(s.time, length),
            WrapMode.PingPong => FloatMath.Bounce(s.time, length),
            _ => Math.Clamp(s.time, 0f, length),
        };
    }

    private WrapMode EffectiveWrap(AnimationState s)
    {
        var mode = s.wrapMode != WrapMode.Default ? s.wrapMode : wrapMode;
        return mode == WrapMode.Default ? WrapMode.Once : mode;
    }

    private static void FadeTo(AnimationState s, float target, float rate)
    {
        s.Fading = true;
        s.FadeTarget = target;
        s.FadeRate = rate;
    }

    private bool TryState(string name, out AnimationState state)
    {
        if (_byName.TryGetValue(name, out state!))
            return true;
        // Game code asks for clips every frame; one line per missing name is enough.
        _reportedMissing ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reportedMissing.Add(name))
            Debug.LogWarning($"The animation '{name}' on '{sceneObject.name}' cannot be played: no clip has that name.");
        return false;
    }

    // ----- lifecycle -----

    internal override void EngineCreate() => AnimationSystem.Register(this);

    internal override void EngineEnable()
    {
        if (playAutomatically && clip is not null)
            Play();
    }

    internal override void EngineDestroy() => AnimationSystem.MarkDirty();
}
