namespace FleetPark.Game;

/// <summary>Setting of a battle map read by the fliers' AI: whether the floor is fixed.</summary>
public sealed class BattleCenter : GameBehaviour
{
    public bool FixedFloor = true;
}
