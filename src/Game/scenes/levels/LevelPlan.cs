namespace FleetPark.Game;

/// <summary>What a level is about: parking a fleet on a lot, or driving a course before parking.</summary>
public enum LevelKind
{
    Parking,
    Course,
}

public enum ObstacleKind
{
    Cone,
    Barrier,
    Wall,
    Planter,
    ParkedCar,
    Barrel,
    DamageWall,
    DamageBarrel,
    DamageBarrier,
}

/// <summary>A painted bay: its centre, the way a car parked nose-in faces, and who may use it.</summary>
public sealed record BayPlan(Vector2 Center, float Heading, bool Reserved = false, int ParkedCar = -1, float ParkedTurn = 0f);

/// <summary>A car of the fleet: which vehicle template, where it waits and which way it faces.</summary>
public sealed record CarPlan(int Template, Vector2 Position, float Heading);

/// <summary>A solid thing on the lot; <see cref="Length"/> for walls, barriers and planters.</summary>
public sealed record ObstaclePlan(ObstacleKind Kind, Vector2 At, float Heading = 0f, float Length = 2f, int Template = 0);

public sealed record LinePlan(Vector2 From, Vector2 To, bool Yellow = false);

public sealed record ArrowPlan(Vector2 Position, float Heading);

/// <summary>A line across the road (checkpoint, success line, gate, lift, spawner): its middle, heading and width.</summary>
public sealed record CrossingPlan(Vector2 At, float Heading, float Width);

/// <summary>The triggers of a course, in the order the road meets them.</summary>
public sealed record CoursePlan(
    CrossingPlan[] Checkpoints,
    CrossingPlan SuccessLine,
    CrossingPlan? Gate = null,
    CrossingPlan? Lift = null,
    CrossingPlan? AttackZone = null,
    float AttackLength = 0f,
    CrossingPlan? Spawner = null);

/// <summary>Everything a level slot is made of.</summary>
public sealed record LevelPlan(
    string Title,
    LevelKind Kind,
    int TimeLimit,
    Vector2 Start,
    float StartHeading,
    int DriverSlot,
    CarPlan[] Fleet,
    BayPlan[] Bays,
    ObstaclePlan[] Obstacles,
    Vector2 LotCenter,
    Vector2 LotSize,
    int Seed)
{
    public LinePlan[] Lines { get; init; } = [];

    public ArrowPlan[] Arrows { get; init; } = [];

    public CoursePlan? Course { get; init; }

    /// <summary>
    /// The way through the level: for every car of the fleet, in the order the switch button
    /// visits them, the legs from where it waits to the middle of a free bay (each leg ends on the
    /// bay's centre line a few metres out, then the bay centre, so the car arrives straight), then
    /// the handbrake. It is the level designer's proof that the level can be won.
    /// </summary>
    public CarGuide[] Guide { get; init; } = [];

    /// <summary>Where the level's top-down camera hangs: straight over a lot, over the start end of a course looking along it.</summary>
    public (Vector3 Position, Vector3 LookAt) TopView
    {
        get
        {
            var centre = new Vector3(LotCenter.X, 0, LotCenter.Y);
            if (Kind == LevelKind.Course)
                return (new Vector3(LotCenter.X, 52f, LotCenter.Y - LotSize.Y * 0.62f), centre + new Vector3(0, 0, LotSize.Y * 0.12f));
            var height = MathF.Max(LotSize.X, LotSize.Y) * 0.95f;
            return (centre + new Vector3(0, height, -height * 0.32f), centre);
        }
    }

    /// <summary>The number of cars to park: the chosen vehicle and the level's own.</summary>
    public int FleetSize => Fleet.Length + 1;
}

/// <summary>One stretch of a guide: ground points (x, z) driven forwards or backwards.</summary>
public sealed record GuideLeg(Vector2[] Path, bool Reverse = false);

/// <summary>How one car of the fleet gets to its bay: the legs to drive, then the handbrake.</summary>
public sealed record CarGuide(int FleetIndex, GuideLeg[] Legs)
{
    /// <summary>The bay centre the car ends on.</summary>
    public Vector2 Bay => Legs[^1].Path[^1];
}
