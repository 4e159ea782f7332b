/*
 * Builds what a car can park in, hit or drive: the painted bays with their sensors, the obstacles
 * and the player's fleet. A bay's corner and end triggers all report to the one ParkingManager on
 * the bay, which also repaints the markers, so their numbering and child order are a contract with
 * it. Tags carry the rest of the meaning: "Reserved" on a bay, "damage" on what hurts the car.
 * Fleet cars and strangers' parked cars come from the same templates and differ only in what is
 * set after spawning.
 */
namespace FleetPark.Game;

public static partial class LevelLayouts
{
    /// <summary>Width and length of a painted bay, metres.</summary>
    public const float BayWidth = 3.0f;

    /// <summary>
    /// The length runs along the bay's local Z, with the closed end at positive Z; markers,
    /// triggers, lines and sign are all placed from this value and the width.
    /// </summary>
    public const float BayLength = 5.8f;

    /// <summary>
    /// Where the four detection corners sit inside a bay (half width, half length). A car
    /// covers all four when it stands roughly centred in the bay; the smallest car of the garage
    /// still does with up to about 0.4 m to spare sideways and 0.5 m lengthways.
    /// </summary>
    public static readonly Vector2 CornerInset = new(0.6f, 1.6f);

    /// <summary>
    /// The small footprint makes each detector close to a point, so the insets above decide how
    /// exactly a car must stand.
    /// </summary>
    private const float CornerSize = 0.3f;

    /// <summary>
    /// One painted bay facing <see cref="BayPlan.Heading"/> (the way the nose of a car parked
    /// nose-in points): children 0–3 are the corner markers the slot paints, then the four
    /// detection corners, the two end triggers and the paint.
    /// </summary>
    internal static SceneObject Bay(SceneObject level, int index, BayPlan plan)
    {
        var bay = Place(level, "Bay " + (index + 1), plan.Center, plan.Heading, 0.015f);
        // The tag goes on the bay, the same object as the manager and the one handed to it as its
        // slot.
        if (plan.Reserved)
            bay.Tag = "Reserved";
        var slot = bay.AddComponent<ParkingManager>();
        slot.ParkingSlot = bay;
        slot.GreenMaterial = GreenMarker;
        slot.WhiteMaterial = WhiteMarker;

        // This puts the 0.46 m marker just inside the painted lines: its outer edge is at 1.18 +
        // 0.23 = 1.41 m, and the side line begins at 1.43 m.
        var hx = BayWidth / 2 - 0.32f;
        var hz = BayLength / 2 - 0.32f;
        (float X, float Z)[] corners = [(-1, 1), (1, 1), (1, -1), (-1, -1)];
        // This loop must come before anything else is parented to the bay, because the markers
        // have to be children 0 to 3.
        for (var k = 0; k < 4; k++)
        {
            // An L of two strokes in each corner of the bay.
            var marker = Block(bay, "Marker " + (k + 1), PrimitiveShape.Cube, new Vector3(corners[k].X * hx, 0.006f, corners[k].Z * hz),
                new Vector3(0.46f, 0.012f, 0.46f), plan.Reserved ? ReservedPaint : WhiteMarker);
            // The strokes are children of a scaled marker, so their numbers are multiples of 0.46
            // m: 1.4 is about 0.64 m long. The sign of the offset runs each stroke from the corner
            // towards the bay's middle.
            Block(marker, "Stroke X", PrimitiveShape.Cube, new Vector3(-corners[k].X * 0.9f, 0, corners[k].Z * 0.37f), new Vector3(1.4f, 1f, 0.26f),
                plan.Reserved ? ReservedPaint : Paint);
            Block(marker, "Stroke Z", PrimitiveShape.Cube, new Vector3(corners[k].X * 0.37f, 0, -corners[k].Z * 0.9f), new Vector3(0.26f, 1f, 1.4f),
                plan.Reserved ? ReservedPaint : Paint);
        }
        for (var k = 0; k < 4; k++)
        {
            var corner = new SceneObject("Corner " + (k + 1));
            corner.Transform.SetParent(bay.Transform, false);
            // The box is 1.2 m tall and centred 0.6 m up, so it stands from the bay's surface to
            // about the height of a car body.
            corner.Transform.LocalPosition = new Vector3(corners[k].X * CornerInset.X, 0.6f, corners[k].Z * CornerInset.Y);
            Trigger(corner, new Vector3(CornerSize, 1.2f, CornerSize));
            var trigger = corner.AddComponent<ParkingTrigger>();
            // The number is counted from one, while the corner list and the markers' child
            // positions are counted from zero.
            trigger.tNum = k + 1;
            trigger.tManager = slot;
        }
        foreach (var end in new[] { TriggerType.Front, TriggerType.Back })
        {
            var go = new SceneObject(end + " End");
            go.Transform.SetParent(bay.Transform, false);
            // Front is the closed end. Each box is centred 2.4 m from the bay's middle and is 0.8
            // m deep, so it covers 2.0 to 2.8 m, beyond the corner detectors at 1.6 m.
            go.Transform.LocalPosition = new Vector3(0, 0.5f, (end == TriggerType.Front ? 1 : -1) * (BayLength / 2 - 0.5f));
            Trigger(go, new Vector3(BayWidth - 0.6f, 1f, 0.8f));
            var trigger = go.AddComponent<TriggerFrontBack>();
            trigger.manager = slot;
            trigger.triggerType = end;
        }
        // Side lines and the closed end; the open end faces the aisle.
        var paint = plan.Reserved ? ReservedPaint : Paint;
        Block(bay, "Line L", PrimitiveShape.Cube, new Vector3(-BayWidth / 2, 0, 0), new Vector3(0.14f, 0.01f, BayLength), Paint);
        Block(bay, "Line R", PrimitiveShape.Cube, new Vector3(BayWidth / 2, 0, 0), new Vector3(0.14f, 0.01f, BayLength), Paint);
        // The extra 0.14 m is one line's width, so the end line reaches the outer edges of both
        // side lines and the corners are filled.
        Block(bay, "Line End", PrimitiveShape.Cube, new Vector3(0, 0, BayLength / 2), new Vector3(BayWidth + 0.14f, 0.01f, 0.14f), Paint);
        if (plan.Reserved)
        {
            // Reserved bays are hatched in blue: nobody's car counts in them.
            for (var s = -2; s <= 2; s++)
            {
                // The five bars are 1 m apart and shorter than the bay is wide, so even turned by
                // 35 degrees they stay between the side lines.
                Block(bay, "Hatch", PrimitiveShape.Cube, new Vector3(0, 0, s * 1.0f), new Vector3(BayWidth - 0.5f, 0.008f, 0.16f), paint)
                    .Transform.LocalRotation = Orientation.Euler(0, 35, 0);
            }
        }
        else
        {
            Block(bay, "Stop Bar", PrimitiveShape.Cube, new Vector3(0, 0, BayLength / 2 - 0.5f), new Vector3(1.2f, 0.008f, 0.22f), YellowPaint);
        }
        // Three cases: a reserved bay gets a sign, a free one a beacon, and an ordinary bay
        // already holding a parked car gets neither, since nothing should invite the player there.
        if (plan.Reserved)
            ReservedSign(bay);
        else if (plan.ParkedCar < 0)
            Beacon(bay, slot);
        // Tested apart from the reserved flag, so a reserved bay can be occupied too. Zero is a
        // valid template and a negative number means no car. A turn of 180 parks it nose out.
        if (plan.ParkedCar >= 0)
            ParkedCar(level, plan.ParkedCar, plan.Center, plan.Heading + plan.ParkedTurn);
        return bay;
    }

    private static readonly Material BeaconGlow = new("Bay Beacon") { Color = new Color(0.3f, 1f, 0.45f, 0.85f), EmissionColor = new Color(0.15f, 0.75f, 0.3f), Unlit = true };
    /// <summary>
    /// The low alpha lets the tarmac and paint show through the glow, while the chevron's material
    /// is nearly solid so that it can be seen from afar.
    /// </summary>
    private static readonly Material BayGlow = new("Bay Glow") { Color = new Color(0.3f, 1f, 0.45f, 0.16f), EmissionColor = new Color(0.08f, 0.4f, 0.15f), Unlit = true };
    private static readonly Material SignBlue = new("Sign Blue") { Color = new Color(0.16f, 0.36f, 0.80f), EmissionColor = new Color(0.04f, 0.09f, 0.2f) };
    private static readonly Material SignRed = new("Sign Red") { Color = new Color(0.86f, 0.14f, 0.12f), EmissionColor = new Color(0.25f, 0.03f, 0.02f) };

    /// <summary>A free bay the fleet may use: a soft green glow on the tarmac and a bobbing chevron over it.</summary>
    private static void Beacon(SceneObject bay, ParkingManager slot)
    {
        var beacon = new SceneObject("Bay Beacon");
        beacon.Transform.SetParent(bay.Transform, false);
        beacon.Transform.LocalPosition = new Vector3(0, 1.9f, 0);
        // The glow hangs 1.89 m below an object that is 1.9 m up, which leaves it 1 cm above the
        // bay's origin, clear of the painted lines.
        Block(beacon, "Glow", PrimitiveShape.Cube, new Vector3(0, -1.89f, 0), new Vector3(BayWidth - 0.5f, 0.004f, BayLength - 0.6f), BayGlow);
        foreach (var side in new[] { -1f, 1f })
        {
            // A chevron pointing down into the bay: two bars leaning together.
            Block(beacon, "Chevron", PrimitiveShape.Cube, new Vector3(side * 0.36f, 0.3f, 0), new Vector3(0.26f, 1.1f, 0.26f), BeaconGlow)
                .Transform.LocalRotation = Orientation.Euler(0, 0, side * 40f);
        }
        // The component sits on the bay rather than on the beacon it is given, so hiding the
        // beacon object does not switch off the component that controls it.
        var marker = bay.AddComponent<BayBeacon>();
        marker.slot = slot;
        marker.beacon = beacon;
    }

    /// <summary>A reserved bay's sign at its closed end: a blue board with a red bar, so nobody parks there.</summary>
    private static void ReservedSign(SceneObject bay)
    {
        var sign = new SceneObject("Reserved Sign");
        sign.Transform.SetParent(bay.Transform, false);
        // Standing 0.25 m past the end line keeps the pole out of the bay itself.
        sign.Transform.LocalPosition = new Vector3(0, 0, BayLength / 2 + 0.25f);
        Block(sign, "Pole", PrimitiveShape.Cylinder, new Vector3(0, 0.8f, 0), new Vector3(0.08f, 0.8f, 0.08f), Metal);
        Block(sign, "Board", PrimitiveShape.Cube, new Vector3(0, 1.75f, 0), new Vector3(0.8f, 0.8f, 0.05f), SignBlue);
        // The bar is offset to negative Z, the side a driver comes from, and stands slightly proud
        // of the board so that the two faces do not flicker into each other.
        Block(sign, "Bar", PrimitiveShape.Cube, new Vector3(0, 1.75f, -0.03f), new Vector3(0.95f, 0.12f, 0.04f), SignRed).Transform.LocalRotation = Orientation.Euler(0, 0, 45f);
    }

    /// <summary>Someone else's car: solid, held still, and not one of the player's.</summary>
    private static void ParkedCar(SceneObject level, int template, Vector2 at, float heading)
    {
        // The template number indexes the garage's list directly, so a plan must name one that
        // exists. The car's parent is the level, not the fleet, which keeps it out of the fleet's
        // hierarchy.
        var car = Entity.Spawn(Vehicles.Templates[template], new Vector3(at.X, 0.05f, at.Y), Orientation.Euler(0, heading, 0), level.Transform);
        car.Name = "Parked " + car.Name;
        // Spawning can bring the template's own tag along; clearing it keeps the car from being
        // taken for one of the player's.
        car.Tag = SceneObject.Untagged;
        // Kinematic means a push from the player's car cannot move it, though it still collides.
        // The template must carry a rigid body, or this line throws.
        car.GetComponent<RigidBody>()!.IsKinematic = true;
    }

    /// <summary>
    /// Each damage kind shares its builder with a harmless twin and differs by the flag alone. A
    /// kind without a case here builds nothing and raises no error.
    /// </summary>
    private static void Obstacle(SceneObject level, ObstaclePlan plan)
    {
        switch (plan.Kind)
        {
            case ObstacleKind.Cone:
                Cone(level, plan.At, false);
                break;
            case ObstacleKind.Barrier:
                Barrier(level, plan.At, plan.Heading, plan.Length, false);
                break;
            case ObstacleKind.Wall:
                Wall(level, plan.At, plan.Heading, plan.Length, false);
                break;
            case ObstacleKind.Planter:
                Planter(level, plan.At, plan.Heading, plan.Length);
                break;
            case ObstacleKind.ParkedCar:
                ParkedCar(level, plan.Template, plan.At, plan.Heading);
                break;
            case ObstacleKind.Barrel:
                Barrel(level, plan.At, false);
                break;
            case ObstacleKind.DamageWall:
                Wall(level, plan.At, plan.Heading, plan.Length, true);
                break;
            case ObstacleKind.DamageBarrel:
                Barrel(level, plan.At, true);
                break;
            case ObstacleKind.DamageBarrier:
                Barrier(level, plan.At, plan.Heading, plan.Length, true);
                break;
        }
    }

    private static void Cone(SceneObject level, Vector2 at, bool damage)
    {
        var cone = Place(level, "Cone", at, 0);
        if (damage)
            cone.Tag = "damage";
        Block(cone, "Base", PrimitiveShape.Cube, new Vector3(0, 0.03f, 0), new Vector3(0.55f, 0.06f, 0.55f), ConeOrange);
        Block(cone, "Body", PrimitiveShape.Cylinder, new Vector3(0, 0.38f, 0), new Vector3(0.34f, 0.32f, 0.34f), ConeOrange);
        Block(cone, "Band", PrimitiveShape.Cylinder, new Vector3(0, 0.42f, 0), new Vector3(0.355f, 0.06f, 0.355f), ConeWhite);
        Block(cone, "Tip", PrimitiveShape.Cylinder, new Vector3(0, 0.74f, 0), new Vector3(0.16f, 0.06f, 0.16f), ConeOrange);
        // The capsule spans the cone's full 0.8 m but is narrower than the 0.55 m base, so a tyre
        // can clip the base's edge without counting as touching the cone.
        var body = cone.AddComponent<CapsuleCollider>();
        body.Radius = 0.22f;
        body.Height = 0.8f;
        body.Center = new Vector3(0, 0.4f, 0);
    }

    private static void Barrel(SceneObject level, Vector2 at, bool damage)
    {
        // The drum is the object itself, so the damage watcher blinks what the player hit.
        var barrel = Block(level, "Barrel", PrimitiveShape.Cylinder, new Vector3(at.X, 0.5f, at.Y), new Vector3(0.7f, 0.5f, 0.7f), damage ? BarrierRed : Metal);
        if (damage)
            barrel.Tag = "damage";
        Block(barrel, "Ring", PrimitiveShape.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(1.03f, 0.12f, 1.03f), BarrierWhite);
        Block(barrel, "Ring", PrimitiveShape.Cylinder, new Vector3(0, -0.35f, 0), new Vector3(1.03f, 0.12f, 1.03f), BarrierWhite);
        // The collider's sizes are in the drum's own scaled units: radius 0.5 becomes 0.35 m and
        // height 2 becomes 1 m, matching the drum.
        var collider = barrel.AddComponent<CapsuleCollider>();
        collider.Radius = 0.5f;
        collider.Height = 2f;
    }

    /// <summary>A concrete road barrier in red and white sections.</summary>
    private static void Barrier(SceneObject level, Vector2 at, float heading, float length, bool damage)
    {
        var barrier = Block(level, "Barrier", PrimitiveShape.Cube, new Vector3(at.X, 0.45f, at.Y), new Vector3(0.6f, 0.9f, length), BarrierRed);
        barrier.Transform.LocalRotation = Orientation.Euler(0, heading, 0);
        if (damage)
            barrier.Tag = "damage";
        // Sections are about 2 m long. Rounding sends ties to the even number, so 5 m gives 2
        // sections and 7 m gives 4. The minimum of one prevents a division by zero below.
        var sections = Math.Max(1, (int)MathF.Round(length / 2f));
        var each = 1f / sections;
        // The body is already red, so only odd sections are added in white. Positions are
        // fractions of the length: with 4 sections they are centred at -0.125 and 0.375. The 2 per
        // cent excess in size lifts them off the red faces.
        for (var s = 1; s < sections; s += 2)
        {
            Block(barrier, "Section", PrimitiveShape.Cube, new Vector3(0, 0, -0.5f + each * (s + 0.5f)), new Vector3(1.02f, 1.02f, each - 0.02f), BarrierWhite);
        }
        barrier.AddComponent<BoxCollider>();
    }

    /// <summary>A wall of the course or the lot; the course's walls are red and white and tagged "damage".</summary>
    private static void Wall(SceneObject level, Vector2 at, float heading, float length, bool damage)
    {
        var wall = Block(level, damage ? "Damage Wall" : "Wall", PrimitiveShape.Cube, new Vector3(at.X, 0.6f, at.Y), new Vector3(0.5f, 1.2f, length),
            damage ? BarrierRed : Concrete);
        wall.Transform.LocalRotation = Orientation.Euler(0, heading, 0);
        // The tag goes on the object that also gets the collider, so whatever the car hits is the
        // object that carries it.
        if (damage)
            wall.Tag = "damage";
        // The cap is in the wall's scaled units: 0.6 m wide over a 0.5 m wall, its centre about
        // 1.22 m above the ground.
        Block(wall, "Cap", PrimitiveShape.Cube, new Vector3(0, 0.52f, 0), new Vector3(1.2f, 0.05f, 1f), damage ? BarrierWhite : Metal);
        wall.AddComponent<BoxCollider>();
    }

    private static void Planter(SceneObject level, Vector2 at, float heading, float length)
    {
        var planter = Place(level, "Planter", at, heading);
        Block(planter, "Box", PrimitiveShape.Cube, new Vector3(0, 0.3f, 0), new Vector3(1.2f, 0.6f, length), Concrete);
        Block(planter, "Hedge", PrimitiveShape.Cube, new Vector3(0, 0.85f, 0), new Vector3(1.0f, 0.6f, length - 0.2f), Hedge);
        // One box covers both planter and hedge at full length. The parent is not scaled here, so
        // the numbers are plain metres, unlike those of the wall and the barrier.
        Solid(planter, new Vector3(1.2f, 1.1f, length), new Vector3(0, 0.55f, 0));
    }

    /// <summary>The "Fleet": the level's own cars, parked in the order the switch buttons visit them.</summary>
    private static LevelFleet Fleet(SceneObject level, LevelPlan plan)
    {
        var fleetObject = new SceneObject(FleetName);
        fleetObject.Transform.SetParent(level.Transform, false);
        var fleet = fleetObject.AddComponent<LevelFleet>();
        // The grades component shares the fleet's object, so the two can find each other there
        // without a search of the level.
        fleetObject.AddComponent<ParkingGrades>();
        fleet.driverSlot = plan.DriverSlot;
        // Damage is watched only on levels with a course; on a plain parking level this stays
        // false.
        fleet.watchDamage = plan.Course is not null;
        fleet.damageColors = [DamageFlash];
        foreach (var car in plan.Fleet)
        {
            // Cars are dropped in at 5 cm above the ground so that the wheels do not start inside
            // it.
            var go = Entity.Spawn(Vehicles.Templates[car.Template], new Vector3(car.Position.X, 0.05f, car.Position.Y),
                Orientation.Euler(0, car.Heading, 0), fleetObject.Transform);
            // Only the player's cars count collisions; a stranger's parked car is spawned without
            // this component.
            go.AddComponent<CollisionCount>();
            // The list keeps the plan's order, which is the order the switch buttons follow, so
            // sorting or filtering here would change which car comes next.
            fleet.cars.Add(go);
        }
        return fleet;
    }

    private static readonly Material DamageFlash = new("Damage Flash") { Color = new Color(1f, 0.1f, 0.05f), EmissionColor = new Color(0.9f, 0.05f, 0.02f) };
}
