namespace FleetPark.Engine;

public enum ParameterKind
{
    Float = 1,
    Int = 3,
    Bool = 4,
    /// <summary>A bool that the first transition it lets through sets back to false.</summary>
    Trigger = 9,
}

/// <summary>How a transition's condition compares its parameter.</summary>
public enum ConditionTest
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
public sealed class GraphParameter
{
    internal GraphParameter(string name, ParameterKind type, int index)
    {
        this.Name = name;
        this.Type = type;
        Index = index;
    }

    public string Name { get; }

    public ParameterKind Type { get; }

    public bool DefaultBool { get; set; }

    public float DefaultFloat { get; set; }

    public int DefaultInt { get; set; }

    internal int Index { get; }

    internal float DefaultValue => Type switch
    {
        ParameterKind.Float => DefaultFloat,
        ParameterKind.Int => DefaultInt,
        _ => DefaultBool ? 1f : 0f,
    };
}

/// <summary>One test of a transition: a parameter against a threshold.</summary>
public readonly record struct LinkCondition(ConditionTest Mode, float Threshold, string Parameter);

/// <summary>
/// A way out of a state into another: taken when all its conditions hold (and, with
/// <see cref="HasExitTime"/>, once the state has played <see cref="ExitTime"/> of its length).
/// The two states blend over <see cref="Duration"/> seconds.
/// </summary>
public sealed class MotionLink
{
    private readonly List<LinkCondition> _conditions = new();

    internal MotionLink(MotionState destination) => DestinationState = destination;

    public MotionState DestinationState { get; }

    /// <summary>Blend time in seconds; 0 switches at once.</summary>
    public float Duration { get; set; } = 0.25f;

    public bool HasExitTime { get; set; }

    /// <summary>Fraction of the source state's length after which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    internal List<LinkCondition> ConditionList => _conditions;

    /// <summary>Adds a test; returns the transition so tests can be chained.</summary>
    public MotionLink AddCondition(ConditionTest mode, float threshold, string parameter)
    {
        _conditions.Add(new LinkCondition(mode, threshold, parameter));
        return this;
    }
}

/// <summary>
/// A state of a controller: the clip it plays (none = it just holds the pose), its speed, and
/// its transitions, tested in the order they were added.
/// </summary>
public sealed class MotionState
{
    private readonly List<MotionLink> _transitions = new();

    internal MotionState(string name, MotionClip? motion)
    {
        this.Name = name;
        this.Motion = motion;
    }

    public string Name { get; }

    public MotionClip? Motion { get; set; }

    /// <summary>Playback rate of the state, on top of the animator's speed.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<MotionLink> Transitions => _transitions;

    internal List<MotionLink> TransitionList => _transitions;

    public MotionLink AddTransition(MotionState destination)
    {
        var transition = new MotionLink(destination);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Length used for exit times and normalized time: the clip's, or 1 s with no clip.</summary>
    internal float Length => Motion is { Length: > 0f } clip ? clip.Length : 1f;

    public override string ToString() => Name;
}

/// <summary>
/// The state machine an <see cref="StateAnimator"/> runs, built in code: parameters, states (the
/// first one added is the default state unless another is set) and transitions between them.
/// One controller can drive many animators; each keeps its own parameter values and state.
/// </summary>
public sealed class MotionGraph
{
    private readonly List<GraphParameter> _parameters = new();
    private readonly Dictionary<string, GraphParameter> _parametersByName = new(StringComparer.Ordinal);
    private readonly List<MotionState> _states = new();
    private readonly List<MotionLink> _anyStateTransitions = new();
    private MotionState? _defaultState;

    public MotionGraph(string name = "")
    {
        this.Name = name;
    }

    public string Name { get; set; }

    public IReadOnlyList<GraphParameter> Parameters => _parameters;

    internal List<MotionLink> AnyStateList => _anyStateTransitions;

    /// <summary>The state an animator enters when it is enabled.</summary>
    public MotionState? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set => _defaultState = value;
    }

    /// <summary>Bumped when parameters are added, so animators grow their value tables.</summary>
    internal int Version { get; private set; }

    public GraphParameter AddParameter(string name, ParameterKind type)
    {
        if (_parametersByName.ContainsKey(name))
            throw new ArgumentException($"Controller '{this.Name}' already has a parameter '{name}'.", nameof(name));
        var parameter = new GraphParameter(name, type, _parameters.Count);
        _parameters.Add(parameter);
        _parametersByName.Add(name, parameter);
        Version++;
        return parameter;
    }

    public MotionState AddState(string name, MotionClip? motion = null)
    {
        if (FindState(name) is not null)
            throw new ArgumentException($"Controller '{this.Name}' already has a state '{name}'.", nameof(name));
        var state = new MotionState(name, motion);
        _states.Add(state);
        return state;
    }

    public MotionLink AddAnyStateTransition(MotionState destination)
    {
        var transition = new MotionLink(destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public MotionState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
                return s;
        }
        return null;
    }

    internal GraphParameter? FindParameter(string name) => _parametersByName.GetValueOrDefault(name);
}
