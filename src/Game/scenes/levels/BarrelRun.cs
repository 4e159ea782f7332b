using static FleetPark.Game.PlanWords;

namespace FleetPark.Game;

/// <summary>Level slot 2: A slalom between damage walls and barrels, a checkpoint, the success line, then the finish bay.</summary>
internal static class BarrelRun
{
    public static LevelPlan Plan { get; } = new("Barrel Run", LevelKind.Course, 100, V(0, -40), 0f, 0, [],
        [Reserved(-3, 28, 0, 1), Free(0, 28), Reserved(3, 28, 0)],
        [
            DamageWall(-6, -16, 0, 60), DamageWall(6, -16, 0, 60),
            Barrel(-2.4f, -28), Barrel(2.4f, -16), Barrel(-2.4f, -4),
            Wall(0, 33, 90, 16), Planter(-8, 24, 0, 8), Planter(8, 24, 0, 8),
        ],
        V(0, -5), V(30, 94), 3)
    {
        Course = new CoursePlan([Across(0, -22, 11.5f)], Across(0, 10, 11.5f)),
        Arrows = [new(V(0, -34), 0f), new(V(0, 18), 0f)],
        Guide = [Car(0, Forward(P(0, -34), P(2, -28), P(-2, -16), P(2, -4), P(0, 6), P(0, 14), P(0, 21), P(0, 28)))],
    };
}
