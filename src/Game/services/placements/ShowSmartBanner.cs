namespace FleetPark.Game;

/// <summary>The scene's banner whenever its object is shown.</summary>
public sealed class ShowSmartBanner : GameBehaviour
{
    protected override void OnEnabled() => TarvelAds.Instance?.ShowSmartBanner();
}
