namespace FleetPark.Engine;

/// <summary>Samples the input back end at the start of each frame.</summary>
internal static class InputSystem
{
    /// <summary>Phase 1 of the frame: take this frame's keys, buttons, axes and touches.</summary>
    internal static void BeginFrame()
    {
    }

    internal static void Reset()
    {
    }
}
