namespace FleetPark.Engine;

/// <summary>Advances clip animations and animators after the routines of the frame.</summary>
internal static class AnimationSystem
{
    internal static void Update(float dt)
    {
    }

    internal static void Reset()
    {
    }
}
