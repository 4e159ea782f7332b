using FleetPark.Kits.Shooter;

namespace FleetPark.Game;

/// <summary>
/// Arms the player's gun with the weapon whose icon is shown: each has its own damage, rate of
/// fire and zoom. Checked every frame; changes only when the icon does.
/// </summary>
public sealed class WeaponLoadout : GameBehaviour
{
    public weapontoggler1? icons;
    public GunHandler? gun;

    /// <summary>Per weapon: damage, seconds between shots, field of view of the first zoom step.</summary>
    public (float Damage, float Interval, float Zoom)[] weapons =
    [
        (34f, 0.12f, 40f),
        (26f, 0.08f, 45f),
        (80f, 0.55f, 50f),
        (100f, 0.9f, 25f),
    ];

    private int _shown = -1;

    protected override void OnUpdate()
    {
        if (icons is null || gun is null)
            return;
        var i = Math.Clamp(icons.i, 0, weapons.Length - 1);
        if (i == _shown)
            return;
        _shown = i;
        var (damage, interval, zoom) = weapons[i];
        gun.Damage = damage;
        gun.FireInterval = interval;
        gun.ZoomFieldsOfView[0] = zoom;
    }
}
