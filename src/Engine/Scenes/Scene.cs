namespace FleetPark.Engine;

/// <summary>A scene of the build list: its name and build index.</summary>
public readonly record struct Scene(string Name, int BuildIndex)
{
}
