/*
 * Builds the two kinds of ground enemy and offers them as templates, which AirStrikeLevel hands to
 * the spawners of its ground areas. Both builders follow one pattern: a tagged root carries the
 * collider, health and behaviour, and a "Model" child carries the visible pieces. Targeted then
 * finishes either kind with the radar target, the score and the wreck. Keeping the looks under one
 * child matters, because the wreck is given that child together with the charred material.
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
    /// The materials are static, so the builders hand out the same instances for each target
    /// instead of making new ones.
    /// </summary>
    private static readonly Material Olive = new("Army Olive") { color = new Color(0.33f, 0.36f, 0.22f) };
    private static readonly Material OliveDark = new("Army Olive Dark") { color = new Color(0.22f, 0.24f, 0.15f) };
    private static readonly Material Canvas = new("Truck Canvas") { color = new Color(0.52f, 0.50f, 0.36f) };
    private static readonly Material Tyre = new("Tyre") { color = new Color(0.08f, 0.08f, 0.08f) };
    private static readonly Material Glass = new("Truck Glass") { color = new Color(0.15f, 0.22f, 0.28f) };
    private static readonly Material Gunmetal = new("AA Gunmetal") { color = new Color(0.20f, 0.21f, 0.23f) };
    private static readonly Material Sandbag = new("AA Sandbag") { color = new Color(0.70f, 0.62f, 0.44f) };
    private static readonly Material Charred = new("Charred") { color = new Color(0.09f, 0.08f, 0.08f) };
    private static readonly Material Flash = new("AA Flash") { color = new Color(1f, 0.85f, 0.45f), emissionColor = new Color(1f, 0.75f, 0.3f), unlit = true };

    /// <summary>
    /// A template holds the builder method and does not run it here, so no gun or truck is built
    /// when this class is first touched.
    /// </summary>
    public static readonly ObjectTemplate AntiAircraftGun = new("AA Gun", BuildGun);
    public static readonly ObjectTemplate Truck = new("Army Truck", BuildTruck);

    private static SceneObject BuildGun()
    {
        var root = new SceneObject("AA Gun") { tag = AirStrikeCraft.EnemyTag };
        var body = root.AddComponent<BoxCollider>();
        // The box is 4 high and centred at 2, so it runs from the root's origin, at ground level,
        // up to 4.
        body.size = new Vector3(7f, 4f, 7f);
        body.center = new Vector3(0f, 2f, 0f);
        var health = root.AddComponent<Health>();
        // Both values are set together so that the gun starts at full health.
        health.maxHitPoints = health.hitPoints = 70f;
        var model = new SceneObject("Model");
        model.transform.SetParent(root.transform, false);
        for (var k = 0; k < 8; k++)
        {
            // Eight bags in a ring of radius 3.6, one each 45 degrees: k = 2 gives a = 90 degrees
            // and the place (3.6, 0.5, 0). The roll of 90 lays the capsule on its side, and being
            // 1 thick it rests on the ground when centred at 0.5.
            var a = k * MathF.Tau / 8f;
            var bag = Part(model, "Sandbags", PrimitiveType.Capsule, new Vector3(MathF.Sin(a) * 3.6f, 0.5f, MathF.Cos(a) * 3.6f), new Vector3(1f, 1.5f, 1f), Sandbag);
            bag.transform.localRotation = Rotation.Euler(0f, a * FloatMath.RadToDeg + 90f, 90f);
        }
        Part(model, "Base", PrimitiveType.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(3.2f, 0.6f, 3.2f), OliveDark);
        // Aiming relies on this nesting: the turret carries the barrels and the barrels carry the
        // muzzles, so turning the turret or tilting the barrels moves the muzzles too. The
        // sandbags and base hang on the model and stay still.
        var turret = new SceneObject("Turret");
        turret.transform.SetParent(model.transform, false);
        turret.transform.localPosition = new Vector3(0f, 1.3f, 0f);
        Part(turret, "Mount", PrimitiveType.Cube, new Vector3(0f, 0.7f, 0f), new Vector3(2.4f, 1.4f, 2.2f), Olive);
        Part(turret, "Shield", PrimitiveType.Cube, new Vector3(0f, 1.1f, 1.1f), new Vector3(2.8f, 1.6f, 0.15f), OliveDark);
        var barrels = new SceneObject("Barrels");
        barrels.transform.SetParent(turret.transform, false);
        barrels.transform.localPosition = new Vector3(0f, 1.4f, 0.2f);
        // A barrel is 4 long and centred 2 ahead of its parent, so it starts at the pivot and
        // tilts about its rear end, not its middle.
        foreach (var x in new[] { -0.45f, 0.45f })
            Part(barrels, "Barrel", PrimitiveType.Cube, new Vector3(x, 0f, 2f), new Vector3(0.22f, 0.22f, 4f), Gunmetal);
        var guns = root.AddComponent<AircraftGuns>();
        guns.owner = root;
        guns.damage = 2f;
        guns.fireInterval = 0.11f;
        guns.range = 520f;
        guns.volume = 0.3f;
        // Muzzles and tracers are parallel arrays: index i is the same barrel in both, so they
        // must keep the same length and order.
        guns.muzzles = new Transform[2];
        guns.tracers = new LineRenderer[2];
        for (var i = 0; i < 2; i++)
        {
            var muzzle = new SceneObject("Muzzle " + (i + 1));
            muzzle.transform.SetParent(barrels.transform, false);
            // In line with its barrel at 0.45 to the side, and 0.2 beyond the barrel's end at 4.
            muzzle.transform.localPosition = new Vector3(i == 0 ? -0.45f : 0.45f, 0f, 4.2f);
            guns.muzzles[i] = muzzle.transform;
            var line = new SceneObject("Tracer " + (i + 1));
            // The tracers hang on the root and not on the barrels, so they do not inherit the
            // turret's turning.
            line.transform.SetParent(root.transform, false);
            var tracer = line.AddComponent<LineRenderer>();
            // Two points make one straight streak, which narrows from 0.7 to 0.35 and fades from
            // alpha 0.95 to 0.2 towards its far end.
            tracer.positionCount = 2;
            tracer.startWidth = 0.7f;
            tracer.endWidth = 0.35f;
            tracer.startColor = new Color(1f, 0.55f, 0.2f, 0.95f);
            tracer.endColor = new Color(1f, 0.55f, 0.2f, 0.2f);
            guns.tracers[i] = tracer;
        }
        // Must follow the loop above, which fills muzzles[0]. The flash is a child of that muzzle
        // and so moves with the barrels.
        var flash = Part(guns.muzzles[0].sceneObject, "Flash", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.8f, 0.8f, 1.4f), Flash);
        guns.muzzleFlash = flash;
        var voice = root.AddComponent<AudioSource>();
        voice.playOnEnable = false;
        voice.spatialBlend = 1f;
        guns.voice = voice;
        var gunner = root.AddComponent<GroundGun>();
        gunner.guns = guns;
        gunner.turret = turret.transform;
        gunner.barrels = barrels.transform;
        gunner.accuracy = 0.07f;
        // Kept below the guns' own range of 520, which leaves 90 to spare for a target at the edge
        // of the gunner's range.
        gunner.range = 430f;
        Targeted(root, model, 2f, 250);
        return root;
    }

    private static SceneObject BuildTruck()
    {
        var root = new SceneObject("Army Truck") { tag = AirStrikeCraft.EnemyTag };
        var body = root.AddComponent<BoxCollider>();
        // Slightly longer than the 8 of the chassis, and centred at half its height so that its
        // bottom lies at the root's origin.
        body.size = new Vector3(3.2f, 3.6f, 8.5f);
        body.center = new Vector3(0f, 1.8f, 0f);
        var health = root.AddComponent<Health>();
        health.maxHitPoints = health.hitPoints = 50f;
        var model = new SceneObject("Model");
        model.transform.SetParent(root.transform, false);
        Part(model, "Chassis", PrimitiveType.Cube, new Vector3(0f, 1.0f, 0f), new Vector3(2.6f, 0.5f, 8f), OliveDark);
        Part(model, "Cab", PrimitiveType.Cube, new Vector3(0f, 2.1f, 2.8f), new Vector3(2.6f, 1.9f, 2.2f), Olive);
        // The cab's front face is at 2.8 + 1.1 = 3.9. The thin pane centred at 3.91 is sunk a
        // little into it and stands 0.035 proud, so the two faces do not coincide and flicker.
        Part(model, "Windscreen", PrimitiveType.Cube, new Vector3(0f, 2.5f, 3.91f), new Vector3(2.2f, 0.8f, 0.05f), Glass);
        Part(model, "Cargo", PrimitiveType.Cube, new Vector3(0f, 2.3f, -1.2f), new Vector3(2.8f, 2.2f, 5.2f), Canvas);
        // Three axles with a wheel on either side. The roll of 90 turns the cylinder's axis across
        // the truck, and a wheel 1.1 in diameter centred at 0.55 just touches the ground.
        foreach (var z in new[] { 2.8f, -0.6f, -2.6f })
        {
            foreach (var x in new[] { -1.3f, 1.3f })
                Part(model, "Wheel", PrimitiveType.Cylinder, new Vector3(x, 0.55f, z), new Vector3(1.1f, 0.25f, 1.1f), Tyre).transform.localRotation = Rotation.Euler(0f, 0f, 90f);
        }
        var drive = root.AddComponent<ConvoyDrive>();
        drive.speed = 8f;
        drive.loopRadius = 45f;
        Targeted(root, model, 1.8f, 150);
        return root;
    }

    /// <summary>What makes a ground thing a target: on the radar and in the sights, scoring when the player destroys it, a charred hulk after.</summary>
    private static void Targeted(SceneObject root, SceneObject model, float aimHeight, int score)
    {
        var target = root.AddComponent<FlightTarget>();
        target.kind = TargetKind.Ground;
        // The callers pass half the height of their collider (2 of 4 for the gun, 1.8 of 3.6 for
        // the truck), which puts the aim point at the middle of the box.
        target.aimHeight = aimHeight;
        root.AddComponent<EnemyDead>().ScoreAdd = score;
        var wreck = root.AddComponent<Wreck>();
        wreck.model = model;
        wreck.charred = Charred;
        wreck.removeAfter = 6f;
        // Parented to the root and not to the model, so the blast is kept apart from the pieces
        // given to the wreck.
        wreck.blast = Blast.Create(root.transform, "Blast", 6);
    }

    private static SceneObject Part(SceneObject parent, string name, PrimitiveType shape, Vector3 at, Vector3 size, Material material) =>
        LevelLayouts.Block(parent, name, shape, at, size, material);
}
