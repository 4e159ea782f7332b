namespace FleetPark.Game;

/// <summary>
/// A dialog panel's ads: while it is shown the icon ad steps aside, the big banner shows (unless
/// a native ad is on screen) and an interstitial is asked for; hiding it brings the banner and
/// the icon ad back.
/// </summary>
public sealed class PanelAds : GameBehaviour
{
    /// <summary>The corner of the big banner.</summary>
    public BannerPostion BigBannerPostion;

    protected override void OnEnabled()
    {
        if (TarvelIconAd.Find() is { } icon)
            icon.HideSteps();
        if (TarvelAds.Instance is not { } ads)
            return;
        if (FindComponent<TarvelNativeAd>() is null)
            BigBanner.Show(ads, BigBannerPostion);
        ads.ShowInterstitial();
    }

    protected override void OnDisabled()
    {
        // A panel torn down with its scene is destroyed, not hidden: it asks for no banner.
        if (Enabled && SceneObject.IsActiveInTree)
            return;
        TarvelAds.Instance?.ShowSmartBanner();
        if (TarvelIconAd.Find() is { } icon)
            icon.ShowSteps();
        GameLog.Info("OnDisable In PanelAds");
    }

    protected override void OnDestroyed()
    {
        if (TarvelIconAd.Find() is { } icon)
            icon.HideSteps();
        GameLog.Info("OnDestroy In PanelAds");
    }
}
