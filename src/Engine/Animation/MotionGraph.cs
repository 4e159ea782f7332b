namespace FleetPark.Engine;

/// <summary>The kind of value a graph parameter holds.</summary>
public enum ParameterKind
{
    /// <summary>
    /// A number, set with <see cref="StateAnimator.SetFloat"/> and compared with Greater, Less,
    /// Equals or NotEqual.
    /// </summary>
    Float = 1,

    /// <summary>
    /// A whole number compared like a float; the animator sets only bools, floats and triggers, so
    /// it keeps its <see cref="GraphParameter.DefaultInt"/>.
    /// </summary>
    Int = 3,

    /// <summary>
    /// A switch set with <see cref="StateAnimator.SetBool"/>; <see cref="ConditionTest.If"/> tests
    /// it true, <see cref="ConditionTest.IfNot"/> false.
    /// </summary>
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

    /// <summary>The parameter is above the threshold.</summary>
    Greater = 3,

    /// <summary>The parameter is below the threshold.</summary>
    Less = 4,

    /// <summary>The parameter equals the threshold exactly.</summary>
    Equals = 6,

    /// <summary>The parameter differs from the threshold.</summary>
    NotEqual = 7,
}

/// <summary>A named parameter of a graph with the value an animator starts with.</summary>
public sealed class GraphParameter
{
    internal GraphParameter(string name, ParameterKind type, int index)
    {
        this.Name = name;
        this.Type = type;
        Index = index;
    }

    /// <summary>The name that the animator's setters and the conditions use (ordinal, case-sensitive).</summary>
    public string Name { get; }

    /// <summary>What kind of value the parameter holds.</summary>
    public ParameterKind Type { get; }

    /// <summary>The value a Bool or Trigger parameter starts with in each animator that runs the graph.</summary>
    public bool DefaultBool { get; set; }

    /// <summary>The value a Float parameter starts with in each animator that runs the graph.</summary>
    public float DefaultFloat { get; set; }

    /// <summary>The value an Int parameter starts with (and keeps) in each animator that runs the graph.</summary>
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

    /// <summary>The state the transition leads to.</summary>
    public MotionState DestinationState { get; }

    /// <summary>Blend time in seconds; 0 switches at once.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>
    /// Whether the transition also waits until the state has played <see cref="ExitTime"/> of its
    /// length; when off it is taken as soon as its conditions hold.
    /// </summary>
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
/// A state of a graph: the clip it plays (none = it just holds the pose), its speed, and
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

    /// <summary>The state's name, unique in its graph; <see cref="StateProgress.Is"/> compares against it.</summary>
    public string Name { get; }

    /// <summary>The clip the state plays, or null to hold whatever pose the object has.</summary>
    public MotionClip? Motion { get; set; }

    /// <summary>Playback rate of the state, on top of the animator's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// The ways out of this state, in the order they are tested (after the graph's any-state
    /// transitions).
    /// </summary>
    public IReadOnlyList<MotionLink> Transitions => _transitions;

    internal List<MotionLink> TransitionList => _transitions;

    /// <summary>
    /// Adds a transition from this state to <paramref name="destination"/>, tested after the ones
    /// added before it; add conditions to the link it returns. One with no condition and no exit
    /// time is taken on the first animation step in this state.
    /// </summary>
    public MotionLink AddTransition(MotionState destination)
    {
        var transition = new MotionLink(destination);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Length used for exit times and normalized time: the clip's, or 1 s with no clip.</summary>
    internal float Length => Motion is { Length: > 0f } clip ? clip.Length : 1f;

    /// <summary>The state's name.</summary>
    public override string ToString() => Name;
}

/// <summary>
/// The state machine a <see cref="StateAnimator"/> runs, built in code: parameters, states (the
/// first one added is the default state unless another is set) and transitions between them.
/// One graph can drive many animators; each keeps its own parameter values and state.
/// </summary>
public sealed class MotionGraph
{
    private readonly List<GraphParameter> _parameters = new();
    private readonly Dictionary<string, GraphParameter> _parametersByName = new(StringComparer.Ordinal);
    private readonly List<MotionState> _states = new();
    private readonly List<MotionLink> _anyStateTransitions = new();
    private MotionState? _defaultState;

    /// <summary>An empty graph: no parameters, no states.</summary>
    public MotionGraph(string name = "")
    {
        this.Name = name;
    }

    /// <summary>The graph's name, used in its error messages.</summary>
    public string Name { get; set; }

    /// <summary>The parameters, in the order they were added.</summary>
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

    /// <summary>
    /// Adds a parameter of the given kind, starting at 0 or false, and returns it so its default
    /// can be set; throws <see cref="ArgumentException"/> for a name already used. Animators
    /// running the graph pick it up the next time they read or step.
    /// </summary>
    public GraphParameter AddParameter(string name, ParameterKind type)
    {
        if (_parametersByName.ContainsKey(name))
            throw new ArgumentException($"Graph '{this.Name}' already has a parameter '{name}'.", nameof(name));
        var parameter = new GraphParameter(name, type, _parameters.Count);
        _parameters.Add(parameter);
        _parametersByName.Add(name, parameter);
        Version++;
        return parameter;
    }

    /// <summary>
    /// Adds a state that plays <paramref name="motion"/> (or holds the pose with none) and returns
    /// it; the first state added is the default unless <see cref="DefaultState"/> is set. Throws
    /// <see cref="ArgumentException"/> for a name already used.
    /// </summary>
    public MotionState AddState(string name, MotionClip? motion = null)
    {
        if (FindState(name) is not null)
            throw new ArgumentException($"Graph '{this.Name}' already has a state '{name}'.", nameof(name));
        var state = new MotionState(name, motion);
        _states.Add(state);
        return state;
    }

    /// <summary>
    /// Adds a transition that may be taken from whichever state plays, tested before that state's
    /// own transitions; it skips its own destination unless
    /// <see cref="MotionLink.CanTransitionToSelf"/> is set.
    /// </summary>
    public MotionLink AddAnyStateTransition(MotionState destination)
    {
        var transition = new MotionLink(destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>The state with this name (ordinal), or null.</summary>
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
