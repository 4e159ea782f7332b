namespace FleetPark.Game;

/// <summary>A reward panel: opening it pays a coin win.</summary>
public sealed class GiveReward : GameBehaviour
{
    protected override void OnEnabled() => Coins_manager.instance!.OnWinCoins();
}
