namespace FleetPark.Engine.Tests;

/// <summary>
/// Tests that touch process-wide engine state (the Debug listeners, PlayerPrefs.Current) join
/// this collection so they never run in parallel with each other.
/// </summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
