namespace FleetPark.Kits.Ads;

/// <summary>
/// What the game asks of the ad mediation SDK. Every request names the ad-scene index whose
/// set-up it uses; the SDK's configuration holds one set-up per index.
/// </summary>
public interface IAdMediation
{
    /// <summary>Starts the SDK with the player's advertising consent.</summary>
    void Initialize(bool userConsent);

    void HideBanner();

    /// <summary>Shows the banner of the set-up <paramref name="index"/> in its configured corner and size.</summary>
    void ShowBanner(int index);

    void ShowInterstitial(int index);

    /// <summary>Shows a native ad drawn inside <paramref name="panel"/>.</summary>
    void ShowNativeAd(SceneObject panel, int index);

    void HideNativeAd(int index);

    /// <summary>Shows an icon ad drawn inside <paramref name="iconHolder"/>.</summary>
    void ShowAdIcon(SceneObject iconHolder, int index);

    /// <summary>Takes down the icon ad of <paramref name="iconHolder"/>.</summary>
    void DestroyAdIcon(SceneObject iconHolder, int index);

    void LoadRewardedVideo(int index);

    void ShowRewardedVideo(int index);

    bool IsRewardedVideoAvailable(int index);

    /// <summary>The configured store page where the player rates the game.</summary>
    string RateUsLink { get; }

    /// <summary>The configured page of the publisher's other games.</summary>
    string MoreAppsLink { get; }
}
