using static FleetPark.Game.PlanWords;

namespace FleetPark.Game;

/// <summary>
/// Level slot 4: a chicane between damage barriers, a barrel, a gate that opens ahead of the
/// car and a stretch under fire, then past the finish bays to back into the free one.
/// </summary>
internal static class GateRun
{
    public static LevelPlan Plan { get; } = new("Gate Run", LevelKind.Course, 54, V(0, -44), 0f, 0, [],
        [Reserved(-3, 46, 180, 2, 180), Free(0, 46, 180), Reserved(3, 46, 180)],
        [
            DamageWall(-5.5f, -14, 0, 64), DamageWall(5.5f, -14, 0, 64),
            DamageBarrier(-3.1f, -31, 90, 4.3f), DamageBarrier(3.1f, -22, 90, 4.3f), Barrel(-1.7f, -12),
            Wall(0, 59, 90, 16), Planter(-8, 48, 0, 12), Planter(8, 48, 0, 12),
        ],
        V(0, 7), V(30, 114), 5)
    {
        Course = new CoursePlan([Across(0, -6, 10.5f)], Across(0, 26, 10.5f), Gate: Across(0, 0, 10.5f), AttackZone: Across(0, 10, 10.5f), AttackLength: 10f),
        Arrows = [new(V(0, -38), 0f), new(V(0, 36), 0f)],
        Guide =
        [
            Car(0,
                Forward(P(0, -40), P(2.6f, -33), P(2.6f, -29), P(-2.6f, -24), P(-2.6f, -20), P(2.2f, -12), P(0, -4), P(0, 10), P(0, 26), P(0, 40), P(0, 49), P(0, 54)),
                Back(P(0, 54), P(0, 50), P(0, 46))),
        ],
    };
}
