namespace FleetPark.Kits.Shooter;

/// <summary>The shooter kit's bullet-hit handler.</summary>
public static class BulletHitHandler
{
    /// <summary>
    /// The hit latch: while set, a bullet hit on a target reports one kill and clears it, so
    /// further hits count nothing until it is armed again.
    /// </summary>
    public static bool Check { get; set; } = true;
}
