using FleetPark.Kits.Vehicles;

namespace FleetPark.Game;

/// <summary>
/// The five vehicles of the garage, as templates shared by the garage and the gameplay scene.
/// Each car is tagged "Player" with a rigid body and a body collider, has "Front" and "Back"
/// bumper colliders and carries the four camera points the chase camera needs as direct
/// children: "FollowCamera (1)", "FrontCamera (1)", "TopCamera (1)" and "BackCamera (1)".
/// </summary>
public static class Vehicles
{
    public const string FollowPoint = "FollowCamera (1)";
    public const string FrontPoint = "FrontCamera (1)";
    public const string TopPoint = "TopCamera (1)";
    public const string BackPoint = "BackCamera (1)";

    /// <summary>The shape of one vehicle, in metres.</summary>
    private sealed record Shape(
        string Name,
        Color Paint,
        float Length,
        float Width,
        float BodyHeight,
        float CabinLength,
        float CabinHeight,
        float CabinOffset,
        float WheelRadius,
        bool Bed = false,
        bool Spoiler = false,
        bool RoofRack = false);

    private static readonly Shape[] Shapes =
    [
        new("City Hatch", new Color(0.86f, 0.18f, 0.16f), 3.9f, 1.75f, 0.62f, 2.1f, 0.62f, -0.35f, 0.34f),
        new("Family Saloon", new Color(0.16f, 0.36f, 0.78f), 4.6f, 1.82f, 0.58f, 2.3f, 0.56f, -0.15f, 0.35f),
        new("Trail SUV", new Color(0.20f, 0.52f, 0.30f), 4.5f, 1.95f, 0.80f, 2.7f, 0.70f, -0.30f, 0.42f, RoofRack: true),
        new("Work Pickup", new Color(0.92f, 0.70f, 0.14f), 5.0f, 1.95f, 0.74f, 1.6f, 0.66f, 0.75f, 0.42f, Bed: true),
        new("Street Racer", new Color(0.95f, 0.95f, 0.97f), 4.4f, 1.92f, 0.46f, 1.9f, 0.42f, -0.25f, 0.34f, Spoiler: true),
    ];

    /// <summary>The garage's vehicles in browsing order (the index stored under "SelectedHorse").</summary>
    public static IReadOnlyList<ObjectTemplate> Templates { get; } = Shapes.Select(s => new ObjectTemplate(s.Name, () => Build(s))).ToArray();

    /// <summary>The display names of the vehicles, in browsing order.</summary>
    public static IReadOnlyList<string> Names { get; } = Shapes.Select(s => s.Name).ToArray();

    /// <summary>The body colour of a vehicle (for its pictures).</summary>
    public static Color PaintOf(int index) => Shapes[index].Paint;

    /// <summary>Length and width of a vehicle (for laying out parking slots around the fleet).</summary>
    public static (float Length, float Width) SizeOf(int index) => (Shapes[index].Length, Shapes[index].Width);

    private static SceneObject Build(Shape s)
    {
        var car = new SceneObject(s.Name) { Tag = "Player" };
        var halfL = s.Length / 2f;
        var floor = s.WheelRadius * 0.9f;
        var bodyTop = floor + s.BodyHeight;
        var roof = bodyTop + s.CabinHeight;

        var body = car.AddComponent<BoxCollider>();
        body.Center = new Vector3(0, (floor + roof) / 2f, 0);
        body.Size = new Vector3(s.Width, roof - floor, s.Length);
        var rb = car.AddComponent<RigidBody>();
        rb.Mass = 1200f;
        rb.LinearDamping = 0.05f;
        rb.AngularDamping = 0.5f;
        rb.Locks = AxisLocks.FreezeRotationX | AxisLocks.FreezeRotationZ;
        // A car arrives with its handbrake on; the fleet releases the driven one.
        rb.IsKinematic = true;

        var engine = car.AddComponent<SoundEmitter>();
        engine.Clip = SoundBank.EngineHum;
        engine.Loop = true;
        engine.PlayOnEnable = false;
        engine.Volume = 0.35f;
        // The fleet enables the controller on the driven car only.
        car.AddComponent<CarController>().Enabled = false;

        Body(car, s);

        Bumper(car, "Front", new Vector3(0, floor + 0.25f, halfL - 0.15f), s.Width);
        Bumper(car, "Back", new Vector3(0, floor + 0.25f, -halfL + 0.15f), s.Width);

        Point(car, FollowPoint, new Vector3(0, roof * 0.8f, -halfL * 0.6f), 0f);
        // The point the views look at, 5 m ahead of the bumper: from 6.6 m back and 1.15 m up the
        // camera sits over the foot of the windscreen, clear of the cabin, with the bonnet below; from further back and higher up
        // the car sits low in the picture with the bays ahead of it in the middle.
        Point(car, FrontPoint, new Vector3(0, roof - 0.9f, halfL + 5f), 0f);
        Point(car, TopPoint, new Vector3(0, 0.5f, 0), 0f);
        // The back view looks at the car from ahead of it: the point faces backwards.
        Point(car, BackPoint, new Vector3(0, roof * 0.5f, 0), 180f);
        return car;
    }

    /// <summary>
    /// The look of vehicle <paramref name="index"/> alone: its body, glass, wheels and lights,
    /// with no collider, rigid body, controller, sound or camera point, tagged nothing, so nothing
    /// of the level finds, counts or hits it.
    /// </summary>
    public static SceneObject BuildLook(int index)
    {
        var s = Shapes[index];
        var car = new SceneObject(s.Name);
        Body(car, s);
        return car;
    }

    /// <summary>The parts a player sees, in the car's own space (its origin on the ground, nose along +z).</summary>
    private static void Body(SceneObject car, Shape s)
    {
        var halfL = s.Length / 2f;
        var halfW = s.Width / 2f;
        var floor = s.WheelRadius * 0.9f;
        var bodyTop = floor + s.BodyHeight;
        var roof = bodyTop + s.CabinHeight;

        var paint = new Material(s.Name + " Paint") { Color = s.Paint };
        var trim = new Material("Trim") { Color = Color.Lerp(s.Paint, Color.Black, 0.55f) };
        var glass = new Material("Glass") { Color = new Color(0.32f, 0.45f, 0.58f) };
        var tyre = new Material("Tyre") { Color = new Color(0.07f, 0.07f, 0.08f) };
        var rim = new Material("Rim") { Color = new Color(0.72f, 0.74f, 0.78f) };
        var head = new Material("Headlight") { Color = new Color(1f, 0.97f, 0.85f), EmissionColor = new Color(0.9f, 0.86f, 0.7f) };
        var tail = new Material("Taillight") { Color = new Color(0.85f, 0.08f, 0.06f), EmissionColor = new Color(0.6f, 0.02f, 0.02f) };

        var lowerBody = s.Bed ? s.Length - 0.05f : s.Length;
        Part(car, "Body", PrimitiveShape.Cube, new Vector3(0, floor + s.BodyHeight / 2f, 0), new Vector3(s.Width, s.BodyHeight, lowerBody), paint);
        Part(car, "Sill", PrimitiveShape.Cube, new Vector3(0, floor + 0.06f, 0), new Vector3(s.Width + 0.04f, 0.12f, s.Length - 0.6f), trim);
        var cabinWidth = s.Width - 0.16f;
        var cabinY = bodyTop + s.CabinHeight / 2f;
        Part(car, "Cabin", PrimitiveShape.Cube, new Vector3(0, cabinY, s.CabinOffset), new Vector3(cabinWidth, s.CabinHeight, s.CabinLength), paint);
        // Windows sit just proud of the cabin on every side.
        Part(car, "Glass Front", PrimitiveShape.Cube, new Vector3(0, cabinY + 0.02f, s.CabinOffset + s.CabinLength / 2f + 0.01f),
            new Vector3(cabinWidth - 0.14f, s.CabinHeight * 0.72f, 0.04f), glass);
        Part(car, "Glass Rear", PrimitiveShape.Cube, new Vector3(0, cabinY + 0.02f, s.CabinOffset - s.CabinLength / 2f - 0.01f),
            new Vector3(cabinWidth - 0.14f, s.CabinHeight * 0.66f, 0.04f), glass);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(car, side < 0 ? "Glass Left" : "Glass Right", PrimitiveShape.Cube,
                new Vector3(side * (cabinWidth / 2f + 0.01f), cabinY + 0.02f, s.CabinOffset),
                new Vector3(0.04f, s.CabinHeight * 0.66f, s.CabinLength - 0.3f), glass);
        }

        if (s.Bed)
        {
            var bedStart = s.CabinOffset - s.CabinLength / 2f;
            var bedLength = bedStart + halfL;
            foreach (var side in new[] { -1f, 1f })
            {
                Part(car, "Bed Side", PrimitiveShape.Cube, new Vector3(side * (halfW - 0.06f), bodyTop + 0.22f, bedStart - bedLength / 2f),
                    new Vector3(0.12f, 0.44f, bedLength), paint);
            }
            Part(car, "Tailgate", PrimitiveShape.Cube, new Vector3(0, bodyTop + 0.22f, -halfL + 0.06f), new Vector3(s.Width, 0.44f, 0.12f), paint);
        }
        if (s.Spoiler)
        {
            Part(car, "Spoiler", PrimitiveShape.Cube, new Vector3(0, bodyTop + 0.28f, -halfL + 0.22f), new Vector3(s.Width - 0.1f, 0.06f, 0.36f), trim);
            foreach (var side in new[] { -0.6f, 0.6f })
                Part(car, "Spoiler Stand", PrimitiveShape.Cube, new Vector3(side, bodyTop + 0.13f, -halfL + 0.24f), new Vector3(0.08f, 0.26f, 0.12f), trim);
        }
        if (s.RoofRack)
        {
            foreach (var side in new[] { -1f, 1f })
                Part(car, "Roof Rail", PrimitiveShape.Cube, new Vector3(side * (cabinWidth / 2f - 0.1f), roof + 0.05f, s.CabinOffset),
                    new Vector3(0.06f, 0.1f, s.CabinLength - 0.2f), trim);
        }

        var axle = halfL - s.WheelRadius - 0.38f;
        foreach (var (x, z, label) in new[] { (-1f, 1f, "FL"), (1f, 1f, "FR"), (-1f, -1f, "RL"), (1f, -1f, "RR") })
        {
            var wheel = Part(car, "Wheel " + label, PrimitiveShape.Cylinder, new Vector3(x * (halfW - 0.12f), s.WheelRadius, z * axle),
                new Vector3(s.WheelRadius * 2f, 0.13f, s.WheelRadius * 2f), tyre);
            wheel.Transform.LocalRotation = Orientation.Euler(0f, 0f, 90f);
            var hub = Part(wheel, "Rim", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.62f, 1.08f, 0.62f), rim);
            hub.Transform.LocalRotation = Quaternion.Identity;
        }
        foreach (var x in new[] { -1f, 1f })
        {
            Part(car, "Headlight", PrimitiveShape.Cube, new Vector3(x * (halfW - 0.32f), floor + s.BodyHeight * 0.62f, halfL + 0.01f),
                new Vector3(0.38f, 0.14f, 0.04f), head);
            Part(car, "Taillight", PrimitiveShape.Cube, new Vector3(x * (halfW - 0.28f), floor + s.BodyHeight * 0.66f, -halfL - 0.01f),
                new Vector3(0.34f, 0.12f, 0.04f), tail);
        }
        // Bumpers and a grille in the trim colour, so nose and tail read at a glance.
        Part(car, "Front Bumper", PrimitiveShape.Cube, new Vector3(0, floor + 0.1f, halfL + 0.03f), new Vector3(s.Width + 0.02f, 0.16f, 0.1f), trim);
        Part(car, "Rear Bumper", PrimitiveShape.Cube, new Vector3(0, floor + 0.1f, -halfL - 0.03f), new Vector3(s.Width + 0.02f, 0.16f, 0.1f), trim);
        Part(car, "Grille", PrimitiveShape.Cube, new Vector3(0, floor + s.BodyHeight * 0.5f, halfL + 0.015f),
            new Vector3(s.Width * 0.34f, s.BodyHeight * 0.32f, 0.03f), new Material("Grille") { Color = new Color(0.09f, 0.09f, 0.10f) });
    }

    private static void Bumper(SceneObject car, string tag, Vector3 localPosition, float width)
    {
        var bumper = new SceneObject(tag) { Tag = tag };
        bumper.Transform.SetParent(car.Transform, false);
        bumper.Transform.LocalPosition = localPosition;
        var box = bumper.AddComponent<BoxCollider>();
        box.Size = new Vector3(width - 0.2f, 0.3f, 0.3f);
    }

    private static void Point(SceneObject car, string name, Vector3 localPosition, float yaw)
    {
        var point = new SceneObject(name);
        point.Transform.SetParent(car.Transform, false);
        point.Transform.LocalPosition = localPosition;
        point.Transform.LocalRotation = Orientation.Euler(0f, yaw, 0f);
    }

    private static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Material material) =>
        Props.Block(parent, name, shape, localPosition, scale, material);
}
