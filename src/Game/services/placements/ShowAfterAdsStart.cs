namespace FleetPark.Game;

/// <summary>
/// Shows its targets at its start step. The ad facade clears the banner when it starts, so a
/// placement that should greet a screen with a banner sits on a target of this, made after the
/// facade in the scene: its request then comes after the facade's reset.
/// </summary>
public sealed class ShowAfterAdsStart : GameBehaviour
{
    public SceneObject[] targets = [];

    /// <summary>A screen's smart banner, asked for once the screen's ad facade has started.</summary>
    public static void SmartBannerForScreen() => ForScreen<ShowSmartBanner>();

    /// <summary>A screen's placement <typeparamref name="T"/>, shown once the screen's ad facade has started.</summary>
    public static T ForScreen<T>() where T : GameBehaviour, new()
    {
        var ads = new SceneObject("ScreenAds");
        ads.Activate(false);
        var placement = ads.AddComponent<T>();
        new SceneObject("ScreenAdsStarter").AddComponent<ShowAfterAdsStart>().targets = [ads];
        return placement;
    }

    protected override void OnStart()
    {
        foreach (var target in targets)
            target.Activate(true);
    }
}
