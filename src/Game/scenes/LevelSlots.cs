namespace FleetPark.Game;

/// <summary>
/// The ten level slots of the gameplay scene: which level each slot plays, its level template,
/// the vehicle's start point and the slot's objectives. Level n of every mission is built from
/// slot n − 1; each level's data lives in its own file under <c>scenes/levels/</c>.
/// </summary>
public static class LevelSlots
{
    public const int Count = 10;

    /// <summary>The level a slot plays: its time limit, start, lot, fleet, course and guide.</summary>
    public static LevelPlan Plan(int slot) => slot switch
    {
        0 => FirstBay.Plan,

        1 => SideBySide.Plan,

        2 => BarrelRun.Plan,

        3 => BackIn.Plan,

        4 => GateRun.Plan,

        5 => ThreeBays.Plan,

        6 => TollLift.Plan,

        7 => TightCorners.Plan,

        8 => GrandCourse.Plan,

        9 => FleetMaster.Plan,

        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "Level slots are numbered 0 to 9."),
    };

    /// <summary>Builds the level object of a slot, as the level setup places it at the world origin.</summary>
    public static SceneObject Build(int slot) => slot switch
    {
        CombatLevel.Slot => CombatLevel.Build(),
        SkydiveLevel.Slot => SkydiveLevel.Build(),
        AirStrikeLevel.Slot => AirStrikeLevel.Build(),
        _ => LevelLayouts.Build(slot, Plan(slot)),
    };

    public static ObjectTemplate[] Templates()
    {
        var templates = new ObjectTemplate[Count];
        for (var slot = 0; slot < Count; slot++)
        {
            var n = slot;
            templates[slot] = new ObjectTemplate("Level " + (slot + 1), () => Build(n));
        }
        return templates;
    }

    /// <summary>The start point objects, one per slot, grouped under "StartPoints".</summary>
    public static SceneObject[] StartPoints()
    {
        var group = new SceneObject("StartPoints");
        var points = new SceneObject[Count];
        for (var slot = 0; slot < Count; slot++)
        {
            var plan = Plan(slot);
            var point = new SceneObject("Start " + (slot + 1));
            point.Transform.SetParent(group.Transform, false);
            var (start, heading) = slot switch
            {
                SkydiveLevel.Slot => (SkydiveLevel.VehicleStart, SkydiveLevel.VehicleHeading),
                AirStrikeLevel.Slot => (AirStrikeLevel.VehicleStart, AirStrikeLevel.VehicleHeading),
                _ => (plan.Start, plan.StartHeading),
            };
            var ground = slot == AirStrikeLevel.Slot ? AirStrikeTerrain.AirstripHeight : 0f;
            point.Transform.LocalPosition = new Vector3(start.X, ground + 0.05f, start.Y);
            point.Transform.LocalRotation = Orientation.Euler(0f, heading, 0f);
            points[slot] = point;
        }
        return points;
    }

    /// <summary>Time limit in seconds of each slot.</summary>
    public static int[] TimeLimits() =>
        Enumerable.Range(0, Count).Select(s => s switch
        {
            CombatLevel.Slot => CombatLevel.TimeLimit,
            SkydiveLevel.Slot => SkydiveLevel.TimeLimit,
            AirStrikeLevel.Slot => AirStrikeLevel.TimeLimit,
            _ => Plan(s).TimeLimit,
        }).ToArray();

    /// <summary>
    /// The words on the intro card of each slot: what this level asks of the player. The side
    /// modes speak of their own game; every driving level of its own lot or course.
    /// </summary>
    public static string Statement(int slot) => slot switch
    {
        0 => "One car, one free bay straight ahead.\nStop inside the four corner markers and pull the handbrake.",
        1 => "Two cars, two free bays between parked cars.\nPark one, switch to the other with CAR, park it too. Every bump counts.",
        2 => "A course: drive through the checkpoint past the damage barrels,\ncross the success line and park in the finish bay.",
        3 => "Two cars, their bays behind them between parked cars.\nBack each one in straight; the sensor bars tell you how close you are.",
        4 => "A course with a gate that opens for you and a stretch that hits back.\nKeep moving, cross the success line, then take the finish bay.",
        5 => "Three cars and bays on both rows of the aisle.\nPlan the order: a car parked first can block the next one's way.",
        CombatLevel.Slot => CombatLevelSetup.Statement,
        SkydiveLevel.Slot => SkydiveStage.Statement,
        AirStrikeLevel.Slot => AirStrikeLevelSetup.Statement,
        9 => "Four cars: two into bays across the aisle, two backed in.\nThe whole fleet in before the clock runs out, with few bumps.",
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "Level slots are numbered 0 to 9."),
    };

    /// <summary>Every slot's statement, by slot.</summary>
    public static string[] Statements() => Enumerable.Range(0, Count).Select(Statement).ToArray();

    /// <summary>
    /// Seconds on the clock within which a clean win of a slot earns three stars. Each is the
    /// time of a good player: about a quarter more than the level's autopilot needs (which
    /// drives, jumps or flies the level perfectly), and more where the autopilot aims or flies
    /// better than a hand on the mouse can (the combat level, the air strike). A player who takes
    /// longer, as most do at first, wins two.
    /// </summary>
    public static int ThreeStarSeconds(int slot) => slot switch
    {
        0 => 10,
        1 => 18,
        2 => 34,
        3 => 14,
        4 => 42,
        5 => 33,
        CombatLevel.Slot => 120,
        SkydiveLevel.Slot => 80,
        AirStrikeLevel.Slot => 130,
        9 => 35,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "Level slots are numbered 0 to 9."),
    };

    /// <summary>Every slot's three-star time, by slot.</summary>
    public static int[] ThreeStarTimes() => Enumerable.Range(0, Count).Select(ThreeStarSeconds).ToArray();

    /// <summary>
    /// The objectives of every slot. A parking level has one: park the fleet (ended when the
    /// handbrake takes the parked fleet off). A course first counts its checkpoints and the
    /// success line down, then asks for the finish bay.
    /// </summary>
    public static Level[] Objectives()
    {
        var levels = new Level[Count];
        var markers = new SceneObject("ObjectiveMarkers");
        for (var slot = 0; slot < Count; slot++)
        {
            if (slot == CombatLevel.Slot)
            {
                levels[slot] = CombatLevel.Objectives(markers);
                continue;
            }
            if (slot == AirStrikeLevel.Slot)
            {
                levels[slot] = AirStrikeLevel.Objectives(markers);
                continue;
            }
            var park = new Objective { type = ObjectiveTypes.Secure };
            // The skydive has one objective, the landing; its win dialog ends the level.
            if (slot == SkydiveLevel.Slot || Plan(slot).Course is not { } course)
            {
                levels[slot] = new Level { All = [park] };
                continue;
            }
            // One marker per report the course makes: each checkpoint and the success line.
            levels[slot] = new Level { All = [KillObjective(markers, slot, course.Checkpoints.Length + 1, "Target"), park] };
        }
        return levels;
    }

    /// <summary>
    /// A kill objective of <paramref name="count"/> reports: one hidden marker each under
    /// <paramref name="markers"/> ("Level 7 Enemy 3"), ticked off one by one.
    /// </summary>
    public static Objective KillObjective(SceneObject markers, int slot, int count, string what)
    {
        var targets = new AssociatedObject[count];
        for (var k = 0; k < targets.Length; k++)
        {
            var marker = new SceneObject($"Level {slot + 1} {what} {k + 1}");
            marker.Transform.SetParent(markers.Transform, false);
            marker.Activate(false);
            targets[k] = new AssociatedObject { AObject = marker, DisableOnNext = true };
        }
        return new Objective { type = ObjectiveTypes.Kill, AsociatedObjects = targets };
    }
}
