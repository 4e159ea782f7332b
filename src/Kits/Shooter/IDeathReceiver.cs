namespace FleetPark.Kits.Shooter;

/// <summary>
/// A component that hears when its object's <see cref="Health"/> runs out, with the object
/// that dealt the killing blow (null when nobody did). Called in the frame step of the hit.
/// </summary>
public interface IDeathReceiver
{
    void OnDead(SceneObject? killer);
}
