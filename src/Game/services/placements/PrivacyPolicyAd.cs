namespace FleetPark.Game;

/// <summary>A privacy screen's ads: no banner and no icon ad while it is shown; both come back when it is hidden.</summary>
public sealed class PrivacyPolicyAd : GameBehaviour
{
    protected override void OnEnabled()
    {
        TarvelAds.Instance?.HideBanner();
        if (TarvelIconAd.Find() is { } icon)
            icon.HideSteps();
    }

    protected override void OnDisabled()
    {
        TarvelAds.Instance?.ShowSmartBanner();
        if (TarvelIconAd.Find() is { } icon)
            icon.ShowSteps();
    }
}
