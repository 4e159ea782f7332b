using System.Collections;

namespace FleetPark.Game;

/// <summary>
/// The rewards screen's interstitial: a loading panel on a canvas raised above the others for
/// the three seconds around the request, then lowered again.
/// </summary>
public sealed class MiniGamesAds : GameBehaviour
{
    private const int Hidden = -1;
    private const int Raised = 100;

    /// <summary>Shown while the interstitial is being prepared.</summary>
    public SceneObject loadingPanal;

    protected override void OnStart()
    {
        GetComponent<Canvas>()!.SortingOrder = Hidden;
        loadingPanal.Activate(false);
    }

    /// <summary>Shows the loading panel and asks for the interstitial 2.5 seconds later; returns at once.</summary>
    public void ShowInterstitial()
    {
        loadingPanal.Activate(true);
        GetComponent<Canvas>()!.SortingOrder = Raised;
        StartRoutine(WaitForAd());
    }

    private IEnumerator WaitForAd()
    {
        yield return new WaitSeconds(2.5f);
        TarvelAds.Instance?.ShowInterstitial();
        yield return new WaitSeconds(0.5f);
        GetComponent<Canvas>()!.SortingOrder = Hidden;
        loadingPanal.Activate(false);
    }
}
