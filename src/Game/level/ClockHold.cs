namespace FleetPark.Game;

/// <summary>
/// Holds the level's countdown (<see cref="TimeController.isGamePaused"/>) from the moment the
/// level loads until the player presses Play, so reading the instructions costs no time. Sits on
/// the timer's object after the timer, so it takes hold after the timer's own start.
/// </summary>
public sealed class ClockHold : GameBehaviour
{
    private bool _released;

    protected override void OnStart() => TimeController.isGamePaused = true;

    protected override void OnUpdate()
    {
        if (_released)
            return;
        if (Entity.IsAlive(GameManager1.instance) && GameManager1.instance.Playing)
        {
            _released = true;
            TimeController.isGamePaused = false;
            return;
        }
        TimeController.isGamePaused = true;
    }
}
