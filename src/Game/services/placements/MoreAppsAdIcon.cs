namespace FleetPark.Game;

/// <summary>An icon ad for our other games inside its own scene object, with its own ad-scene index.</summary>
public sealed class MoreAppsAdIcon : GameBehaviour
{
    /// <summary>The ad-scene index of the icon's ad set-up.</summary>
    public int sceneIndex;

    protected override void OnEnable()
    {
        if (TarvelAds.Instance is { } ads)
            ads.MoreAppsShowAdIcon(sceneObject, sceneIndex);
        Debug.Log("MoreAppsAdIcon OnEnable");
    }

    protected override void OnDisable()
    {
        if (TarvelAds.Instance is { } ads)
            ads.MoreAppsHideAdIcon(sceneObject, sceneIndex);
        Debug.Log("MoreAppsAdIcon OnDisable");
    }
}
