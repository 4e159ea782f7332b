/*
 * Holds one fixed course plan: the road runs up z from the start at -46, through the crossings, to
 * the single free bay at 50, and the chosen car is the whole fleet.
 */
using static FleetPark.Game.PlanWords;

namespace FleetPark.Game;

/// <summary>Level slot 6: A course with a lift barrier, a checkpoint that throws a cheer, and a long slalom.</summary>
internal static class TollLift
{
    /// <summary>
    /// The lot's centre and size also place the camera: z is 3 - 110 * 0.62 = -65.2, behind the
    /// start. The guide passes each barrel on the opposite side, at (2, -34) for the one at (-2,
    /// -34).
    /// </summary>
    public static LevelPlan Plan { get; } = new("Toll Lift", LevelKind.Course, 38, V(0, -46), 0f, 0, [],
        [Reserved(-3, 50, 0, 0), Free(0, 50), Reserved(3, 50, 0, 4)],
        [
            DamageWall(-5, -12, 0, 72), DamageWall(5, -12, 0, 72),
            Barrel(-2f, -34), Barrel(2f, -24), Barrel(-2f, 14), Barrel(2f, 24),
            Wall(0, 55, 90, 16), Planter(-8, 46, 0, 8), Planter(8, 46, 0, 8),
        ],
        V(0, 3), V(30, 110), 7)
    {
        Course = new CoursePlan([Across(0, -14, 9.5f), Across(0, 6, 9.5f)], Across(0, 30, 9.5f), Lift: Across(0, -4, 9.5f), Spawner: Across(0, 6, 9.5f)),
        Arrows = [new(V(0, -40), 0f), new(V(0, 40), 0f)],
        Guide = [Car(0, Forward(P(0, -40), P(2, -34), P(-2, -24), P(0, -16), P(0, 8), P(2, 14), P(-2, 24), P(0, 32), P(0, 42), P(0, 50)))],
    };
}
