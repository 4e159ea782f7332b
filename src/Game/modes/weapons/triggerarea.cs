namespace FleetPark.Game;

/// <summary>
/// A weapon area: its set of pickups shows while the player is inside. Leaving records the
/// area's number in the shared <see cref="setno"/> (0 while the player is in any area), which
/// tells the <see cref="weapondestroyer"/>s that their area was left.
/// </summary>
public sealed class triggerarea : GameBehaviour
{
    /// <summary>0 while the player is inside an area, else the number of the area left last; shared by all areas.</summary>
    public static int setno;

    public SceneObject set;
    public int setnumber;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.HasTag("Player"))
            return;
        set.Activate(true);
        setno = 0;
        GameLog.Info("Player entered the area");
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (!other.HasTag("Player"))
            return;
        set.Activate(false);
        setno = setnumber;
        GameLog.Info("Player Exit the area " + setno);
    }
}
