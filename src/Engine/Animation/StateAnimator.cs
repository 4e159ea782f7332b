namespace FleetPark.Engine;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorClock
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Normal = 0,

    /// <summary>Real time: keeps moving while the game is paused (menus, dialogs).</summary>
    UnscaledTime = 2,
}

/// <summary>What an animator is playing: a state, how far into it, and how fast.</summary>
public readonly struct StateProgress
{
    private readonly MotionState? _state;

    internal StateProgress(MotionState? state, float time)
    {
        _state = state;
        Length = state?.Length ?? 0f;
        NormalizedTime = Length > 0f ? time / Length : 0f;
        Speed = state?.Speed ?? 0f;
    }

    /// <summary>Played fraction of the state: 1 at the end of the first play, 2.5 halfway through a third loop.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of the state's clip (1 for a state with no clip).</summary>
    public float Length { get; }

    /// <summary>
    /// The state's own speed (<see cref="MotionState.Speed"/>, without the animator's); 0 when no
    /// state plays.
    /// </summary>
    public float Speed { get; }

    /// <summary>Whether the state is the one with this name (ordinal); false when no state plays.</summary>
    public bool Is(string name) => _state is not null && _state.Name == name;

    /// <summary>The state's name, or "(none)".</summary>
    public override string ToString() => _state?.Name ?? "(none)";
}

/// <summary>
/// Runs a <see cref="MotionGraph"/> on its object: game code sets parameters, the
/// state machine follows its transitions, and the states' clips pose the object and its
/// children (two states blend during a transition). Switching the animator on starts it in the
/// graph's default state (unless <see cref="KeepStateWhenDisabled"/>); switching it
/// off, or hiding its object, freezes the pose where it is. Parameters keep their values while
/// the animator is off.
/// <para>Advanced in the animation step of the frame (after routines, before AfterUpdate):
/// parameters set in OnUpdate take effect in the same frame. Clips that do not loop hold their
/// last pose at the end. A transition runs to its end before another one is tested.</para>
/// </summary>
public sealed class StateAnimator : Behaviour
{
    private MotionGraph? _controller;
    private float[] _values = [];
    private int _valuesVersion = -1;
    private bool _enterDefault = true;
    private MotionState? _current;
    private float _currentTime;
    private bool _currentFresh;
    private MotionState? _next;
    private float _nextTime;
    private bool _nextFresh;
    private float _fadeDuration;
    private float _fadeElapsed;
    private PoseMixer? _mixer;
    private HashSet<string>? _reported;

    /// <summary>The state machine to run; setting it starts over with the parameters at their defaults.</summary>
    public MotionGraph? Graph
    {
        get => _controller;
        set
        {
            _controller = value;
            _valuesVersion = -1;
            _values = [];
            _current = _next = null;
            _enterDefault = true;
            _mixer?.Rebind();
        }
    }

    /// <summary>Playback rate of every state: 1 normal, 0 frozen.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Which clock advances the animator: game time (the default, still at time scale 0) or real
    /// time.
    /// </summary>
    public AnimatorClock Clock { get; set; } = AnimatorClock.Normal;

    /// <summary>If set, switching the animator back on resumes where it stopped instead of starting over.</summary>
    public bool KeepStateWhenDisabled { get; set; }

    // ----- parameters -----

    /// <summary>
    /// Sets a Bool (or Trigger) parameter; set before the animation step (phase 4), it is tested in
    /// this frame's step. An unknown name, or a parameter of another kind, logs one warning and
    /// changes nothing.
    /// </summary>
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, ParameterKind.Bool);

    /// <summary>
    /// The value of a Bool or Trigger parameter; false, with one warning, for an unknown name or a
    /// parameter of another kind.
    /// </summary>
    public bool GetBool(string name) => Get(name, ParameterKind.Bool) != 0f;

    /// <summary>
    /// Sets a Float parameter, tested in this frame's animation step when set before it; an unknown
    /// name, or a parameter of another kind, logs one warning.
    /// </summary>
    public void SetFloat(string name, float value) => Set(name, value, ParameterKind.Float);

    /// <summary>Raises a trigger; it stays up until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(name, 1f, ParameterKind.Trigger);

    private void Set(string name, float value, ParameterKind type)
    {
        if (Lookup(name, type) is { } p)
            _values[p.Index] = value;
    }

    private float Get(string name, ParameterKind type) =>
        Lookup(name, type) is { } p ? _values[p.Index] : 0f;

    private GraphParameter? Lookup(string name, ParameterKind type)
    {
        var p = _controller?.FindParameter(name);
        // Bools and triggers are the same kind of value; anything else must match exactly.
        var fits = p is not null && (p.Type == type
            || (p.Type is ParameterKind.Bool or ParameterKind.Trigger
                && type is ParameterKind.Bool or ParameterKind.Trigger));
        if (!fits)
        {
            Report(p is null ? $"Parameter '{name}' does not exist on the animator of '{SceneObject.Name}'."
                : $"Parameter '{name}' on the animator of '{SceneObject.Name}' is a {p.Type}, not a {type}.");
            return null;
        }
        SyncValues();
        return p;
    }

    private void SyncValues()
    {
        if (_controller is null || _valuesVersion == _controller.Version)
            return;
        var parameters = _controller.Parameters;
        var values = new float[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
            values[i] = i < _values.Length ? _values[i] : parameters[i].DefaultValue;
        _values = values;
        _valuesVersion = _controller.Version;
    }

    /// <summary>The state playing now (during a transition: the one being left).</summary>
    public StateProgress CurrentState() => new(_current, _currentTime);

    /// <summary>The state a transition is heading to; empty when there is no transition.</summary>
    public StateProgress NextState() => new(_next, _nextTime);

    /// <summary>Whether a transition is blending two states now.</summary>
    public bool IsBlending() => _next is not null;

    private MotionState? FindState(string stateName)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
            Report($"The animator of '{SceneObject.Name}' has no state '{stateName}'.");
        return state;
    }

    private void Enter(MotionState state, float time)
    {
        _current = state;
        _currentTime = time;
        _currentFresh = true;
        _next = null;
    }

    private void BeginTransition(MotionState destination, float duration)
    {
        if (duration <= 0f)
        {
            Enter(destination, 0f);
            return;
        }
        _next = destination;
        _nextTime = 0f;
        _nextFresh = true;
        _fadeDuration = duration;
        _fadeElapsed = 0f;
    }

    // ----- the animation step -----

    internal float DeltaTime(float gameDelta) => Clock == AnimatorClock.UnscaledTime ? Time.RealFrameSeconds : gameDelta;

    /// <summary>Animation step: time and events, transitions, then the blended pose.</summary>
    internal void Step(float dt)
    {
        if (_controller is null)
            return;
        SyncValues();
        if (_enterDefault)
        {
            _enterDefault = false;
            if (_controller.DefaultState is { } first)
                Enter(first, 0f);
        }
        if (_current is null)
            return;

        var step = dt * Speed;
        Advance(_current, ref _currentTime, ref _currentFresh, step);
        if (_next is not null)
        {
            Advance(_next, ref _nextTime, ref _nextFresh, step);
            _fadeElapsed += MathF.Abs(step);
            if (_fadeElapsed >= _fadeDuration)
            {
                _current = _next;
                _currentTime = _nextTime;
                _currentFresh = _nextFresh;
                _next = null;
            }
        }
        if (_next is null && _current is not null)
            TestTransitions();
        if (_current is null)
            return;

        _mixer ??= new PoseMixer(Transform);
        if (_next is null)
        {
            AddPose(_current, _currentTime, 1f);
        }
        else
        {
            var w = FloatMath.Saturate(_fadeElapsed / _fadeDuration);
            AddPose(_current, _currentTime, 1f - w);
            AddPose(_next, _nextTime, w);
        }
        _mixer.Apply();
    }

    private void Advance(MotionState state, ref float time, ref bool fresh, float step)
    {
        var from = time;
        time += step * state.Speed;
        if (state.Motion is { } clip && time > from)
        {
            var loop = clip.Loop == ClipLoop.Loop;
            ClipEvents.Fire(SceneObject, clip, from, loop ? time : MathF.Min(time, clip.Length), fresh, loop);
        }
        fresh = false;
    }

    private void AddPose(MotionState state, float time, float weight)
    {
        if (state.Motion is not { } clip)
            return;
        var length = clip.Length;
        var t = length <= 0f ? 0f : clip.Loop switch
        {
            ClipLoop.Loop => FloatMath.Wrap(time, length),
            ClipLoop.PingPong => FloatMath.Bounce(time, length),
            _ => Math.Clamp(time, 0f, length),
        };
        _mixer!.Add(clip, t, weight);
    }

    private void TestTransitions()
    {
        foreach (var t in _controller!.AnyStateList)
        {
            if ((t.DestinationState != _current || t.CanTransitionToSelf) && Passes(t))
            {
                Take(t);
                return;
            }
        }
        foreach (var t in _current!.TransitionList)
        {
            if (Passes(t))
            {
                Take(t);
                return;
            }
        }
    }

    private bool Passes(MotionLink t)
    {
        if (t.HasExitTime && _currentTime / _current!.Length < t.ExitTime)
            return false;
        foreach (var c in t.ConditionList)
        {
            var p = _controller!.FindParameter(c.Parameter);
            if (p is null)
                return false;
            var v = _values[p.Index];
            var ok = c.Mode switch
            {
                ConditionTest.If => v != 0f,
                ConditionTest.IfNot => v == 0f,
                ConditionTest.Greater => v > c.Threshold,
                ConditionTest.Less => v < c.Threshold,
                ConditionTest.Equals => v == c.Threshold,
                ConditionTest.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    private void Take(MotionLink t)
    {
        foreach (var c in t.ConditionList)
        {
            if (_controller!.FindParameter(c.Parameter) is { Type: ParameterKind.Trigger } p)
                _values[p.Index] = 0f;
        }
        BeginTransition(t.DestinationState, t.Duration);
    }

    private void Report(string line)
    {
        // Parameters are set every frame; one line per mistake is enough.
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reported.Add(line))
            GameLog.Warn(line);
    }

    // ----- lifecycle -----

    internal override void EngineCreate() => AnimationSystem.Register(this);

    internal override void EngineEnable()
    {
        if (!KeepStateWhenDisabled || _current is null)
            _enterDefault = true;
    }

    internal override void EngineDestroy() => AnimationSystem.MarkDirty();
}
