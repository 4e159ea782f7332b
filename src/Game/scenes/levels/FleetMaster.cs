/*
 * Holds one static level plan as plain data, whose start places, free bays and guide legs share
 * ground coordinates, so moving one means moving the others.
 */
using static FleetPark.Game.PlanWords;

namespace FleetPark.Game;

/// <summary>Level slot 9: Four cars: two into bays across the aisle, two backed in.</summary>
internal static class FleetMaster
{
    /// <summary>
    /// Three fleet cars plus the chosen one need the four free bays; guide index 0 is the chosen
    /// car, so Car(2) is Fleet[1].
    /// </summary>
    public static LevelPlan Plan { get; } = new("Fleet Master", LevelKind.Parking, 45, V(-14, -1.5f), 90f, 0,
        [new(1, V(-14, 1.5f), 90f), new(3, V(4.5f, 4), 0f), new(0, V(10.5f, 4), 0f)],
        [
            Taken(-6, 10, 0, 4), Free(-3, 10), Taken(0, 10, 0, 2), Free(3, 10), Reserved(6, 10),
            Taken(1.5f, -10, 180, 1, 180), Free(4.5f, -10, 180), Reserved(7.5f, -10, 180, 2, 180), Free(10.5f, -10, 180), Taken(13.5f, -10, 180, 3, 180),
        ],
        [Wall(0, 15, 90, 40), Barrier(4, -14.5f, 90, 28), Planter(-6, -9, 0, 10), Cone(-24, 4), Cone(-24, -4), Cone(16, 4)],
        V(-2, 0), V(56, 36), 10)
    {
        // Heading 90 points along +x. In the guide, car 1 goes last: its path through (3, 5) would
        // hit car 2 still waiting at (4.5, 4).
        Arrows = [new(V(-8, 0), 90f)],
        Guide =
        [
            Car(0, Forward(P(-10, -1.5f), P(-6.5f, -1.5f), P(-3, 2), P(-3, 10))),
            Car(2, Back(P(4.5f, 1), P(4.5f, -4), P(4.5f, -10))),
            Car(3, Back(P(10.5f, 1), P(10.5f, -4), P(10.5f, -10))),
            Car(1, Forward(P(-8, 1.5f), P(-1, 1.5f), P(3, 5), P(3, 10))),
        ],
    };
}
