/*
 * Holds one fixed parking plan with three free bays for three cars, so closing any of them leaves
 * a car without a place.
 */
using static FleetPark.Game.PlanWords;

namespace FleetPark.Game;

/// <summary>Level slot 7: Three cars into the gaps between parked cars.</summary>
internal static class TightCorners
{
    /// <summary>
    /// With driver slot 1, the guide's Car(1) is the one at the start (z 1.5) and Car(0) is the
    /// first fleet entry (z -1.5), so the order of the routes depends on the slot.
    /// </summary>
    public static LevelPlan Plan { get; } = new("Tight Corners", LevelKind.Parking, 50, V(-14, 1.5f), 90f, 1,
        [new(4, V(-14, -1.5f), 90f), new(2, V(-21, 0), 90f)],
        [
            Taken(-6, 10, 0, 1), Free(-3, 10), Taken(0, 10, 0, 3), Reserved(3, 10), Free(6, 10), Taken(9, 10, 0, 0),
            Taken(-3, -10, 180, 2, 180), Free(0, -10, 180), Taken(3, -10, 180, 4, 180), Reserved(6, -10, 180, 3, 180),
        ],
        [Wall(0, 15, 90, 36), Wall(0, -15, 90, 36), Planter(15, 0, 0, 10), Cone(-24, 4), Cone(-24, -4), Cone(11, 4), Cone(11, -4)],
        V(-3, 0), V(52, 36), 8)
    {
        Arrows = [new(V(-6, 0), 90f)],
        Guide =
        [
            Car(0, Forward(P(-10, -1.5f), P(-3.5f, -1.5f), P(0, -4.5f), P(0, -10))),
            Car(1, Forward(P(-11, 1.5f), P(-9, -3), P(-6.5f, -3), P(-3, 0.5f), P(-3, 10))),
            Car(2, Forward(P(-12, 0), P(2, 0), P(6, 3.5f), P(6, 10))),
        ],
    };
}
