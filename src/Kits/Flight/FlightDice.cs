namespace FleetPark.Kits.Flight;

/// <summary>
/// The flight kit's dice (how well the enemy shoots, when it turns): one seeded source drawn in
/// the engine's stable frame order, started over with each level, so a run given the same
/// input plays out the same way.
/// </summary>
public static class FlightDice
{
    public const int DefaultSeed = 4409;

    private static Random _dice = new(DefaultSeed);

    public static void Reset(int seed = DefaultSeed) => _dice = new Random(seed);

    /// <summary>A number from 0 to 1.</summary>
    public static float Value() => (float)_dice.NextDouble();

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value();
}
