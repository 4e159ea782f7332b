/*
 * Supplies one ready-made plan, built once on first use, in which each guide route must end on the
 * coordinates of a free bay.
 */
using static FleetPark.Game.PlanWords;

namespace FleetPark.Game;

/// <summary>Level slot 3: Two cars backed into bays behind them, between parked cars.</summary>
internal static class BackIn
{
    /// <summary>
    /// The bays are turned 180 against the cars' heading of 0, so a car goes in tail first: car 0
    /// drifts from x -2.5 to the free bay at -4.5, car 1 mirrors it to 4.5.
    /// </summary>
    public static LevelPlan Plan { get; } = new("Back In", LevelKind.Parking, 19, V(-2.5f, 4), 0f, 0, [new(2, V(2.5f, 4), 0f)],
        [
            Taken(-7.5f, -10, 180, 3, 180), Free(-4.5f, -10, 180), Reserved(-1.5f, -10, 180, 4, 180), Reserved(1.5f, -10, 180),
            Free(4.5f, -10, 180), Taken(7.5f, -10, 180, 0, 180),
        ],
        [Barrier(0, -14.5f, 90, 26), Cone(0, 0), Cone(0, 8), Planter(-13, 2, 0, 12), Planter(13, 2, 0, 12)],
        V(0, -2), V(40, 36), 4)
    {
        Lines = [new(V(-10, -4), V(10, -4))],
        Guide =
        [
            Car(0, Back(P(-3.5f, 1), P(-4.5f, -3), P(-4.5f, -10))),
            Car(1, Back(P(3.5f, 1), P(4.5f, -3), P(4.5f, -10))),
        ],
    };
}
