/*
 * Defines two spawnable enemies as templates, each wrapping a builder method; AirStrikeLevel lists
 * both in the spawner of each ground area. Both builders work in the same order: a tagged root
 * with collider and health, a "Model" child holding the visible body, the parts that make it act,
 * and last Targeted, which adds radar, score and wreck behaviour. The root and model split
 * matters, because the wreck is given only the model, while the blast and the gun's tracers hang
 * from the root.
 */
using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game;

/// <summary>
/// The ground targets of the air strike, built from primitives: the anti-aircraft gun (a
/// sandbagged turret with twin barrels that swing up after the player and fire bursts) and the
/// army truck that drives its round. Both are tagged "Enemy", score when the player destroys
/// them and are left as charred hulks.
/// </summary>
public static class AirStrikeTargets
{
    /// <summary>
    /// One instance of each material is passed to every gun and truck built, so treat them as
    /// shared and don't recolour one for a single target.
    /// </summary>
    private static readonly Material Olive = new("Army Olive") { Color = new Color(0.33f, 0.36f, 0.22f) };
    private static readonly Material OliveDark = new("Army Olive Dark") { Color = new Color(0.22f, 0.24f, 0.15f) };
    private static readonly Material Canvas = new("Truck Canvas") { Color = new Color(0.52f, 0.50f, 0.36f) };
    private static readonly Material Tyre = new("Tyre") { Color = new Color(0.08f, 0.08f, 0.08f) };
    private static readonly Material Glass = new("Truck Glass") { Color = new Color(0.15f, 0.22f, 0.28f) };
    private static readonly Material Gunmetal = new("AA Gunmetal") { Color = new Color(0.20f, 0.21f, 0.23f) };
    private static readonly Material Sandbag = new("AA Sandbag") { Color = new Color(0.70f, 0.62f, 0.44f) };
    private static readonly Material Charred = new("Charred") { Color = new Color(0.09f, 0.08f, 0.08f) };
    private static readonly Material Flash = new("AA Flash") { Color = new Color(1f, 0.85f, 0.45f), EmissionColor = new Color(1f, 0.75f, 0.3f), Unlit = true };

    /// <summary>
    /// Static fields are set in the order they are written, so the materials above are ready before
    /// a template can run its builder. Keep the templates below them.
    /// </summary>
    public static readonly ObjectTemplate AntiAircraftGun = new("AA Gun", BuildGun);
    public static readonly ObjectTemplate Truck = new("Army Truck", BuildTruck);

    private static SceneObject BuildGun()
    {
        var root = new SceneObject("AA Gun") { Tag = AirStrikeCraft.EnemyTag };
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(7f, 4f, 7f);
        // Centred at half its height, so the box runs from 0 to 4 and the root's origin is at
        // ground level.
        body.Center = new Vector3(0f, 2f, 0f);
        var health = root.AddComponent<Health>();
        // Sets both the maximum and the current value, so the gun starts at full health.
        health.MaxHitPoints = health.HitPoints = 70f;
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        for (var k = 0; k < 8; k++)
        {
            // Eight bags, one every 45 degrees, in a ring of radius 3.6. For k = 2 the angle is a
            // quarter turn and the bag lands at (3.6, 0.5, 0).
            var a = k * MathF.Tau / 8f;
            var bag = Part(model, "Sandbags", PrimitiveShape.Capsule, new Vector3(MathF.Sin(a) * 3.6f, 0.5f, MathF.Cos(a) * 3.6f), new Vector3(1f, 1.5f, 1f), Sandbag);
            // The angle is in radians for Sin and Cos but Euler takes degrees, hence the
            // conversion. The 90 roll lays the upright capsule on its side, and the yaw follows
            // the bag round the ring.
            bag.Transform.LocalRotation = Orientation.Euler(0f, a * FloatMath.RadToDeg + 90f, 90f);
        }
        Part(model, "Base", PrimitiveShape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(3.2f, 0.6f, 3.2f), OliveDark);
        // An empty pivot, so that turning it carries the mount, the shield and the barrels
        // together.
        var turret = new SceneObject("Turret");
        turret.Transform.SetParent(model.Transform, false);
        turret.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        Part(turret, "Mount", PrimitiveShape.Cube, new Vector3(0f, 0.7f, 0f), new Vector3(2.4f, 1.4f, 2.2f), Olive);
        Part(turret, "Shield", PrimitiveShape.Cube, new Vector3(0f, 1.1f, 1.1f), new Vector3(2.8f, 1.6f, 0.15f), OliveDark);
        // A second pivot inside the turret, so the barrels can be raised on their own while still
        // following its turn.
        var barrels = new SceneObject("Barrels");
        barrels.Transform.SetParent(turret.Transform, false);
        barrels.Transform.LocalPosition = new Vector3(0f, 1.4f, 0.2f);
        // Each barrel is 4 long and centred 2 ahead, so it starts at the pivot and reaches z = 4:
        // it swings from its rear end, not its middle.
        foreach (var x in new[] { -0.45f, 0.45f })
            Part(barrels, "Barrel", PrimitiveShape.Cube, new Vector3(x, 0f, 2f), new Vector3(0.22f, 0.22f, 4f), Gunmetal);
        var guns = root.AddComponent<AircraftGuns>();
        guns.Owner = root;
        guns.Damage = 2f;
        guns.FireInterval = 0.11f;
        guns.Range = 520f;
        guns.Volume = 0.3f;
        // Muzzle and tracer arrays are filled by the same index, one pair per barrel, so their
        // lengths must match the loop below.
        guns.Muzzles = new Transform[2];
        guns.Tracers = new LineDrawer[2];
        for (var i = 0; i < 2; i++)
        {
            var muzzle = new SceneObject("Muzzle " + (i + 1));
            muzzle.Transform.SetParent(barrels.Transform, false);
            // The x values repeat those of the barrels and 4.2 is just past their tips at 4; move
            // them together. Being a child of the pivot, the muzzle follows the aim.
            muzzle.Transform.LocalPosition = new Vector3(i == 0 ? -0.45f : 0.45f, 0f, 4.2f);
            guns.Muzzles[i] = muzzle.Transform;
            var line = new SceneObject("Tracer " + (i + 1));
            // Parented to the root and not the barrels, so the line's object doesn't swing with
            // the aim.
            line.Transform.SetParent(root.Transform, false);
            var tracer = line.AddComponent<LineDrawer>();
            tracer.PositionCount = 2;
            tracer.StartWidth = 0.7f;
            tracer.EndWidth = 0.35f;
            tracer.StartColor = new Color(1f, 0.55f, 0.2f, 0.95f);
            tracer.EndColor = new Color(1f, 0.55f, 0.2f, 0.2f);
            guns.Tracers[i] = tracer;
        }
        // A single flash at the first muzzle, placed at its origin so it moves with the barrel.
        var flash = Part(guns.Muzzles[0].SceneObject, "Flash", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.8f, 0.8f, 1.4f), Flash);
        guns.MuzzleFlash = flash;
        var voice = root.AddComponent<SoundEmitter>();
        // Silent when spawned; the guns are given this emitter as their voice. A spatial blend of
        // 1 makes it fully positional, so it fades with distance.
        voice.PlayOnEnable = false;
        voice.SpatialBlend = 1f;
        guns.Voice = voice;
        var gunner = root.AddComponent<GroundGun>();
        gunner.Guns = guns;
        gunner.Turret = turret.Transform;
        gunner.Barrels = barrels.Transform;
        gunner.Accuracy = 0.07f;
        // Shorter than the guns' own range of 520, so a target at the gunner's limit is still
        // within reach with 90 to spare.
        gunner.Range = 430f;
        Targeted(root, model, 2f, 250);
        return root;
    }

    /// <summary>
    /// Built facing +z, with the cab in front. The drive component sits on the root, so collider,
    /// health and model all travel together.
    /// </summary>
    private static SceneObject BuildTruck()
    {
        var root = new SceneObject("Army Truck") { Tag = AirStrikeCraft.EnemyTag };
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(3.2f, 3.6f, 8.5f);
        body.Center = new Vector3(0f, 1.8f, 0f);
        var health = root.AddComponent<Health>();
        health.MaxHitPoints = health.HitPoints = 50f;
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        Part(model, "Chassis", PrimitiveShape.Cube, new Vector3(0f, 1.0f, 0f), new Vector3(2.6f, 0.5f, 8f), OliveDark);
        Part(model, "Cab", PrimitiveShape.Cube, new Vector3(0f, 2.1f, 2.8f), new Vector3(2.6f, 1.9f, 2.2f), Olive);
        // The cab's front face is at 2.8 + 1.1 = 3.9, so at 3.91 the thin pane stands slightly
        // proud of it instead of being buried in the cab.
        Part(model, "Windscreen", PrimitiveShape.Cube, new Vector3(0f, 2.5f, 3.91f), new Vector3(2.2f, 0.8f, 0.05f), Glass);
        Part(model, "Cargo", PrimitiveShape.Cube, new Vector3(0f, 2.3f, -1.2f), new Vector3(2.8f, 2.2f, 5.2f), Canvas);
        // Three axles with a wheel on each side, six in all. A wheel's centre is at 0.55, half its
        // 1.1 diameter, so it just touches the ground; the 90 roll turns the cylinder's axis
        // across the truck.
        foreach (var z in new[] { 2.8f, -0.6f, -2.6f })
        {
            foreach (var x in new[] { -1.3f, 1.3f })
                Part(model, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.55f, z), new Vector3(1.1f, 0.25f, 1.1f), Tyre).Transform.LocalRotation = Orientation.Euler(0f, 0f, 90f);
        }
        var drive = root.AddComponent<ConvoyDrive>();
        drive.Speed = 8f;
        drive.LoopRadius = 45f;
        Targeted(root, model, 1.8f, 150);
        return root;
    }

    /// <summary>What makes a ground thing a target: on the radar and in the sights, scoring when the player destroys it, a charred hulk after.</summary>
    private static void Targeted(SceneObject root, SceneObject model, float aimHeight, int score)
    {
        var target = root.AddComponent<FlightTarget>();
        target.Kind = TargetKind.Ground;
        // Both callers pass half their collider's height, 2 of 4 for the gun and 1.8 of 3.6 for
        // the truck, so the aim point is the middle of the box.
        target.AimHeight = aimHeight;
        root.AddComponent<EnemyDead>().ScoreAdd = score;
        // Receives the model alone, so new visible parts must go under "Model" for the wreck to
        // reach them.
        var wreck = root.AddComponent<Wreck>();
        wreck.Model = model;
        wreck.Charred = Charred;
        wreck.RemoveAfter = 6f;
        // Hung from the root beside the model, so what the wreck does to the model doesn't take in
        // the blast.
        wreck.Blast = Blast.Create(root.Transform, "Blast", 6);
    }

    /// <summary>
    /// The position is relative to the parent, which is why parts of the turret and barrels use
    /// small offsets from their pivots. The new object is returned for callers that still have to
    /// rotate it.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Material material) =>
        LevelLayouts.Block(parent, name, shape, at, size, material);
}
