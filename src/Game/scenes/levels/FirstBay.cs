/*
 * Supplies a one-car plan, built once on first use, whose start, arrow, guide and middle free bay
 * share the line x = 0.
 */
using static FleetPark.Game.PlanWords;

namespace FleetPark.Game;

/// <summary>Level slot 0: One car, straight ahead into a row of bays.</summary>
internal static class FirstBay
{
    /// <summary>
    /// With bay and car both at heading 0, the car enters nose first, running from z -12 to 10
    /// without a turn; the cones at x -4 and 4 flank that lane.
    /// </summary>
    public static LevelPlan Plan { get; } = new("First Bay", LevelKind.Parking, 20, V(0, -12), 0f, 0, [],
        [Reserved(-6, 10, 0, 1), Free(-3, 10), Free(0, 10), Free(3, 10), Taken(6, 10, 0, 3)],
        [Cone(-4, -14), Cone(4, -14), Cone(-4, -9), Cone(4, -9), Wall(0, 15, 90, 24)],
        V(0, 0), V(40, 40), 1)
    {
        Arrows = [new(V(0, -4), 0f)],
        Guide = [Car(0, Forward(P(0, -6), P(0, 4), P(0, 10)))],
    };
}
