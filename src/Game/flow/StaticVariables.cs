namespace FleetPark.Game;

/// <summary>Process-wide input state shared between the on-screen joystick and the skydive controller.</summary>
public static class StaticVariables
{
    /// <summary>True while the player drags the on-screen joystick.</summary>
    public static bool OnGrag_Down;
}
