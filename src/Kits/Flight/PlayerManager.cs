namespace FleetPark.Kits.Flight;

/// <summary>
/// Marks the object the player controls, in the air or on foot: a killer carrying this is the
/// player, so his kills score. The player's own health, if any, sits beside it.
/// </summary>
public sealed class PlayerManager : GameBehaviour
{
}
