namespace FleetPark.Game;

/// <summary>A selection screen's ads: an interstitial, then the banner, whenever it is shown.</summary>
public sealed class SelectionSceneAds : GameBehaviour
{
    protected override void OnEnabled()
    {
        if (TarvelAds.Instance is not { } ads)
            return;
        ads.ShowInterstitial();
        ads.ShowSmartBanner();
    }
}
