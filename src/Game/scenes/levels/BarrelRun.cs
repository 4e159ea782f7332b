using static FleetPark.Game.PlanWords;

namespace FleetPark.Game;

/// <summary>
/// Level slot 2: a slalom round barrels set close to the middle, a checkpoint that throws a
/// cheer, the success line and a lift barrier, then past the finish bays to back into the free one.
/// </summary>
internal static class BarrelRun
{
    public static LevelPlan Plan { get; } = new("Barrel Run", LevelKind.Course, 47, V(0, -40), 0f, 0, [],
        [Reserved(-3, 28, 180, 1, 180), Free(0, 28, 180), Reserved(3, 28, 180)],
        [
            DamageWall(-6, -16, 0, 60), DamageWall(6, -16, 0, 60),
            Barrel(-1.9f, -28), Barrel(1.9f, -16), Barrel(-1.9f, -4),
            Wall(0, 41, 90, 16), Planter(-8, 30, 0, 12), Planter(8, 30, 0, 12),
        ],
        V(0, -4), V(30, 96), 3)
    {
        Course = new CoursePlan([Across(0, -22, 11.5f)], Across(0, 10, 11.5f), Lift: Across(0, 19, 11.5f), Spawner: Across(0, -22, 11.5f)),
        Arrows = [new(V(0, -34), 0f), new(V(0, 24), 0f)],
        Guide =
        [
            Car(0,
                Forward(P(0, -34), P(2.7f, -28), P(-2.7f, -16), P(2.7f, -4), P(0, 6), P(0, 14), P(0, 24), P(0, 31), P(0, 36)),
                Back(P(0, 36), P(0, 32), P(0, 28))),
        ],
    };
}
