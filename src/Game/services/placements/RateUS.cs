namespace FleetPark.Game;

/// <summary>Makes the button on its object open the store page through the facade found at the start.</summary>
public sealed class RateUS : GameBehaviour
{
    private Button RateUSButton;

    protected override void OnStart()
    {
        RateUSButton = GetComponent<Button>()!;
        if (TarvelAds.Instance is { } ads)
            RateUSButton.Clicked += ads.RateUs;
    }
}
