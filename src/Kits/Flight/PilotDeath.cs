using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// The player's aircraft is shot down or has crashed: the controls let go of it and the game
/// hears that the game is over (<see cref="gameOver"/>, which the game points at its own end).
/// </summary>
public sealed class PilotDeath : GameBehaviour, IDeathReceiver
{
    public Action? gameOver;

    public SceneObject? killedBy { get; private set; }

    public bool dead { get; private set; }

    public void OnDead(SceneObject? killer)
    {
        if (dead)
            return;
        dead = true;
        killedBy = killer;
        var controls = GetComponent<FlightControls>();
        if (controls is not null)
            controls.enabled = false;
        gameOver?.Invoke();
    }
}
