namespace FleetPark.Kits.Shooter;

/// <summary>The shooter kit's gun handler. Its guns draw their on-screen overlay only while <see cref="ShowOverlay"/> is set.</summary>
public static class GunHandler
{
    /// <summary>Process-wide switch for the guns' on-screen overlay (crosshair, ammo).</summary>
    public static bool ShowOverlay { get; set; }
}
