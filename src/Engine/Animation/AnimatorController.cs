namespace FleetPark.Engine;

public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    /// <summary>A bool that the first transition it lets through sets back to false.</summary>
    Trigger = 9,
}

/// <summary>How a transition's condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The bool or trigger is true.</summary>
    If = 1,

    /// <summary>The bool is false.</summary>
    IfNot = 2,

    Greater = 3,
    Less = 4,
    Equals = 6,
    NotEqual = 7,
}

/// <summary>A named parameter of a controller with the value an animator starts with.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, int index)
    {
        this.name = name;
        this.type = type;
        Index = index;
    }

    public string name { get; }

    public AnimatorControllerParameterType type { get; }

    public bool defaultBool { get; set; }

    public float defaultFloat { get; set; }

    public int defaultInt { get; set; }

    internal int Index { get; }

    internal float DefaultValue => type switch
    {
        AnimatorControllerParameterType.Float => defaultFloat,
        AnimatorControllerParameterType.Int => defaultInt,
        _ => defaultBool ? 1f : 0f,
    };
}

/// <summary>One test of a transition: a parameter against a threshold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter);

/// <summary>
/// A way out of a state into another: taken when all its conditions hold (and, with
/// <see cref="hasExitTime"/>, once the state has played <see cref="exitTime"/> of its length).
/// The two states blend over <see cref="duration"/> seconds.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorState destinationState { get; }

    /// <summary>Blend time in seconds; 0 switches at once.</summary>
    public float duration { get; set; } = 0.25f;

    public bool hasExitTime { get; set; }

    /// <summary>Fraction of the source state's length after which the transition may be taken.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; }

    internal List<AnimatorCondition> ConditionList => _conditions;

    /// <summary>Adds a test; returns the transition so tests can be chained.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }
}

/// <summary>
/// A state of a controller: the clip it plays (none = it just holds the pose), its speed, and
/// its transitions, tested in the order they were added.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? motion)
    {
        this.name = name;
        this.motion = motion;
    }

    public string name { get; }

    public AnimationClip? motion { get; set; }

    /// <summary>Playback rate of the state, on top of the animator's speed.</summary>
    public float speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    internal List<AnimatorStateTransition> TransitionList => _transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(destination);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Length used for exit times and normalized time: the clip's, or 1 s with no clip.</summary>
    internal float Length => motion is { length: > 0f } clip ? clip.length : 1f;

    public override string ToString() => name;
}

/// <summary>
/// The state machine an <see cref="Animator"/> runs, built in code: parameters, states (the
/// first one added is the default state unless another is set) and transitions between them.
/// One controller can drive many animators; each keeps its own parameter values and state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorControllerParameter> _parametersByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyStateTransitions = new();
    private AnimatorState? _defaultState;

    public AnimatorController(string name = "")
    {
        this.name = name;
    }

    public string name { get; set; }

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    internal List<AnimatorStateTransition> AnyStateList => _anyStateTransitions;

    /// <summary>The state an animator enters when it is enabled.</summary>
    public AnimatorState? defaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set => _defaultState = value;
    }

    /// <summary>Bumped when parameters are added, so animators grow their value tables.</summary>
    internal int Version { get; private set; }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        if (_parametersByName.ContainsKey(name))
            throw new ArgumentException($"Controller '{this.name}' already has a parameter '{name}'.", nameof(name));
        var parameter = new AnimatorControllerParameter(name, type, _parameters.Count);
        _parameters.Add(parameter);
        _parametersByName.Add(name, parameter);
        Version++;
        return parameter;
    }

    public AnimatorState AddState(string name, AnimationClip? motion = null)
    {
        if (FindState(name) is not null)
            throw new ArgumentException($"Controller '{this.name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, motion);
        _states.Add(state);
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.name == name)
                return s;
        }
        return null;
    }

    internal AnimatorControllerParameter? FindParameter(string name) => _parametersByName.GetValueOrDefault(name);
}
