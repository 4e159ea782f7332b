namespace FleetPark.Engine;

/// <summary>What the character mover hit while moving.</summary>
public sealed class ControllerColliderHit
{
}
