using FleetPark.Engine;
using FleetPark.Game;

namespace FleetPark.Desktop.Demo;

/// <summary>Counts presses of the demo's button and shows the count on its label.</summary>
public sealed class ClickCounter : GameBehaviour
{
    public Text Label = null!;
    public SoundEmitter? Sound;

    public int Presses { get; private set; }

    public void Count()
    {
        Presses++;
        Label.Value = "Clicks: " + Presses;
        Sound?.PlayOnTop(SoundBank.ButtonClick);
    }
}
