using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game;

/// <summary>
/// The player on foot is down: his controls stop and the game is over (the failure dialog
/// follows); the pause button goes at once, so no pause opens in the seconds before the dialog.
/// </summary>
public sealed class PlayerDeath : GameBehaviour, IDeathReceiver
{
    public void OnDead(SceneObject? killer)
    {
        var controls = GetComponent<FPSInputControllerMobile>();
        if (controls is not null)
            controls.Enabled = false;
        var walker = GetComponent<FirstPersonController>();
        if (walker is not null)
        {
            walker.Walk(Vector3.Zero);
            walker.LookEnabled = false;
        }
        FindComponent<GameManager>()?.GameOver();
        if (FindComponent<GameScreen>() is { } screen)
            SideModeStage.HidePauseWhenOver(screen);
    }
}
