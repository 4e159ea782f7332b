/*
 * Holds one fixed parking plan, built once and shared, its arrays included, by whoever reads it.
 */
using static FleetPark.Game.PlanWords;

namespace FleetPark.Game;

/// <summary>Level slot 1: Two cars, two bays, parked cars in between.</summary>
internal static class SideBySide
{
    /// <summary>
    /// There are three free bays for two cars. Each car waits on the x of its own bay, -4.5 or 4.5,
    /// so both routes run straight up z.
    /// </summary>
    public static LevelPlan Plan { get; } = new("Side by Side", LevelKind.Parking, 25, V(-4.5f, -12), 0f, 0, [new(1, V(4.5f, -12), 0f)],
        [Free(-7.5f, 10), Free(-4.5f, 10), Reserved(-1.5f, 10, 0, 0), Reserved(1.5f, 10), Free(4.5f, 10), Taken(7.5f, 10, 0, 2)],
        [Cone(0, -8), Cone(0, -4), Cone(0, 0), Cone(0, 4), Wall(0, 15, 90, 28), Planter(-12, 0, 0, 14), Planter(12, 0, 0, 14)],
        V(0, 0), V(44, 40), 2)
    {
        Arrows = [new(V(-4.5f, -4), 0f), new(V(4.5f, -4), 0f)],
        Lines = [new(V(0, -14), V(0, 6), true)],
        Guide =
        [
            Car(0, Forward(P(-4.5f, -4), P(-4.5f, 4), P(-4.5f, 10))),
            Car(1, Forward(P(4.5f, -4), P(4.5f, 4), P(4.5f, 10))),
        ],
    };
}
