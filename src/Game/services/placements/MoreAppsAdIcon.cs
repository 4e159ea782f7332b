namespace FleetPark.Game;

/// <summary>An icon ad for our other games inside its own scene object, with its own ad-scene index.</summary>
public sealed class MoreAppsAdIcon : GameBehaviour
{
    /// <summary>The ad-scene index of the icon's ad set-up.</summary>
    public int sceneIndex;

    protected override void OnEnabled()
    {
        if (TarvelAds.Instance is { } ads)
            ads.MoreAppsShowAdIcon(SceneObject, sceneIndex);
        GameLog.Info("MoreAppsAdIcon OnEnable");
    }

    protected override void OnDisabled()
    {
        if (TarvelAds.Instance is { } ads)
            ads.MoreAppsHideAdIcon(SceneObject, sceneIndex);
        GameLog.Info("MoreAppsAdIcon OnDisable");
    }
}
