/*
 * Supplies a one-car course, built once on first use, laid out along rising z from the start at
 * -66 to the free bay at 70. The guide, barrels and crossing strips share these coordinates, so
 * moving one means checking the others.
 */
using static FleetPark.Game.PlanWords;

namespace FleetPark.Game;

/// <summary>Level slot 8: The whole course: slalom, gate, fire, lift and cheer, then the finish bay.</summary>
internal static class GrandCourse
{
    /// <summary>
    /// The guide passes each barrel on the opposite side: the barrel at (-2, -54) is met at (2,
    /// -54). The side walls are centred on z -10 and 116 long, so they reach from -68 to 48, just
    /// past the success line at 46.
    /// </summary>
    public static LevelPlan Plan { get; } = new("Grand Course", LevelKind.Course, 49, V(0, -66), 0f, 0, [],
        [Reserved(-3, 70, 0, 3), Free(0, 70), Reserved(3, 70, 0, 1)],
        [
            DamageWall(-5, -10, 0, 116), DamageWall(5, -10, 0, 116),
            Barrel(-2f, -54), Barrel(2f, -44), Barrel(-2f, -34), Barrel(2f, 26), Barrel(-2f, 36),
            Wall(0, 75, 90, 16), Planter(-8, 66, 0, 8), Planter(8, 66, 0, 8),
        ],
        V(0, 2), V(30, 150), 9)
    {
        Course = new CoursePlan([Across(0, -26, 9.5f), Across(0, 16, 9.5f)], Across(0, 46, 9.5f),
            Gate: Across(0, -16, 9.5f), Lift: Across(0, 8, 9.5f), AttackZone: Across(0, -6, 9.5f), AttackLength: 8f, Spawner: Across(0, 16, 9.5f)),
        Arrows = [new(V(0, -60), 0f), new(V(0, 58), 0f)],
        Guide = [Car(0, Forward(P(0, -60), P(2, -54), P(-2, -44), P(2, -34), P(0, -26), P(0, 20), P(-2, 26), P(2, 36), P(0, 46), P(0, 60), P(0, 70)))],
    };
}
