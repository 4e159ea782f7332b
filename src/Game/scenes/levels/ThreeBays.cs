/*
 * Holds one fixed parking plan whose bays face each other over an aisle around z 0: the row at z
 * 10 has heading 0, the row at z -10 heading 180.
 */
using static FleetPark.Game.PlanWords;

namespace FleetPark.Game;

/// <summary>Level slot 5: Three cars from the aisle into bays on both rows.</summary>
internal static class ThreeBays
{
    public static LevelPlan Plan { get; } = new("Three Bays", LevelKind.Parking, 40, V(-12, -1.5f), 90f, 0,
        [new(1, V(-12, 2.5f), 90f), new(3, V(-19, 0.5f), 90f)],
        [
            Free(-6, 10), Reserved(-3, 10, 0, 2), Free(0, 10), Reserved(3, 10), Free(6, 10), Taken(9, 10, 0, 4),
            Taken(-6, -10, 180, 0, 180), Free(-3, -10, 180), Reserved(0, -10, 180), Free(3, -10, 180), Reserved(6, -10, 180, 1, 180),
        ],
        [Wall(0, 15, 90, 36), Wall(0, -15, 90, 36), Planter(14, 0, 0, 10), Cone(-22, 5), Cone(-22, -5)],
        V(-2, 0), V(50, 36), 6)
    {
        // Each route's last two points share the bay's x, as (6, 3) and (6, 10) do, so a bay moved
        // sideways needs both moved with it.
        Arrows = [new(V(-4, 0), 90f), new(V(8, 0), 90f)],
        Guide =
        [
            Car(0, Forward(P(-10, -1.5f), P(-6, 2.5f), P(-6, 10))),
            Car(1, Forward(P(-8, 2.5f), P(-2, -1), P(2, -1), P(6, 3), P(6, 10))),
            Car(2, Forward(P(-12, 0.5f), P(-8, 0), P(-3, -4.5f), P(-3, -10))),
        ],
    };
}
