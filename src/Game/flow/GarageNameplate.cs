namespace FleetPark.Game;

/// <summary>
/// The garage's nameplate: the name, place in the line-up and size of the vehicle on show.
/// It follows the garage after every frame's browsing.
/// </summary>
public sealed class GarageNameplate : GameBehaviour
{
    public HorseSelectionTR52 garage;

    public Text nameText;

    public Text countText;

    public Text detailsText;

    /// <summary>The vehicles' names, in browsing order.</summary>
    public string[] names;

    /// <summary>A line about each vehicle, in browsing order.</summary>
    public string[] details;

    private int _shown = -1;

    protected override void AfterUpdate()
    {
        var id = garage.CurrentID;
        if (id == _shown)
            return;
        _shown = id;
        nameText.Value = names[id];
        countText.Value = $"{id + 1} / {names.Length}";
        detailsText.Value = details[id];
    }
}
