using FleetPark.Kits.Ads;

namespace FleetPark.Game;

/// <summary>
/// The rewards scene's rewarded video, asked of the mediation SDK directly: the watch buttons
/// of the free-turn and exchange panels show it, and when the ad facade hears that it was
/// watched to the end it unlocks the reward button of the open panel.
/// </summary>
public sealed class RewardedVideo : GameBehaviour, IRewardedVideoButtons, IAdNotifications
{
    /// <summary>The ad-scene index of the rewarded video last shown or loaded (0 or 1).</summary>
    public static int RewardNo;

    public Button ExchnageCoinsButton = null!;
    public Button FreeTurnButton = null!;

    public bool IsExchangeCoins => ExchangeCoins.IsExchangeCoins;

    public bool IsGetFreeTurn => GetFreeTurn.IsGetFreeTurn;

    protected override void OnEnabled()
    {
        RewardNo = 0;
        Ask(static sdk => sdk.LoadRewardedVideo(1));
    }

    /// <summary>The watch button: shows a ready video of index 1, else of index 0, loading what is missing.</summary>
    public void OnShowRewardedVideo() => Ask(static sdk =>
    {
        if (!sdk.IsRewardedVideoAvailable(1))
        {
            sdk.LoadRewardedVideo(1);
        }
        else if (!sdk.IsRewardedVideoAvailable(0))
        {
            sdk.LoadRewardedVideo(0);
            RewardNo = 0;
        }
        if (sdk.IsRewardedVideoAvailable(1))
        {
            sdk.ShowRewardedVideo(1);
            RewardNo = 1;
        }
        else if (sdk.IsRewardedVideoAvailable(0))
        {
            sdk.ShowRewardedVideo(0);
            RewardNo = 0;
        }
    });

    /// <summary>Asks the SDK for a fresh video of the index last used.</summary>
    internal static void Reload() => Ask(static sdk => sdk.LoadRewardedVideo(RewardNo));

    public void UnlockExchnageCoinsButton() => ExchnageCoinsButton.Interactable = true;

    public void UnlockFreeTurnButton() => FreeTurnButton.Interactable = true;

    public void OnRewardedVideoAdShown() => GameLog.Info("Native Callabcks onRewardedVideoAdShown");

    public void OnRewardedVideoAdCompleted() => GameLog.Info("Native Callabcks onRewardedVideoAdCompleted");

    // A missing or failing SDK must never reach the player: the request is dropped with a log line.
    private static void Ask(Action<IAdMediation> request)
    {
        try
        {
            request(AdMediation.Instance ?? throw new InvalidOperationException("The ad mediation SDK is not available."));
        }
        catch (Exception e)
        {
            GameLog.Error(e.Message);
        }
    }
}
