namespace FleetPark.Game;

/// <summary>An icon ad inside its own scene object while the object is shown.</summary>
public sealed class TarvelIconAd : GameBehaviour
{
    /// <summary>Kept with the scene; the facade uses the active scene's index.</summary>
    public int sceneIndex;

    protected override void OnEnabled() => ShowSteps();

    protected override void OnDisabled() => HideSteps();

    /// <summary>What enabling does; other placements run it without changing the enabled state.</summary>
    public void ShowSteps()
    {
        if (TarvelAds.Instance is { } ads)
            ads.ShowAdIcon(SceneObject);
        GameLog.Info("TarvelIconAd OnEnable");
    }

    /// <summary>What disabling does; other placements run it without changing the enabled state.</summary>
    public void HideSteps()
    {
        if (TarvelAds.Instance is { } ads)
            ads.HideAdIcon(SceneObject);
        GameLog.Info("TarvelIconAdOnDisable");
    }

    /// <summary>The icon placement of the loaded scenes: the first active one, or none.</summary>
    internal static TarvelIconAd? Find() => FindComponent<TarvelIconAd>();
}
