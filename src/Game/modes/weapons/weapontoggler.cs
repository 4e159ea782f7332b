namespace FleetPark.Game;

/// <summary>The weapon icons of a three-weapon set.</summary>
public sealed class weapontoggler : WeaponIcons
{
    protected override int Count => 3;
}
