namespace FleetPark.Game;

/// <summary>
/// The dice of the combat modes: where enemies wander and spawn, how long they think. One
/// seeded source for the scene, drawn in the engine's stable frame order, so a level plays the
/// same way every time it is given the same input (a recorded run replays to the same win).
/// </summary>
public static class CombatRandom
{
    public const int DefaultSeed = 7107;

    private static Random _dice = new(DefaultSeed);

    /// <summary>Starts the dice over (the score keeper does it when a combat scene starts).</summary>
    public static void Reset(int seed = DefaultSeed) => _dice = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="maxExclusive"/> − 1 (min when the range is empty).</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive > min ? _dice.Next(min, maxExclusive) : min;

    /// <summary>A number from 0 to 1.</summary>
    public static float Value() => (float)_dice.NextDouble();
}
