namespace FleetPark.Game;

/// <summary>Marks a collider of a level for the designer; it does nothing in play.</summary>
public sealed class colliderCheck : GameBehaviour
{
}
