namespace FleetPark.Engine;

/// <summary>Collects the immediate-mode GUI drawing of one frame's OnGUI pass.</summary>
internal static class ImmediateGui
{
    internal static void BeginPass()
    {
    }

    internal static void EndPass()
    {
    }

    internal static void Reset()
    {
    }
}
