using FleetPark.Kits.Joystick;

namespace FleetPark.Game;

/// <summary>
/// Ties an on-screen stick to the shared drag flag: <see cref="StaticVariables.OnGrag_Down"/>
/// goes up when the stick is grabbed and down when it is let go (or hidden).
/// </summary>
public sealed class StickDragFlag : GameBehaviour
{
    public DragStick stick;

    protected override void OnCreate()
    {
        stick.Grabbed += Raise;
        stick.LetGo += Lower;
    }

    protected override void OnDestroyed()
    {
        stick.Grabbed -= Raise;
        stick.LetGo -= Lower;
        if (stick.IsDragged)
            StaticVariables.OnGrag_Down = false;
    }

    private static void Raise() => StaticVariables.OnGrag_Down = true;

    private static void Lower() => StaticVariables.OnGrag_Down = false;
}
