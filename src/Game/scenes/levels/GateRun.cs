using static FleetPark.Game.PlanWords;

namespace FleetPark.Game;

/// <summary>Level slot 4: A course with a gate that opens ahead of the car and a stretch under fire.</summary>
internal static class GateRun
{
    public static LevelPlan Plan { get; } = new("Gate Run", LevelKind.Course, 110, V(0, -44), 0f, 0, [],
        [Reserved(-3, 46, 0, 2), Free(0, 46), Reserved(3, 46, 0, -1)],
        [
            DamageWall(-5.5f, -14, 0, 64), DamageWall(5.5f, -14, 0, 64),
            Barrel(2.2f, -30), Barrel(-2.2f, -20),
            Wall(0, 51, 90, 16), Planter(-8, 42, 0, 8), Planter(8, 42, 0, 8),
        ],
        V(0, 3), V(30, 106), 5)
    {
        Course = new CoursePlan([Across(0, -6, 10.5f)], Across(0, 26, 10.5f), Gate: Across(0, 0, 10.5f), AttackZone: Across(0, 10, 10.5f), AttackLength: 10f),
        Arrows = [new(V(0, -38), 0f), new(V(0, 36), 0f)],
        Guide = [Car(0, Forward(P(0, -38), P(-2, -30), P(2, -20), P(0, -12), P(0, 0), P(0, 26), P(0, 38), P(0, 46)))],
    };
}
