namespace FleetPark.Game;

/// <summary>
/// One corner of a parking slot: tells its slot whether a car body ("Player") covers the corner.
/// Corners 1–4 drive the slot's <c>t0</c>–<c>t3</c>; any other number drives nothing.
/// </summary>
public sealed class ParkingTrigger : GameBehaviour
{
    public int tNum;
    public ParkingManager tManager;

    protected override void OnTriggerStaying(Collider other)
    {
        if (other.HasTag("Player"))
            SetCorner(true);
    }

    // Any car body that leaves clears the corner, even if another one still covers it: that one
    // sets it again at the next physics step.
    protected override void OnTriggerLeft(Collider other)
    {
        if (other.HasTag("Player"))
            SetCorner(false);
    }

    private void SetCorner(bool covered)
    {
        switch (tNum)
        {
            case 1:
                tManager.t0 = covered;
                break;
            case 2:
                tManager.t1 = covered;
                break;
            case 3:
                tManager.t2 = covered;
                break;
            case 4:
                tManager.t3 = covered;
                break;
        }
    }
}
