using static FleetPark.Game.PlanWords;

namespace FleetPark.Game;

/// <summary>
/// Level slot 4: a chicane between damage barriers, a barrel, a gate that opens ahead of the
/// car, a stretch under fire and the success line, then a bend to the right and past the finish
/// bays to back into the free one.
/// </summary>
internal static class GateRun
{
    public static LevelPlan Plan { get; } = new("Gate Run", LevelKind.Course, 54, V(0, -44), 0f, 0, [],
        [Reserved(1, 46, 180, 2, 180), Free(4, 46, 180), Reserved(7, 46, 180)],
        [
            DamageWall(-5.5f, -14, 0, 64), DamageWall(5.5f, -14, 0, 64),
            DamageBarrier(-3.1f, -31, 90, 4.3f), DamageBarrier(3.1f, -22, 90, 4.3f), Barrel(-1.7f, -12),
            // The bend: both walls lean 14° to the right over 16 m, then run straight on.
            DamageWall(-3.5f, 26, 14, 16.5f), DamageWall(7.5f, 26, 14, 16.5f),
            DamageWall(-1.5f, 37, 0, 6), DamageWall(9.5f, 37, 0, 6),
            Wall(2, 59, 90, 18), Planter(-5, 48, 0, 12), Planter(12, 48, 0, 12),
        ],
        V(0, 7), V(30, 114), 5)
    {
        Course = new CoursePlan([Across(0, -6, 10.5f)], Across(0, 17, 10.5f), Gate: Across(0, 0, 10.5f), AttackZone: Across(0, 6, 10.5f), AttackLength: 10f),
        Arrows = [new(V(0, -38), 0f), new(V(2, 27), 14f)],
        Guide =
        [
            Car(0,
                Forward(P(0, -40), P(2.6f, -33), P(2.6f, -29), P(-2.6f, -24), P(-2.6f, -20), P(2.2f, -12), P(0, -4), P(0, 10), P(0, 18),
                    P(4, 34), P(4, 40), P(4, 49), P(4, 54)),
                Back(P(4, 54), P(4, 50), P(4, 46))),
        ],
    };
}
