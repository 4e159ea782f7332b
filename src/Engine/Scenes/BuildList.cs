namespace FleetPark.Engine;

/// <summary>
/// The scenes the game ships, in build order. Each entry is a builder that creates every object
/// of the scene with its configured values, as a saved scene would hold them.
/// </summary>
public sealed class BuildList
{
    private readonly List<(string Name, Action Build)> _scenes = new();

    /// <summary>Adds a scene at the next build index.</summary>
    public BuildList Add(string name, Action build)
    {
        if (IndexOf(name) >= 0)
            throw new ArgumentException($"Scene '{name}' is already in the build list.", nameof(name));
        _scenes.Add((name, build));
        return this;
    }

    /// <summary>Number of scenes; build indices run from 0 to Count − 1.</summary>
    public int Count => _scenes.Count;

    /// <summary>The name of the scene at a build index; throws <see cref="ArgumentOutOfRangeException"/> outside the list.</summary>
    public string NameOf(int index) => _scenes[index].Name;

    /// <summary>The build index of a scene name, or −1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name)
                return i;
        }
        return -1;
    }

    internal Action BuilderOf(int index) => _scenes[index].Build;
}
