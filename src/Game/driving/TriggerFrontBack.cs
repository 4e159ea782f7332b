namespace FleetPark.Game;

/// <summary>The front or back end of a parking slot: raises its slot's end flag while a bumper is in it.</summary>
public sealed class TriggerFrontBack : GameBehaviour
{
    public ParkingManager manager;
    public TriggerType triggerType;

    protected override void OnTriggerEntered(Collider other)
    {
        if (IsBumper(other))
            SetEnd(true);
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (IsBumper(other))
            SetEnd(false);
    }

    private static bool IsBumper(Collider other) => other.HasTag("Front") || other.HasTag("Back");

    private void SetEnd(bool inside)
    {
        if (triggerType == TriggerType.Front)
            manager.tFront = inside;
        else
            manager.tBack = inside;
    }
}
