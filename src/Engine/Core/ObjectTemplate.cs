namespace FleetPark.Engine;

/// <summary>
/// An object template: a named factory that builds a fresh object tree each time it is
/// instantiated. The factory runs with lifecycle calls held back, so the fields it sets are in
/// place before OnCreate, exactly as a saved template would be.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<SceneObject> _build;
    private (string Tag, Vector3 Scale)? _root;

    /// <summary>
    /// A template named <paramref name="name"/>: <paramref name="build"/> makes one fresh root
    /// object, with its children and components, per spawn, and the root is renamed after the
    /// template.
    /// </summary>
    public ObjectTemplate(string name, Func<SceneObject> build)
    {
        this.Name = name;
        _build = build;
    }

    /// <summary>The template's name; instances are named after it.</summary>
    public string Name { get; }

    /// <summary>
    /// The tag of a copy's root object, as the factory sets it. Found once, at the first read,
    /// from a copy built switched off (none of its components is created) and removed at the end
    /// of the frame; read it in any phase.
    /// </summary>
    public string RootTag => RootFacts().Tag;

    /// <summary>The local scale of a copy's root object, found like <see cref="RootTag"/>.</summary>
    public Vector3 RootScale => RootFacts().Scale;

    private (string Tag, Vector3 Scale) RootFacts()
    {
        if (_root is { } known)
            return known;
        World.BeginBuild();
        SceneObject probe;
        try
        {
            probe = Build();
            probe.Activate(false);
        }
        finally
        {
            World.EndBuild();
        }
        _root = (probe.Tag, probe.Transform.LocalScale);
        Entity.Destroy(probe);
        return _root.Value;
    }

    internal SceneObject Build()
    {
        var root = _build();
        root.Name = Name;
        return root;
    }

    /// <summary>"ObjectTemplate" and the template's name, for log lines.</summary>
    public override string ToString() => $"ObjectTemplate {Name}";
}
