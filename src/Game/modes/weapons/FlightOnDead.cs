using FleetPark.Kits.Shooter;

namespace FleetPark.Game;

/// <summary>
/// The death handler of something that can be destroyed: told who dealt the killing blow. The
/// base does nothing; a derived handler decides what a death is worth.
/// </summary>
public class FlightOnDead : GameBehaviour, IDeathReceiver
{
    public virtual void OnDead(SceneObject? killer)
    {
    }
}
