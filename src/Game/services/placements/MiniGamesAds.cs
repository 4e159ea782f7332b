using System.Collections;

namespace FleetPark.Game;

/// <summary>
/// The rewards screen's interstitial: a loading panel on a canvas raised above the others for
/// the three seconds around the request, then lowered again.
/// </summary>
public sealed class MiniGamesAds : MonoBehaviour
{
    private const int Hidden = -1;
    private const int Raised = 100;

    /// <summary>Shown while the interstitial is being prepared.</summary>
    public GameObject loadingPanal;

    protected override void Start()
    {
        GetComponent<Canvas>()!.sortingOrder = Hidden;
        loadingPanal.SetActive(false);
    }

    /// <summary>Shows the loading panel and asks for the interstitial 2.5 seconds later; returns at once.</summary>
    public void ShowInterstitial()
    {
        loadingPanal.SetActive(true);
        GetComponent<Canvas>()!.sortingOrder = Raised;
        StartCoroutine(WaitForAd());
    }

    private IEnumerator WaitForAd()
    {
        yield return new WaitForSeconds(2.5f);
        TarvelAds.Instance?.ShowInterstitial();
        yield return new WaitForSeconds(0.5f);
        GetComponent<Canvas>()!.sortingOrder = Hidden;
        loadingPanal.SetActive(false);
    }
}
