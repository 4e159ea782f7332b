namespace FleetPark.Game;

/// <summary>A native ad inside its own scene object while the object is shown.</summary>
public sealed class TarvelNativeAd : GameBehaviour
{
    /// <summary>Kept with the scene; the facade uses the active scene's index.</summary>
    public int sceneIndex;

    protected override void OnEnabled()
    {
        if (TarvelAds.Instance is { } ads)
            ads.ShowNativeAd(SceneObject);
        GameLog.Info("TarvelNativeAd OnEnable");
    }

    protected override void OnDisabled()
    {
        if (TarvelAds.Instance is { } ads)
            ads.HideNativeAd();
        GameLog.Info("TarvelNativeAd OnDisable");
    }
}
