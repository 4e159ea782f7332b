namespace FleetPark.Engine.Tests;

/// <summary>
/// Tests that touch process-wide engine state (the GameLog listeners, SavedSettings.Current) join
/// this collection so they never run in parallel with each other.
/// </summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
