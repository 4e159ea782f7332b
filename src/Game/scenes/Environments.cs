/*
 * Builds the menus' backdrops out of primitive blocks. Each template names a build method that
 * creates a fresh root, hangs a sky and a sun on it, lays the ground and the parking lot, adds the
 * scenery and returns the root. Nearly all geometry made here ends in Props.Block, which parents a
 * part and places it in local space, so a set stays together under its root. Positions, sizes and
 * colours follow from loop indices instead of random numbers, so these loops lay out the same
 * scene on each build. Ground level is y = 0, and the backdrop rows stand on the +Z side, facing
 * the lot.
 */
namespace FleetPark.Game;

/// <summary>
/// The environments the menus stand in, as templates: each brings its sky, its sun and a set of
/// props around a parking area at its origin. A scene shows one by giving its template to an
/// <see cref="envstarter"/>; the four mission grids each have their own.
/// </summary>
public static class Environments
{
    /// <summary>A city car park at midday.</summary>
    public static ObjectTemplate CityLot { get; } = new("Env City Lot", BuildCityLot);

    /// <summary>A container harbour at sunset.</summary>
    public static ObjectTemplate Harbour { get; } = new("Env Harbour", BuildHarbour);

    /// <summary>A desert filling station in the afternoon heat.</summary>
    public static ObjectTemplate Desert { get; } = new("Env Desert", BuildDesert);

    /// <summary>A city block at night under street lamps.</summary>
    public static ObjectTemplate NightShift { get; } = new("Env Night Shift", BuildNight);

    /// <summary>The environment of each mission grid, mission 1 first.</summary>
    public static IReadOnlyList<ObjectTemplate> OfMission { get; } = [CityLot, Harbour, Desert, NightShift];

    /// <summary>
    /// Static initialisers run from top to bottom, so these colours are still unset while the
    /// templates above are constructed, and a builder run that early would paint with default
    /// colours. For the same reason the mission list has to stay below the four templates it
    /// collects.
    /// </summary>
    private static readonly Color Asphalt = new(0.23f, 0.24f, 0.26f);
    private static readonly Color Paint = new(0.95f, 0.95f, 0.92f);
    private static readonly Color LaneYellow = new(1f, 0.80f, 0.18f);
    private static readonly Color Kerb = new(0.62f, 0.62f, 0.60f);

    /// <summary>
    /// Picked by car index modulo the length. The lots here hold at most six cars, so no two cars
    /// in one lot share a paint; a seventh would repeat the first.
    /// </summary>
    private static readonly Color[] CarPaints =
    [
        new(0.86f, 0.20f, 0.16f), new(0.18f, 0.42f, 0.80f), new(0.95f, 0.78f, 0.20f),
        new(0.88f, 0.89f, 0.90f), new(0.20f, 0.56f, 0.34f), new(0.14f, 0.15f, 0.17f),
    ];

    private static SceneObject BuildCityLot()
    {
        var root = new SceneObject("Env City Lot");
        Sky(root, new Color(0.22f, 0.46f, 0.82f), new Color(0.76f, 0.86f, 0.95f), new Color(0.44f, 0.47f, 0.54f), 0.004f, new Color(0.74f, 0.82f, 0.90f));
        Sun(root, new Color(1f, 0.96f, 0.88f), 1.1f, 50f, -35f);
        Props.Block(root, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(12f, 1f, 12f), new Color(0.36f, 0.52f, 0.30f));
        ParkingLot(root, Asphalt, 6);
        for (var i = 0; i < 9; i++)
        {
            // Nine trees per side, 7 units apart from x = -28 to 28. The remainders stagger depth
            // and size so that the row does not look ruled: i = 5 gives z = 18 and size 1.4.
            var x = -28f + i * 7f;
            Props.Tree(root, new Vector3(x, 0f, 16f + (i % 2) * 2f), 1f + (i % 3) * 0.2f);
            Props.Tree(root, new Vector3(x + 3f, 0f, -17f - (i % 2) * 2f), 0.9f + (i % 2) * 0.3f);
        }
        for (var i = 0; i < 7; i++)
        {
            // The remainder shuffles the heights without randomness: i = 0 to 6 gives 10, 18, 26,
            // 14, 22, 10 and 18. The roof signs below rely on two of these values.
            var h = 10f + (i * 7 % 5) * 4f;
            // The wall colour blends in three steps: i % 3 is taken first and then divided as a
            // float, giving 0, 0.5 or 1.
            Props.Building(root, new Vector3(-36f + i * 12f, 0f, 34f), new Vector3(9f, h, 8f),
                Color.Lerp(new Color(0.72f, 0.70f, 0.66f), new Color(0.45f, 0.52f, 0.62f), i % 3 / 2f), lit: false);
        }
        // The signs' positions are written out by hand and must match the buildings: x = -24 is
        // building 1, 18 high, and x = 12 is building 4, 22 high. Changing the height formula or
        // the spacing leaves the signs floating or buried.
        LivelyProps.RoofSign(root, new Vector3(-24f, 18f, 34f), new Color(0.16f, 0.42f, 0.84f), 30);
        LivelyProps.RoofSign(root, new Vector3(12f, 22f, 34f), new Color(0.86f, 0.24f, 0.18f), -24);
        LivelyProps.WindTurbine(root, new Vector3(44f, 0f, 52f), 26f, 200f);
        foreach (var x in new[] { -10f, 0f, 10f })
            Props.LampPost(root, new Vector3(x, 0f, 8.4f), glowing: false);
        foreach (var x in new[] { -3f, -2.2f, -1.4f })
            Props.Cone(root, new Vector3(x, 0f, -1.6f));
        return root;
    }

    private static SceneObject BuildHarbour()
    {
        var root = new SceneObject("Env Harbour");
        Sky(root, new Color(0.36f, 0.30f, 0.58f), new Color(1f, 0.62f, 0.36f), new Color(0.52f, 0.42f, 0.44f), 0.006f, new Color(0.95f, 0.66f, 0.48f));
        Sun(root, new Color(1f, 0.70f, 0.45f), 1.05f, 18f, 60f);
        // The sea lies at -0.6, level with the underside of the quay, so the quay's side shows
        // above the water. The block is kept in a variable because the water effect is applied to
        // that same object.
        var sea = Props.Block(root, "Sea", PrimitiveShape.Plane, new Vector3(0f, -0.6f, 0f), new Vector3(30f, 1f, 30f), new Color(0.12f, 0.30f, 0.44f),
            new Color(0.04f, 0.08f, 0.12f));
        LivelyProps.Water(sea, 3f);
        LivelyProps.Lighthouse(root, new Vector3(-26f, -0.6f, -34f));
        // Centred at -0.3 and 0.6 thick, so its top is exactly y = 0, the level the lot, the
        // containers and the cranes are placed on. In depth it runs from z = -20 to 36, which puts
        // the bollards at -19.4 just inside its edge and the lighthouse at -34 out in the water.
        Props.Block(root, "Quay", PrimitiveShape.Cube, new Vector3(0f, -0.3f, 8f), new Vector3(80f, 0.6f, 56f), new Color(0.50f, 0.50f, 0.48f));
        ParkingLot(root, new Color(0.30f, 0.30f, 0.31f), 5);
        Color[] boxes = [new(0.78f, 0.22f, 0.16f), new(0.16f, 0.42f, 0.66f), new(0.22f, 0.55f, 0.32f), new(0.92f, 0.62f, 0.14f), new(0.55f, 0.55f, 0.58f)];
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < 8; i++)
            {
                // Stacks are 1, 3 and 2 containers high, repeating along the row, and both rows
                // step alike. For i = 1 in row 0 this is 1 + 5 % 3 = 3.
                var stack = 1 + (i * 5 + row * 3) % 3;
                for (var level = 0; level < stack; level++)
                {
                    // A container is placed by its centre and is 2.6 high, so the lowest sits at
                    // 1.3 and each further level adds 2.6. The colour index moves by 2 per level,
                    // which with five colours keeps the containers of one stack different from
                    // each other.
                    Props.Container(root, new Vector3(-26f + i * 7f, 1.3f + level * 2.6f, 25f + row * 3.2f),
                        boxes[(i + level * 2 + row) % boxes.Length]);
                }
            }
        }
        Props.Crane(root, new Vector3(-18f, 0f, 34f));
        Props.Crane(root, new Vector3(14f, 0f, 34f));
        // These follow from the cranes above: same x, and a beam that starts at z = 34 - 19 = 15
        // with its top at 16.8. The beacon therefore stands 0.3 above the beam, near its end over
        // the lot. Move a crane and its beacon must be moved too.
        foreach (var x in new[] { -18f, 14f })
            LivelyProps.Beacon(root, new Vector3(x, 17.1f, 15.6f));
        for (var x = -30f; x <= 30f; x += 6f)
            Props.Block(root, "Bollard", PrimitiveShape.Cylinder, new Vector3(x, 0.35f, -19.4f), new Vector3(0.5f, 0.35f, 0.5f), new Color(0.16f, 0.16f, 0.18f));
        foreach (var x in new[] { -12f, 12f })
            Props.LampPost(root, new Vector3(x, 0f, 8.4f), glowing: true);
        return root;
    }

    private static SceneObject BuildDesert()
    {
        var root = new SceneObject("Env Desert");
        Sky(root, new Color(0.30f, 0.56f, 0.86f), new Color(0.98f, 0.90f, 0.74f), new Color(0.56f, 0.50f, 0.44f), 0.005f, new Color(0.96f, 0.86f, 0.70f));
        Sun(root, new Color(1f, 0.92f, 0.76f), 1.2f, 42f, 120f);
        Props.Block(root, "Sand", PrimitiveShape.Plane, Vector3.Zero, new Vector3(16f, 1f, 16f), new Color(0.86f, 0.72f, 0.48f));
        ParkingLot(root, new Color(0.40f, 0.37f, 0.34f), 4);
        // A filling station canopy over the lane.
        Props.Block(root, "Canopy", PrimitiveShape.Cube, new Vector3(0f, 5.2f, -12f), new Vector3(16f, 0.6f, 7f), new Color(0.92f, 0.92f, 0.9f));
        // The canopy's front face is at z = -15.5. The stripe is centred 0.02 further out and 0.06
        // thick, so it stands 0.05 proud of the face; flush with it, the two surfaces would
        // flicker.
        Props.Block(root, "CanopyStripe", PrimitiveShape.Cube, new Vector3(0f, 5.2f, -15.52f), new Vector3(16f, 0.4f, 0.06f), new Color(0.86f, 0.24f, 0.18f));
        foreach (var x in new[] { -6f, 6f })
        {
            // The pillar tops reach y = 5 while the canopy's underside is at 4.9, so they end
            // inside it and leave no gap.
            Props.Block(root, "Pillar", PrimitiveShape.Cube, new Vector3(x, 2.5f, -12f), new Vector3(0.5f, 5f, 0.5f), new Color(0.85f, 0.85f, 0.82f));
            Props.Block(root, "Pump", PrimitiveShape.Cube, new Vector3(x * 0.45f, 0.8f, -12f), new Vector3(0.8f, 1.6f, 0.6f), new Color(0.86f, 0.24f, 0.18f));
        }
        for (var i = 0; i < 12; i++)
        {
            // Twelve dunes, 30 degrees apart, form a ring whose radius cycles through 30, 37 and
            // 44. The ring's centre is shifted 10 units toward +Z. For i = 1 the angle is 30
            // degrees and the radius 37, which puts the dune near x = 32, z = 28.5.
            var angle = i * 30f * FloatMath.DegToRad;
            var r = 30f + (i % 3) * 7f;
            var dune = Props.Block(root, "Dune", PrimitiveShape.Sphere, new Vector3(MathF.Cos(angle) * r, -1f, MathF.Sin(angle) * r + 10f),
                new Vector3(18f + i % 4 * 3f, 5f + i % 3, 12f), new Color(0.90f, 0.76f, 0.52f));
            // The dunes are longer in x than in z, so a different turn for each one hides that
            // they are the same shape.
            dune.Transform.Rotation = Orientation.Euler(0f, i * 47f, 0f);
        }
        LivelyProps.WindPump(root, new Vector3(-19f, 0f, 13f), 150f);
        for (var i = 0; i < 8; i++)
        {
            var x = -24f + i * 7f;
            Props.Cactus(root, new Vector3(x, 0f, 18f + (i % 3) * 2.5f), 0.9f + (i % 3) * 0.25f);
            Props.Block(root, "Rock", PrimitiveShape.Sphere, new Vector3(x + 2.5f, 0.2f, -20f - (i % 2) * 3f), new Vector3(1.6f, 0.9f, 1.3f), new Color(0.62f, 0.46f, 0.34f));
        }
        return root;
    }

    private static SceneObject BuildNight()
    {
        var root = new SceneObject("Env Night Shift");
        Sky(root, new Color(0.03f, 0.05f, 0.14f), new Color(0.16f, 0.20f, 0.36f), new Color(0.22f, 0.25f, 0.36f), 0.01f, new Color(0.10f, 0.13f, 0.24f));
        Sun(root, new Color(0.62f, 0.70f, 1f), 0.55f, 55f, -120f);
        Props.Block(root, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(12f, 1f, 12f), new Color(0.16f, 0.18f, 0.20f));
        ParkingLot(root, new Color(0.18f, 0.19f, 0.21f), 6, headlights: true);
        for (var i = 0; i < 8; i++)
        {
            // Heights cycle through 12, 17, 22 and 27, because i * 5 % 4 equals i % 4.
            var h = 12f + (i * 5 % 4) * 5f;
            Props.Building(root, new Vector3(-35f + i * 10f, 0f, 30f), new Vector3(8f, h, 8f), new Color(0.14f, 0.16f, 0.22f), lit: true);
            // Only the 22 and 27 high towers pass, which are i = 2, 3, 6 and 7. The position
            // repeats the building's own x and z, with the height lifted 0.3 above the roof.
            if (h > 20f)
                LivelyProps.Beacon(root, new Vector3(-35f + i * 10f, h + 0.3f, 30f), 0.55f);
        }
        foreach (var x in new[] { -12f, -4f, 4f, 12f })
        {
            Props.LampPost(root, new Vector3(x, 0f, 8.4f), glowing: true);
            Props.LampPost(root, new Vector3(x, 0f, -8.4f), glowing: true);
        }
        return root;
    }

    /// <summary>A lot of painted bays on both sides of a lane, with cars parked in some of them.</summary>
    private static void ParkingLot(SceneObject root, Color surface, int cars, bool headlights = false)
    {
        // The slab is 0.04 thick and rests on y = 0. The painted lines are centred at 0.05 and
        // 0.02 thick, so they lie directly on its top; lowering them would hide them in the
        // surface.
        Props.Block(root, "Lot", PrimitiveShape.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(32f, 0.04f, 18f), surface);
        // Eleven lines per side make ten bays, each 3 units wide. The lines run from 2.4 to 7.6 on
        // either side of the middle, which leaves a lane 4.8 wide.
        for (var i = -5; i <= 5; i++)
        {
            Props.Block(root, "BayLine", PrimitiveShape.Cube, new Vector3(i * 3f, 0.05f, 5f), new Vector3(0.14f, 0.02f, 5.2f), Paint);
            Props.Block(root, "BayLine", PrimitiveShape.Cube, new Vector3(i * 3f, 0.05f, -5f), new Vector3(0.14f, 0.02f, 5.2f), Paint);
        }
        Props.Block(root, "LaneLine", PrimitiveShape.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(30f, 0.02f, 0.16f), LaneYellow);
        Props.Block(root, "Kerb", PrimitiveShape.Cube, new Vector3(0f, 0.14f, 9.1f), new Vector3(32f, 0.28f, 0.4f), Kerb);
        Props.Block(root, "Kerb", PrimitiveShape.Cube, new Vector3(0f, 0.14f, -9.1f), new Vector3(32f, 0.28f, 0.4f), Kerb);
        // Bay numbers in the order they are filled, chosen by hand so the cars look scattered.
        // There are eight, and the loop below indexes this array directly, so a car count above 8
        // throws.
        int[] bays = [-4, -1, 2, 3, -3, 1, 4, -2];
        for (var i = 0; i < cars; i++)
        {
            // Even cars go to the +Z side and odd ones to the -Z side, turned by 180 degrees, so
            // that both rows point their noses at the kerb.
            var north = i % 2 == 0;
            // Bay n lies between the lines at 3n and 3n + 3, so half a bay is added to reach its
            // middle: bay -4 gives x = -10.5, between -12 and -9.
            var x = bays[i] * 3f + 1.5f;
            Props.Car(root, "ParkedCar", new Vector3(x, 0f, north ? 5f : -5f), north ? 0f : 180f, CarPaints[i % CarPaints.Length], headlights);
        }
    }

    private static void Sky(SceneObject root, Color top, Color bottom, Color ambient, float fog, Color fogColor)
    {
        // The values are assigned after the component has been added and parented, so the
        // component cannot have them yet while it is being added.
        var sky = new SceneObject("Sky").AddComponent<EnvironmentSky>();
        sky.Transform.SetParent(root.Transform, false);
        sky.skyTop = top;
        sky.skyBottom = bottom;
        sky.ambient = ambient;
        sky.fogDensity = fog;
        sky.fogColor = fogColor;
    }

    private static void Sun(SceneObject root, Color color, float intensity, float pitch, float yaw)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.SetParent(root.Transform, false);
        // Pitch sets how high the light stands and yaw where it comes from: the harbour's sunset
        // uses 18 degrees, the city's midday 50. The rotation is local, so the light turns with
        // the environment's root.
        sun.Transform.LocalRotation = Orientation.Euler(pitch, yaw, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
    }
}

/// <summary>Scenery made of primitives, without colliders: nothing drives into a menu's backdrop.</summary>
internal static class Props
{
    /// <summary>Marks every surface under <paramref name="root"/> as one that moves in play, so it is never merged with the still scenery.</summary>
    public static void MarkMoving(Transform root)
    {
        // Inactive children are included so that parts shown later are marked as well. Only
        // drawers that exist at the time of the call are reached, so call this once the object is
        // complete.
        foreach (var drawer in root.SceneObject.GetComponentsInChildren<Drawer>(includeInactive: true))
            drawer.MovesInPlay = true;
    }

    /// <summary>
    /// Makes a new material on each call, so a caller may alter the material of one block without
    /// recolouring others. Without an emission colour the surface gets black, which means no glow.
    /// </summary>
    public static Material Mat(Color color, Color? emission = null) =>
        new("Prop") { Color = color, EmissionColor = emission ?? Color.Black };

    public static SceneObject Block(SceneObject parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color color, Color? emission = null) =>
        Block(parent, name, shape, localPosition, scale, Mat(color, emission));

    /// <summary>
    /// The material is used as given: blocks that receive the same instance share it, and a change
    /// to it shows on all of them. The scale sits on the part itself and would stretch anything
    /// parented to it, so composite props such as the car hang their parts on an unscaled holder.
    /// </summary>
    public static SceneObject Block(SceneObject parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Material material)
    {
        var part = new SceneObject(name);
        // Parented without keeping the world position, so the values set next count from the
        // parent's origin.
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshDrawer>();
        renderer.Mesh = Mesh.GetPrimitive(shape);
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>A small parked car: body, cabin, glass, wheels and lights.</summary>
    public static SceneObject Car(SceneObject parent, string name, Vector3 position, float heading, Color paint, bool headlights = false)
    {
        var car = new SceneObject(name);
        car.Transform.SetParent(parent.Transform, false);
        car.Transform.LocalPosition = position;
        car.Transform.LocalRotation = Orientation.Euler(0f, heading, 0f);
        Block(car, "Body", PrimitiveShape.Cube, new Vector3(0, 0.62f, 0), new Vector3(1.86f, 0.62f, 4.1f), paint);
        Block(car, "Cabin", PrimitiveShape.Cube, new Vector3(0, 1.18f, -0.25f), new Vector3(1.64f, 0.54f, 2.1f), Color.Lerp(paint, Color.Black, 0.3f));
        Block(car, "Windscreen", PrimitiveShape.Cube, new Vector3(0, 1.18f, 0.82f), new Vector3(1.52f, 0.44f, 0.06f), new Color(0.42f, 0.56f, 0.68f));
        foreach (var (x, z) in new[] { (-0.9f, 1.3f), (0.9f, 1.3f), (-0.9f, -1.3f), (0.9f, -1.3f) })
        {
            // The cylinder stands upright by default. The 90 degree roll lays its axis across the
            // car, so the 0.14 becomes the tyre's half width and 0.72 its diameter; with the
            // centre at 0.36 the wheel just touches the car's ground level.
            var wheel = Block(car, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.14f, 0.72f), new Color(0.08f, 0.08f, 0.09f));
            wheel.Transform.LocalRotation = Orientation.Euler(0f, 0f, 90f);
        }
        // Headlights only change the emission colour of the lamps, front and rear. No light source
        // is added, so a lit car does not brighten its surroundings.
        var glow = headlights ? new Color(1f, 0.95f, 0.75f) : new Color(0.45f, 0.42f, 0.34f);
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            Block(car, "Headlight", PrimitiveShape.Cube, new Vector3(x, 0.72f, 2.06f), new Vector3(0.4f, 0.15f, 0.04f), new Color(1f, 0.96f, 0.82f), glow);
            Block(car, "Taillight", PrimitiveShape.Cube, new Vector3(x, 0.74f, -2.06f), new Vector3(0.36f, 0.12f, 0.04f), new Color(0.8f, 0.08f, 0.06f),
                headlights ? new Color(0.7f, 0.04f, 0.03f) : new Color(0.3f, 0.02f, 0.02f));
        }
        return car;
    }

    public static void Tree(SceneObject parent, Vector3 position, float size)
    {
        // Offset and height grow by the same factor, so the foot stays on the ground at any size.
        // The cylinder is twice its y scale high: at size 1 the trunk reaches 2.4 and ends inside
        // the crown.
        Block(parent, "Trunk", PrimitiveShape.Cylinder, position + new Vector3(0, 1.2f * size, 0), new Vector3(0.34f, 1.2f, 0.34f) * size, new Color(0.36f, 0.25f, 0.16f));
        Block(parent, "Crown", PrimitiveShape.Sphere, position + new Vector3(0, 3.2f * size, 0), new Vector3(2.8f, 3f, 2.8f) * size, new Color(0.22f, 0.46f, 0.22f));
    }

    public static void Cactus(SceneObject parent, Vector3 position, float size)
    {
        var green = new Color(0.30f, 0.50f, 0.26f);
        Block(parent, "Cactus", PrimitiveShape.Capsule, position + new Vector3(0, 1.6f * size, 0), new Vector3(0.6f, 1.6f, 0.6f) * size, green);
        // The whole offset is multiplied by the size, sideways part included, so the arms stay
        // attached to the stem when the cactus grows.
        Block(parent, "CactusArm", PrimitiveShape.Capsule, position + new Vector3(0.55f, 1.9f, 0) * size, new Vector3(0.36f, 0.6f, 0.36f) * size, green);
        Block(parent, "CactusArm", PrimitiveShape.Capsule, position + new Vector3(-0.5f, 1.4f, 0) * size, new Vector3(0.34f, 0.5f, 0.34f) * size, green);
    }

    /// <summary>
    /// Takes no heading: the arm, the lamp and the pool of light reach toward +Z wherever the post
    /// stands.
    /// </summary>
    public static void LampPost(SceneObject parent, Vector3 position, bool glowing)
    {
        Block(parent, "LampPost", PrimitiveShape.Cylinder, position + new Vector3(0, 2.5f, 0), new Vector3(0.16f, 2.5f, 0.16f), new Color(0.30f, 0.32f, 0.35f));
        Block(parent, "LampArm", PrimitiveShape.Cube, position + new Vector3(0, 5f, 0.5f), new Vector3(0.14f, 0.14f, 1.2f), new Color(0.30f, 0.32f, 0.35f));
        Block(parent, "Lamp", PrimitiveShape.Cube, position + new Vector3(0, 4.9f, 1.05f), new Vector3(0.5f, 0.14f, 0.4f), new Color(1f, 0.94f, 0.76f),
            glowing ? new Color(1f, 0.86f, 0.56f) : new Color(0.2f, 0.2f, 0.18f));
        if (glowing)
        {
            // The pool of light the lamp throws on the tarmac.
            var pool = Block(parent, "LightPool", PrimitiveShape.Cylinder, position + new Vector3(0, 0.06f, 1.2f), new Vector3(4.4f, 0.01f, 4.4f),
                new Color(1f, 0.86f, 0.56f, 0.22f), new Color(0.35f, 0.28f, 0.16f));
            // The pool is transparent and spans y = 0.05 to 0.07, just above the lot's painted
            // lines. Unlit keeps its colour independent of the sun, and the change stays on this
            // pool because the block was given a material of its own.
            pool.GetComponent<MeshDrawer>()!.SharedMaterial!.Unlit = true;
        }
    }

    public static void Cone(SceneObject parent, Vector3 position)
    {
        Block(parent, "Cone", PrimitiveShape.Cylinder, position + new Vector3(0, 0.35f, 0), new Vector3(0.34f, 0.35f, 0.34f), new Color(1f, 0.45f, 0.10f));
        // Slightly wider than the cone, 0.36 against 0.34, so the band shows around it.
        Block(parent, "ConeStripe", PrimitiveShape.Cylinder, position + new Vector3(0, 0.42f, 0), new Vector3(0.36f, 0.06f, 0.36f), Color.White);
        Block(parent, "ConeBase", PrimitiveShape.Cube, position + new Vector3(0, 0.03f, 0), new Vector3(0.56f, 0.06f, 0.56f), new Color(0.9f, 0.38f, 0.08f));
    }

    public static void Building(SceneObject parent, Vector3 position, Vector3 size, Color wall, bool lit)
    {
        Block(parent, "Building", PrimitiveShape.Cube, position + new Vector3(0, size.Y / 2f, 0), size, wall);
        var window = lit ? new Color(1f, 0.86f, 0.52f) : new Color(0.55f, 0.68f, 0.80f);
        // One window band per full 3 units of height; a building lower than 3 gets none. The last
        // band is centred at least 1 unit below the roof: a height of 10 gives three bands, at 2,
        // 5 and 8.
        var rows = (int)(size.Y / 3f);
        for (var r = 0; r < rows; r++)
        {
            // Window bands on the face toward the lot; at night only some floors are lit.
            var on = !lit || (r * 7 + (int)position.X) % 3 != 0;
            // The band touches the wall and stands out 0.04 on the -Z face only, so a building
            // placed on the other side of the lot would show it a blank wall. At x = -35 floors 0
            // and 1 are lit and floor 2 is dark, as 14 - 35 = -21 divides by 3. A dark floor or a
            // daytime window passes no emission.
            Block(parent, "Windows", PrimitiveShape.Cube, position + new Vector3(0, 2f + r * 3f, -size.Z / 2f - 0.02f), new Vector3(size.X - 1.2f, 1.1f, 0.04f),
                on ? window : Color.Lerp(wall, Color.Black, 0.3f), lit && on ? Color.Lerp(window, Color.Black, 0.2f) : null);
        }
    }

    /// <summary>
    /// The position is the centre of the box, not its foot, unlike the other props that stand on
    /// the ground. The ribs are on the -Z face only, the one turned to the lot.
    /// </summary>
    public static void Container(SceneObject parent, Vector3 position, Color color)
    {
        Block(parent, "Container", PrimitiveShape.Cube, position, new Vector3(6f, 2.6f, 2.5f), color);
        for (var i = -2; i <= 2; i++)
            Block(parent, "Rib", PrimitiveShape.Cube, position + new Vector3(i * 1.2f, 0f, -1.27f), new Vector3(0.12f, 2.4f, 0.04f), Color.Lerp(color, Color.Black, 0.25f));
    }

    public static void Crane(SceneObject parent, Vector3 position)
    {
        var steel = new Color(0.92f, 0.58f, 0.12f);
        foreach (var x in new[] { -3f, 3f })
            Block(parent, "CraneLeg", PrimitiveShape.Cube, position + new Vector3(x, 8f, 0), new Vector3(0.7f, 16f, 0.7f), steel);
        // The beam's underside is at 15.6, so it swallows the top 0.4 of the legs. It runs from 19
        // units in front of the legs to 7 behind them, and the cab reaches 0.1 into it from below.
        Block(parent, "CraneBeam", PrimitiveShape.Cube, position + new Vector3(0, 16.2f, -6f), new Vector3(7.4f, 1.2f, 26f), steel);
        Block(parent, "CraneCab", PrimitiveShape.Cube, position + new Vector3(0, 14.8f, -10f), new Vector3(2.4f, 1.8f, 2.4f), new Color(0.85f, 0.86f, 0.88f));
    }
}
