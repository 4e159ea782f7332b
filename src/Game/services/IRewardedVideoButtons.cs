namespace FleetPark.Game;

/// <summary>
/// The rewards scene's rewarded-video component as the ad facade sees it when a rewarded video
/// has been watched to the end. <c>RewardedVideo</c> implements it: the two flags are the
/// static flags of the open panels (<c>ExchangeCoins.IsExchangeCoins</c>,
/// <c>GetFreeTurn.IsGetFreeTurn</c>), and the two unlocks make <c>ExchnageCoinsButton</c> and
/// <c>FreeTurnButton</c> interactable.
/// </summary>
public interface IRewardedVideoButtons
{
    /// <summary>Whether the exchange panel is open.</summary>
    bool IsExchangeCoins { get; }

    /// <summary>Whether the free-turn panel is open.</summary>
    bool IsGetFreeTurn { get; }

    /// <summary>Lets the player press the exchange button.</summary>
    void UnlockExchnageCoinsButton();

    /// <summary>Lets the player press the free-turn button.</summary>
    void UnlockFreeTurnButton();
}
