namespace FleetPark.Game;

/// <summary>A loading panel's ads: the big banner while it is shown, with the icon ad out of the way; the banner goes with the panel.</summary>
public sealed class LoadingAd : GameBehaviour
{
    /// <summary>The corner of the big banner.</summary>
    public BannerPostion BigBannerPostion;

    protected override void OnEnabled()
    {
        if (TarvelAds.Instance is { } ads)
            BigBanner.Show(ads, BigBannerPostion);
        if (TarvelIconAd.Find() is { } icon)
            icon.HideSteps();
    }

    protected override void OnDestroyed() => TarvelAds.Instance?.HideBanner();
}
