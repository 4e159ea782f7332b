using FleetPark.Engine;
using FleetPark.Game;

namespace FleetPark.Desktop.Demo;

/// <summary>Counts presses of the demo's button and shows the count on its label.</summary>
public sealed class ClickCounter : GameBehaviour
{
    public Text label = null!;
    public SoundEmitter? sound;

    public int count { get; private set; }

    public void Count()
    {
        count++;
        label.Value = "Clicks: " + count;
        sound?.PlayOneShot(SoundBank.ButtonClick);
    }
}
