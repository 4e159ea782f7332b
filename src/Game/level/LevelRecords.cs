namespace FleetPark.Game;

/// <summary>An object an objective brings into play.</summary>
public sealed class AssociatedObject
{
    /// <summary>Hide <see cref="AObject"/> when its objective is left for the next one.</summary>
    public bool DisableOnNext;

    public SceneObject AObject;
}

/// <summary>One objective of a level: its kind and the objects it brings into play.</summary>
public sealed class Objective
{
    public ObjectiveTypes type;

    /// <summary>The objective's objects in order; for a kill objective their number is the kill count.</summary>
    public AssociatedObject[] AsociatedObjects = [];
}

/// <summary>The objectives of one level slot, in the order they are played.</summary>
public sealed class Level
{
    public Objective[] All = [];
}
