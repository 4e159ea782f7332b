namespace FleetPark.Game;

/// <summary>The weapon icons of a four-weapon set.</summary>
public sealed class weapontoggler1 : WeaponIcons
{
    protected override int Count => 4;
}
