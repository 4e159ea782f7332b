namespace FleetPark.Kits.Ads;

/// <summary>
/// The notifications the mediation SDK delivers. Any live component that implements this
/// interface receives them on the main thread, in the frame after the event; it overrides only
/// the ones it cares about.
/// </summary>
public interface IAdNotifications
{
    void OnVolladInitialization() { }

    void OnInterstitialAdShown() { }

    void OnInterstitialAdClicked() { }

    void OnVideoAdShown() { }

    void OnVideoAdClicked() { }

    void OnRewardedVideoAdShown() { }

    void OnRewardedVideoAdCompleted() { }

    void OnRewardedVideoCompleted() { }

    void OnRewardedVideoAdClick() { }

    void OnPopupAdShown() { }

    void OnNativeAdLoaded() { }

    void OnNativeAdFailedToLoad() { }
}
