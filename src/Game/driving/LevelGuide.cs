namespace FleetPark.Game;

/// <summary>One stretch of a guide: ground points (x, z) driven forwards or backwards.</summary>
public sealed record GuideLeg(Vector2[] Path, bool Reverse = false);

/// <summary>How one car of the fleet gets to its bay: the legs to drive, then the handbrake.</summary>
public sealed record CarGuide(int FleetIndex, GuideLeg[] Legs)
{
    /// <summary>The bay centre the car ends on.</summary>
    public Vector2 Bay => Legs[^1].Path[^1];
}

/// <summary>
/// The way through each driving level: for every car of the fleet, in the order the switch
/// button visits them, the legs from where it waits to the middle of a free bay (each leg ends
/// on the bay's centre line a few metres out, then the bay centre, so the car arrives straight)
/// and the handbrake at the end. It is the level designers' proof that a level can be won.
/// </summary>
public static partial class LevelGuide
{
    private static Vector2 P(float x, float z) => new(x, z);

    private static GuideLeg Forward(params Vector2[] path) => new(path);

    private static GuideLeg Back(params Vector2[] path) => new(path, Reverse: true);

    private static CarGuide Car(int fleetIndex, params GuideLeg[] legs) => new(fleetIndex, legs);

    /// <summary>The guide of a level slot, one entry per car in switching order.</summary>
    public static CarGuide[] Of(int slot) => slot switch
    {
        0 => [Car(0, Forward(P(0, -6), P(0, 4), P(0, 10)))],
        1 =>
        [
            Car(0, Forward(P(-4.5f, -4), P(-4.5f, 4), P(-4.5f, 10))),
            Car(1, Forward(P(4.5f, -4), P(4.5f, 4), P(4.5f, 10))),
        ],
        2 => [Car(0, Forward(P(0, -34), P(2, -28), P(-2, -16), P(2, -4), P(0, 6), P(0, 14), P(0, 21), P(0, 28)))],
        3 =>
        [
            Car(0, Back(P(-3.5f, 1), P(-4.5f, -3), P(-4.5f, -10))),
            Car(1, Back(P(3.5f, 1), P(4.5f, -3), P(4.5f, -10))),
        ],
        4 => [Car(0, Forward(P(0, -38), P(-2, -30), P(2, -20), P(0, -12), P(0, 0), P(0, 26), P(0, 38), P(0, 46)))],
        5 =>
        [
            Car(0, Forward(P(-10, -1.5f), P(-6, 2.5f), P(-6, 10))),
            Car(1, Forward(P(-8, 2.5f), P(-2, -1), P(2, -1), P(6, 3), P(6, 10))),
            Car(2, Forward(P(-12, 0.5f), P(-8, 0), P(-3, -4.5f), P(-3, -10))),
        ],
        6 => [Car(0, Forward(P(0, -40), P(2, -34), P(-2, -24), P(0, -16), P(0, 8), P(2, 14), P(-2, 24), P(0, 32), P(0, 42), P(0, 50)))],
        7 =>
        [
            Car(0, Forward(P(-10, -1.5f), P(-3.5f, -1.5f), P(0, -4.5f), P(0, -10))),
            Car(1, Forward(P(-11, 1.5f), P(-9, -3), P(-6.5f, -3), P(-3, 0.5f), P(-3, 10))),
            Car(2, Forward(P(-12, 0), P(2, 0), P(6, 3.5f), P(6, 10))),
        ],
        8 => [Car(0, Forward(P(0, -60), P(2, -54), P(-2, -44), P(2, -34), P(0, -26), P(0, 20), P(-2, 26), P(2, 36), P(0, 46), P(0, 60), P(0, 70)))],
        9 =>
        [
            Car(0, Forward(P(-10, -1.5f), P(-6.5f, -1.5f), P(-3, 2), P(-3, 10))),
            Car(2, Back(P(4.5f, 1), P(4.5f, -4), P(4.5f, -10))),
            Car(3, Back(P(10.5f, 1), P(10.5f, -4), P(10.5f, -10))),
            Car(1, Forward(P(-8, 1.5f), P(-1, 1.5f), P(3, 5), P(3, 10))),
        ],
        _ => [],
    };
}
