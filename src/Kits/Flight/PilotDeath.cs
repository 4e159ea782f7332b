using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// The player's aircraft is shot down or has crashed: the controls let go of it and the game
/// hears that the game is over (<see cref="GameOver"/>, which the game points at its own end).
/// </summary>
public sealed class PilotDeath : GameBehaviour, IDeathReceiver
{
    public Action? GameOver;

    public SceneObject? KilledBy { get; private set; }

    public bool Dead { get; private set; }

    public void OnDead(SceneObject? killer)
    {
        if (Dead)
            return;
        Dead = true;
        KilledBy = killer;
        var controls = GetComponent<FlightControls>();
        if (controls is not null)
            controls.Enabled = false;
        GameOver?.Invoke();
    }
}
