namespace FleetPark.Engine;

/// <summary>
/// An object template: a named factory that builds a fresh object tree each time it is
/// instantiated. The factory runs with lifecycle calls held back, so the fields it sets are in
/// place before Awake, exactly as a saved template would be.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _build;

    public Prefab(string name, Func<GameObject> build)
    {
        this.name = name;
        _build = build;
    }

    /// <summary>The template's name; instances are named after it.</summary>
    public string name { get; }

    internal GameObject Build()
    {
        var root = _build();
        root.name = name;
        return root;
    }

    public override string ToString() => $"Prefab {name}";
}
