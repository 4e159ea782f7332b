namespace FleetPark.Engine;

/// <summary>The physics step of the fixed update and its trigger and collision callbacks.</summary>
internal static class PhysicsWorld
{
    /// <summary>One physics step of <paramref name="dt"/> seconds, then the events it produced.</summary>
    internal static void Step(float dt)
    {
    }

    internal static void Reset()
    {
    }
}
