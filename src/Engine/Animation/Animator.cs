namespace FleetPark.Engine;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Normal = 0,

    /// <summary>Real time: keeps moving while the game is paused (menus, dialogs).</summary>
    UnscaledTime = 2,
}

/// <summary>What an animator is playing: a state, how far into it, and how fast.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState? state, float time)
    {
        _state = state;
        length = state?.Length ?? 0f;
        normalizedTime = length > 0f ? time / length : 0f;
        speed = state?.speed ?? 0f;
    }

    /// <summary>Played fraction of the state: 1 at the end of the first play, 2.5 halfway through a third loop.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of the state's clip (1 for a state with no clip).</summary>
    public float length { get; }

    public float speed { get; }

    public bool IsName(string name) => _state is not null && _state.name == name;

    public override string ToString() => _state?.name ?? "(none)";
}

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: game code sets parameters, the
/// state machine follows its transitions, and the states' clips pose the object and its
/// children (two states blend during a transition). Switching the animator on starts it in the
/// controller's default state (unless <see cref="keepAnimatorStateOnDisable"/>); switching it
/// off, or hiding its object, freezes the pose where it is. Parameters keep their values while
/// the animator is off.
/// <para>Advanced in the animation step of the frame (after routines, before AfterUpdate):
/// parameters set in Update take effect in the same frame. Clips that do not loop hold their
/// last pose at the end. A transition runs to its end before another one is tested.</para>
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private float[] _values = [];
    private int _valuesVersion = -1;
    private bool _enterDefault = true;
    private AnimatorState? _current;
    private float _currentTime;
    private bool _currentFresh;
    private AnimatorState? _next;
    private float _nextTime;
    private bool _nextFresh;
    private float _fadeDuration;
    private float _fadeElapsed;
    private PoseMixer? _mixer;
    private HashSet<string>? _reported;

    /// <summary>The state machine to run; setting it starts over with the parameters at their defaults.</summary>
    public AnimatorController? runtimeAnimatorController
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
    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>If set, switching the animator back on resumes where it stopped instead of starting over.</summary>
    public bool keepAnimatorStateOnDisable { get; set; }

    // ----- parameters -----

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorControllerParameterType.Bool);

    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool) != 0f;

    public void SetFloat(string name, float value) => Set(name, value, AnimatorControllerParameterType.Float);

    /// <summary>Raises a trigger; it stays up until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(name, 1f, AnimatorControllerParameterType.Trigger);

    private void Set(string name, float value, AnimatorControllerParameterType type)
    {
        if (Lookup(name, type) is { } p)
            _values[p.Index] = value;
    }

    private float Get(string name, AnimatorControllerParameterType type) =>
        Lookup(name, type) is { } p ? _values[p.Index] : 0f;

    private AnimatorControllerParameter? Lookup(string name, AnimatorControllerParameterType type)
    {
        var p = _controller?.FindParameter(name);
        // Bools and triggers are the same kind of value; anything else must match exactly.
        var fits = p is not null && (p.type == type
            || (p.type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger
                && type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger));
        if (!fits)
        {
            Report(p is null ? $"Parameter '{name}' does not exist on the animator of '{sceneObject.name}'."
                : $"Parameter '{name}' on the animator of '{sceneObject.name}' is a {p.type}, not a {type}.");
            return null;
        }
        SyncValues();
        return p;
    }

    private void SyncValues()
    {
        if (_controller is null || _valuesVersion == _controller.Version)
            return;
        var parameters = _controller.parameters;
        var values = new float[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
            values[i] = i < _values.Length ? _values[i] : parameters[i].DefaultValue;
        _values = values;
        _valuesVersion = _controller.Version;
    }

    /// <summary>The state playing now (during a transition: the one being left).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => new(_current, _currentTime);

    /// <summary>The state a transition is heading to; empty when there is no transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) => new(_next, _nextTime);

    public bool IsInTransition(int layerIndex) => _next is not null;

    private AnimatorState? FindState(string stateName)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
            Report($"The animator of '{sceneObject.name}' has no state '{stateName}'.");
        return state;
    }

    private void Enter(AnimatorState state, float time)
    {
        _current = state;
        _currentTime = time;
        _currentFresh = true;
        _next = null;
    }

    private void BeginTransition(AnimatorState destination, float duration)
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

    internal float DeltaTime(float gameDelta) => updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : gameDelta;

    /// <summary>Animation step: time and events, transitions, then the blended pose.</summary>
    internal void Step(float dt)
    {
        if (_controller is null)
            return;
        SyncValues();
        if (_enterDefault)
        {
            _enterDefault = false;
            if (_controller.defaultState is { } first)
                Enter(first, 0f);
        }
        if (_current is null)
            return;

        var step = dt * speed;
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

        _mixer ??= new PoseMixer(transform);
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

    private void Advance(AnimatorState state, ref float time, ref bool fresh, float step)
    {
        var from = time;
        time += step * state.speed;
        if (state.motion is { } clip && time > from)
        {
            var loop = clip.wrapMode == WrapMode.Loop;
            ClipEvents.Fire(sceneObject, clip, from, loop ? time : MathF.Min(time, clip.length), fresh, loop);
        }
        fresh = false;
    }

    private void AddPose(AnimatorState state, float time, float weight)
    {
        if (state.motion is not { } clip)
            return;
        var length = clip.length;
        var t = length <= 0f ? 0f : clip.wrapMode switch
        {
            WrapMode.Loop => FloatMath.Wrap(time, length),
            WrapMode.PingPong => FloatMath.Bounce(time, length),
            _ => Math.Clamp(time, 0f, length),
        };
        _mixer!.Add(clip, t, weight);
    }

    private void TestTransitions()
    {
        foreach (var t in _controller!.AnyStateList)
        {
            if ((t.destinationState != _current || t.canTransitionToSelf) && Passes(t))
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

    private bool Passes(AnimatorStateTransition t)
    {
        if (t.hasExitTime && _currentTime / _current!.Length < t.exitTime)
            return false;
        foreach (var c in t.ConditionList)
        {
            var p = _controller!.FindParameter(c.parameter);
            if (p is null)
                return false;
            var v = _values[p.Index];
            var ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                AnimatorConditionMode.NotEqual => v != c.threshold,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    private void Take(AnimatorStateTransition t)
    {
        foreach (var c in t.ConditionList)
        {
            if (_controller!.FindParameter(c.parameter) is { type: AnimatorControllerParameterType.Trigger } p)
                _values[p.Index] = 0f;
        }
        BeginTransition(t.destinationState, t.duration);
    }

    private void Report(string line)
    {
        // Parameters are set every frame; one line per mistake is enough.
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reported.Add(line))
            Debug.LogWarning(line);
    }

    // ----- lifecycle -----

    internal override void EngineCreate() => AnimationSystem.Register(this);

    internal override void EngineEnable()
    {
        if (!keepAnimatorStateOnDisable || _current is null)
            _enterDefault = true;
    }

    internal override void EngineDestroy() => AnimationSystem.MarkDirty();
}
