namespace FleetPark.Game;

/// <summary>Says on the menu's privacy panel whether the player's ad consent is given or withdrawn, as stored.</summary>
public sealed class ConsentStatusLabel : GameBehaviour
{
    public const string Given = "You agreed to personalised ads. You can withdraw at any time.";
    public const string Withdrawn = "Consent withdrawn: you will be asked again when the game next starts.";

    public Text label;

    private int _shown = -1;

    protected override void OnUpdate()
    {
        var consent = SavedSettings.ReadInt(SavedKeys.ConsentAd) != 0 ? 1 : 0;
        if (consent == _shown)
            return;
        _shown = consent;
        label.Value = consent == 1 ? Given : Withdrawn;
    }
}
