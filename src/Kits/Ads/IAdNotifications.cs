namespace FleetPark.Kits.Ads;

/// <summary>
/// The notifications the mediation SDK delivers. Any live component that implements this
/// interface receives them on the main thread, in the frame after the event; it overrides only
/// the ones it cares about.
/// </summary>
public interface IAdNotifications
{
    void onVolladInitialization() { }

    void onInterstitialAdShown() { }

    void onInterstitialAdClicked() { }

    void onVideoAdShown() { }

    void onVideoAdClicked() { }

    void onRewardedVideoAdShown() { }

    void onRewardedVideoAdCompleted() { }

    void onRewardedVideoCompleted() { }

    void onRewardedVideoAdClick() { }

    void onPopupAdShown() { }

    void onNativeAdLoaded() { }

    void onNativeAdFailedToLoad() { }
}
