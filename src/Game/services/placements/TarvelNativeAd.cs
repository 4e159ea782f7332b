namespace FleetPark.Game;

/// <summary>A native ad inside its own scene object while the object is shown.</summary>
public sealed class TarvelNativeAd : GameBehaviour
{
    /// <summary>Kept with the scene; the facade uses the active scene's index.</summary>
    public int sceneIndex;

    protected override void OnEnable()
    {
        if (TarvelAds.Instance is { } ads)
            ads.ShowNativeAd(sceneObject);
        Debug.Log("TarvelNativeAd OnEnable");
    }

    protected override void OnDisable()
    {
        if (TarvelAds.Instance is { } ads)
            ads.HideNativeAd();
        Debug.Log("TarvelNativeAd OnDisable");
    }
}
