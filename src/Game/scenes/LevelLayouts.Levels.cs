/*
 * Keeps the ten level descriptions as plain data and hands them out by zero-based slot. Each level
 * has its own builder method, and the builders run once, when the table is initialised. They lean
 * on short helpers that turn bare numbers into bay, obstacle and crossing plans, so a level reads
 * as a list of coordinates. Positions are metres on the ground; headings are degrees, 0 along +z
 * and 90 along +x. Nothing here creates scene objects: LevelLayouts.Build does that from a
 * finished plan.
 */
namespace FleetPark.Game;

/// <summary>
/// The ten level slots, easiest first: parking lots with a growing fleet and less room, and
/// courses between damage walls that end in a finish bay. Vehicle templates: 0 hatch, 1 saloon,
/// 2 SUV, 3 pickup, 4 racer.
/// </summary>
public static class LevelPlans
{
    /// <summary>
    /// The position in this array is the slot, and each builder also passes its own number, one
    /// higher, as its last positional argument: FirstBay passes 1 and sits at index 0. Moving or
    /// inserting a level therefore touches both. Each plan has at least as many free bays as cars
    /// to park; BackIn, TightCorners and FleetMaster have exactly as many, so turning one of their
    /// free bays into a taken or reserved one leaves a car without a place.
    /// </summary>
    private static readonly LevelPlan[] All =
    [
        FirstBay(),
        SideBySide(),
        BarrelRun(),
        BackIn(),
        GateRun(),
        ThreeBays(),
        TollLift(),
        TightCorners(),
        GrandCourse(),
        FleetMaster(),
    ];

    /// <summary>
    /// Accepts 0 to Count - 1; any other slot throws IndexOutOfRangeException.
    /// </summary>
    public static LevelPlan Of(int slot) => All[slot];

    public static int Count => All.Length;

    /// <summary>
    /// The second component is world z, not height; LevelLayouts reads it back as at.Y and puts it
    /// on the z axis.
    /// </summary>
    private static Vector2 V(float x, float z) => new(x, z);

    /// <summary>
    /// The closed end of a bay lies in the direction of its heading. With a length of 5.8, a bay at
    /// z 10 and heading 0 is closed at z 12.9 and entered from z 7.1.
    /// </summary>
    private static BayPlan Free(float x, float z, float heading = 0f) => new(V(x, z), heading);

    /// <summary>
    /// The turn is added to the bay's heading for the car alone. Heading 180 with turn 180 puts the
    /// car at 360, nose towards +z and the aisle, as if backed in; turn 0 leaves it nose-in.
    /// </summary>
    private static BayPlan Taken(float x, float z, float heading, int car, float turn = 0f) => new(V(x, z), heading, ParkedCar: car, ParkedTurn: turn);

    /// <summary>
    /// A car of -1 keeps the bay empty, because Bay spawns a parked car only for an index of 0 or
    /// more. With or without a car, the bay gets the hatching and the sign instead of a beacon.
    /// </summary>
    private static BayPlan Reserved(float x, float z, float heading = 0f, int car = -1, float turn = 0f) => new(V(x, z), heading, true, car, turn);

    private static ObstaclePlan Cone(float x, float z) => new(ObstacleKind.Cone, V(x, z));

    /// <summary>
    /// Picks the damage kind, which makes Obstacle paint the drum red and tag it "damage"; the
    /// plain Barrel kind gives an untagged metal drum.
    /// </summary>
    private static ObstaclePlan Barrel(float x, float z) => new(ObstacleKind.DamageBarrel, V(x, z));

    /// <summary>
    /// The length runs along the heading and is centred on the point, so Wall(0, 15, 90, 24) lies
    /// across the lot from x -12 to 12 at z 15.
    /// </summary>
    private static ObstaclePlan Wall(float x, float z, float heading, float length) => new(ObstacleKind.Wall, V(x, z), heading, length);

    /// <summary>
    /// Heading 0 lays the wall along the driving direction: DamageWall(-6, -16, 0, 60) covers z -46
    /// to 14. Walls are 0.5 thick, so a pair at x -6 and 6 leaves 11.5 clear between them.
    /// </summary>
    private static ObstaclePlan DamageWall(float x, float z, float heading, float length) => new(ObstacleKind.DamageWall, V(x, z), heading, length);

    /// <summary>
    /// The length also sets the colour sections, one for about every 2 m: 26 gives 13 sections, red
    /// at both ends.
    /// </summary>
    private static ObstaclePlan Barrier(float x, float z, float heading, float length) => new(ObstacleKind.Barrier, V(x, z), heading, length);

    private static ObstaclePlan Planter(float x, float z, float heading, float length) => new(ObstacleKind.Planter, V(x, z), heading, length);

    private static ObstaclePlan Parked(float x, float z, float heading, int template) => new(ObstacleKind.ParkedCar, V(x, z), heading, Template: template);

    /// <summary>
    /// Width comes before heading here while CrossingPlan takes heading first, so the two swap
    /// places in the call. The widths in use equal the clear space between the damage walls: 11.5
    /// for walls 6 from the centre, 10.5 for 5.5 and 9.5 for 5. Move the walls and these must
    /// follow.
    /// </summary>
    private static CrossingPlan Across(float x, float z, float width, float heading = 0f) => new(V(x, z), heading, width);

    /// <summary>One car, straight ahead into a row of bays.</summary>
    private static LevelPlan FirstBay() => new("First Bay", LevelKind.Parking, 90, V(0, -12), 0f, 0, [],
        [Reserved(-6, 10, 0, 1), Free(-3, 10), Free(0, 10), Free(3, 10), Taken(6, 10, 0, 3)],
        [Cone(-4, -14), Cone(4, -14), Cone(-4, -9), Cone(4, -9), Wall(0, 15, 90, 24)],
        V(0, 0), V(40, 40), 1)
    {
        Arrows = [new(V(0, -4), 0f)],
    };

    /// <summary>Two cars, two bays, parked cars in between.</summary>
    private static LevelPlan SideBySide() => new("Side by Side", LevelKind.Parking, 110, V(-4.5f, -12), 0f, 0, [new(1, V(4.5f, -12), 0f)],
        [Free(-7.5f, 10), Free(-4.5f, 10), Reserved(-1.5f, 10, 0, 0), Reserved(1.5f, 10), Free(4.5f, 10), Taken(7.5f, 10, 0, 2)],
        [Cone(0, -8), Cone(0, -4), Cone(0, 0), Cone(0, 4), Wall(0, 15, 90, 28), Planter(-12, 0, 0, 14), Planter(12, 0, 0, 14)],
        V(0, 0), V(44, 40), 2)
    {
        // Each arrow shares its x with one of the two starting cars and lies 8 m ahead of it; the
        // yellow line below separates the two lanes along x 0.
        Arrows = [new(V(-4.5f, -4), 0f), new(V(4.5f, -4), 0f)],
        Lines = [new(V(0, -14), V(0, 6), true)],
    };

    /// <summary>A slalom between damage walls and barrels, a checkpoint, the success line, then the finish bay.</summary>
    private static LevelPlan BarrelRun() => new("Barrel Run", LevelKind.Course, 100, V(0, -40), 0f, 0, [],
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
    };

    /// <summary>Two cars backed into bays behind them, between parked cars.</summary>
    private static LevelPlan BackIn() => new("Back In", LevelKind.Parking, 120, V(-2.5f, 4), 0f, 0, [new(2, V(2.5f, 4), 0f)],
        [
            Taken(-7.5f, -10, 180, 3, 180), Free(-4.5f, -10, 180), Reserved(-1.5f, -10, 180, 4, 180), Reserved(1.5f, -10, 180),
            Free(4.5f, -10, 180), Taken(7.5f, -10, 180, 0, 180),
        ],
        [Barrier(0, -14.5f, 90, 26), Cone(0, 0), Cone(0, 8), Planter(-13, 2, 0, 12), Planter(13, 2, 0, 12)],
        V(0, -2), V(40, 36), 4)
    {
        // The line crosses the lot between the cars' start at z 4 and the mouths of the bays at z
        // -7.1.
        Lines = [new(V(-10, -4), V(10, -4))],
    };

    /// <summary>A course with a gate that opens ahead of the car and a stretch under fire.</summary>
    private static LevelPlan GateRun() => new("Gate Run", LevelKind.Course, 110, V(0, -44), 0f, 0, [],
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
    };

    /// <summary>Three cars from the aisle into bays on both rows.</summary>
    private static LevelPlan ThreeBays() => new("Three Bays", LevelKind.Parking, 180, V(-12, -1.5f), 90f, 0,
        [new(1, V(-12, 2.5f), 90f), new(3, V(-19, 0.5f), 90f)],
        [
            Free(-6, 10), Reserved(-3, 10, 0, 2), Free(0, 10), Reserved(3, 10), Free(6, 10), Taken(9, 10, 0, 4),
            Taken(-6, -10, 180, 0, 180), Free(-3, -10, 180), Reserved(0, -10, 180), Free(3, -10, 180), Reserved(6, -10, 180, 1, 180),
        ],
        [Wall(0, 15, 90, 36), Wall(0, -15, 90, 36), Planter(14, 0, 0, 10), Cone(-22, 5), Cone(-22, -5)],
        V(-2, 0), V(50, 36), 6)
    {
        // Heading 90 points both arrows along +x, the way the cars face at the start, down the
        // middle of the aisle between the bay mouths at z 7.1 and -7.1.
        Arrows = [new(V(-4, 0), 90f), new(V(8, 0), 90f)],
    };

    /// <summary>A course with a lift barrier, a checkpoint that throws a cheer, and a long slalom.</summary>
    private static LevelPlan TollLift() => new("Toll Lift", LevelKind.Course, 120, V(0, -46), 0f, 0, [],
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
    };

    /// <summary>Three cars into the gaps between parked cars.</summary>
    private static LevelPlan TightCorners() => new("Tight Corners", LevelKind.Parking, 180, V(-14, 1.5f), 90f, 1,
        [new(4, V(-14, -1.5f), 90f), new(2, V(-21, 0), 90f)],
        [
            Taken(-6, 10, 0, 1), Free(-3, 10), Taken(0, 10, 0, 3), Reserved(3, 10), Free(6, 10), Taken(9, 10, 0, 0),
            Taken(-3, -10, 180, 2, 180), Free(0, -10, 180), Taken(3, -10, 180, 4, 180), Reserved(6, -10, 180, 3, 180),
        ],
        [Wall(0, 15, 90, 36), Wall(0, -15, 90, 36), Planter(15, 0, 0, 10), Cone(-24, 4), Cone(-24, -4), Cone(11, 4), Cone(11, -4)],
        V(-3, 0), V(52, 36), 8)
    {
        // The arrow lies on the centre line between the two rows, ahead of the cars that start at
        // x -14 and -21.
        Arrows = [new(V(-6, 0), 90f)],
    };

    /// <summary>The whole course: slalom, gate, fire, lift and cheer, then the finish bay.</summary>
    private static LevelPlan GrandCourse() => new("Grand Course", LevelKind.Course, 150, V(0, -66), 0f, 0, [],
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
    };

    /// <summary>Four cars: two into bays across the aisle, two backed in.</summary>
    private static LevelPlan FleetMaster() => new("Fleet Master", LevelKind.Parking, 240, V(-14, -1.5f), 90f, 0,
        [new(1, V(-14, 1.5f), 90f), new(3, V(4.5f, 4), 0f), new(0, V(10.5f, 4), 0f)],
        [
            Taken(-6, 10, 0, 4), Free(-3, 10), Taken(0, 10, 0, 2), Free(3, 10), Reserved(6, 10),
            Taken(1.5f, -10, 180, 1, 180), Free(4.5f, -10, 180), Reserved(7.5f, -10, 180, 2, 180), Free(10.5f, -10, 180), Taken(13.5f, -10, 180, 3, 180),
        ],
        [Wall(0, 15, 90, 40), Barrier(4, -14.5f, 90, 28), Planter(-6, -9, 0, 10), Cone(-24, 4), Cone(-24, -4), Cone(16, 4)],
        V(-2, 0), V(56, 36), 10)
    {
        // Guides only the two cars that start at x -14. The other two stand at x 4.5 and 10.5, in
        // line with the free bays behind them, and need no arrow.
        Arrows = [new(V(-8, 0), 90f)],
    };
}
