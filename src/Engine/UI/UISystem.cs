namespace FleetPark.Engine;

/// <summary>Turns this frame's pointer and keyboard input into UI events (clicks, drags, focus).</summary>
internal static class UISystem
{
    internal static void ProcessEvents()
    {
    }

    internal static void Reset()
    {
    }
}
