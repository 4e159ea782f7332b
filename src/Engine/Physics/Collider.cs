namespace FleetPark.Engine;

/// <summary>Base of the 3D colliders.</summary>
public abstract class Collider : Behaviour
{
}
