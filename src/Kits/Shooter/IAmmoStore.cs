namespace FleetPark.Kits.Shooter;

/// <summary>Where a gun takes its rounds from and a pickup puts them: the game decides where the count lives.</summary>
public interface IAmmoStore
{
    /// <summary>Rounds left; never below 0.</summary>
    int Rounds { get; set; }
}
