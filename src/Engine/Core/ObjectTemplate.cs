namespace FleetPark.Engine;

/// <summary>
/// An object template: a named factory that builds a fresh object tree each time it is
/// instantiated. The factory runs with lifecycle calls held back, so the fields it sets are in
/// place before OnCreate, exactly as a saved template would be.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<SceneObject> _build;

    public ObjectTemplate(string name, Func<SceneObject> build)
    {
        this.name = name;
        _build = build;
    }

    /// <summary>The template's name; instances are named after it.</summary>
    public string name { get; }

    internal SceneObject Build()
    {
        var root = _build();
        root.name = name;
        return root;
    }

    public override string ToString() => $"ObjectTemplate {name}";
}
