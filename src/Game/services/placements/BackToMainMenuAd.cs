namespace FleetPark.Game;

/// <summary>
/// The main menu's ads: the banner every time it is shown, and an interstitial first on every
/// return after the first showing of the run.
/// </summary>
public sealed class BackToMainMenuAd : GameBehaviour
{
    /// <summary>Set by the first showing of any of these in this run.</summary>
    public static bool isBack;

    protected override void OnEnabled()
    {
        if (TarvelAds.Instance is { } ads)
        {
            if (isBack)
                ads.ShowInterstitial();
            ads.ShowSmartBanner();
        }
        isBack = true;
    }
}
