namespace FleetPark.Game;

/// <summary>Makes the button on its object open our other games through the facade found at the start.</summary>
public sealed class MoreGames : GameBehaviour
{
    private Button MoreAppsButton;

    protected override void OnStart()
    {
        MoreAppsButton = GetComponent<Button>()!;
        if (TarvelAds.Instance is { } ads)
            MoreAppsButton.Clicked += ads.MoreApps;
    }
}
