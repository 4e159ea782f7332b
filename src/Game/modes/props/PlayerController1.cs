namespace FleetPark.Game;

/// <summary>A marker component that scenes may carry; it does nothing by itself.</summary>
public sealed class PlayerController1 : GameBehaviour
{
}
