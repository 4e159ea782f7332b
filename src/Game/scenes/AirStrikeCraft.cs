/*
 * Assembles the two kinds of aircraft for the air strike and wires their components to one
 * another. BuildPlayer puts a finished jet straight into the level and hands back its parts, while
 * BuildFighter is the factory given to the Fighter template. Both take the same path: root object,
 * collider and health, then FlightModel, then Jet for the look, Guns for the cannon and Wreckage
 * for the death. The order matters where one step hands its result to a later one: Wreckage needs
 * the model from Jet, and the missile rack borrows the sound emitter made by Guns.
 */
using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game;

/// <summary>
/// The aircraft of the air strike, built from primitives: a jet (fuselage, swept wings, tail
/// fin and planes, canopy, intakes, the engine's glow) in the player's grey-blue or the enemy's
/// desert camouflage, and what flies it: the player's jet with its cannon, four missiles under
/// the wings, controls and chase camera; the enemy fighter template with its pilot and guns.
/// </summary>
public static class AirStrikeCraft
{
    public const string EnemyTag = "Enemy";
    public const float PlayerHitPoints = 300f;
    public const float FighterHitPoints = 90f;

    /// <summary>
    /// One instance per look, passed to the parts of all craft, so a craft that needs a tint of its
    /// own needs its own Material. Static initialisers run in textual order: keep these above
    /// Fighter, because BuildFighter reads them.
    /// </summary>
    private static readonly Material PlayerSkin = new("Jet Grey") { Color = new Color(0.56f, 0.62f, 0.70f) };
    private static readonly Material PlayerTrim = new("Jet Trim") { Color = new Color(0.92f, 0.93f, 0.95f) };
    private static readonly Material PlayerMark = new("Jet Mark") { Color = new Color(0.15f, 0.40f, 0.85f) };
    private static readonly Material EnemySkin = new("Fighter Sand") { Color = new Color(0.72f, 0.60f, 0.40f) };
    private static readonly Material EnemyTrim = new("Fighter Brown") { Color = new Color(0.42f, 0.30f, 0.20f) };
    private static readonly Material EnemyMark = new("Fighter Red") { Color = new Color(0.78f, 0.12f, 0.10f) };
    private static readonly Material Canopy = new("Canopy") { Color = new Color(0.10f, 0.16f, 0.24f), EmissionColor = new Color(0.05f, 0.10f, 0.18f) };
    private static readonly Material Dark = new("Intake") { Color = new Color(0.10f, 0.10f, 0.11f) };
    private static readonly Material Glow = new("Engine Glow") { Color = new Color(1f, 0.62f, 0.22f), EmissionColor = new Color(1f, 0.5f, 0.1f), Unlit = true };
    private static readonly Material MissileWhite = new("Missile") { Color = new Color(0.94f, 0.94f, 0.92f) };
    private static readonly Material Flash = new("Cannon Flash") { Color = new Color(1f, 0.85f, 0.45f), EmissionColor = new Color(1f, 0.75f, 0.3f), Unlit = true };
    private static readonly Material Spark = new("Hit Spark") { Color = new Color(1f, 0.8f, 0.35f, 0.85f), Unlit = true };

    /// <summary>The enemy fighter, tagged <see cref="EnemyTag"/>: it patrols, chases and fires.</summary>
    public static readonly ObjectTemplate Fighter = new("Enemy Fighter", BuildFighter);

    /// <summary>
    /// References to what BuildPlayer has already attached, so callers need no component lookups.
    /// View sits on an object beside Root, not under it; removing Root does not remove the camera.
    /// </summary>
    public sealed record Player(SceneObject Root, FlightModel Flight, AircraftGuns Guns, MissileRack Rack, FlightControls Controls, Health Health, Camera View, PilotDeath Death);

    /// <summary>
    /// The position is local to the parent and the heading is a turn in degrees about the vertical
    /// axis; at heading 0 the nose points along the parent's +z.
    /// </summary>
    public static Player BuildPlayer(Transform parent, Vector3 at, float heading)
    {
        var root = new SceneObject("Player Jet") { Tag = "Player" };
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = Orientation.Euler(0f, heading, 0f);
        // Tighter than the look: the wing tips at x = ±4.9 and the nose at z = 6.5 lie outside
        // this sphere.
        root.AddComponent<SphereCollider>().Radius = 3.2f;
        root.AddComponent<PlayerManager>();
        var health = root.AddComponent<Health>();
        health.MaxHitPoints = health.HitPoints = PlayerHitPoints;
        var craft = root.AddComponent<FlightModel>();
        craft.Throttle = 0.5f;
        var model = Jet(root, PlayerSkin, PlayerTrim, PlayerMark);
        // Damage divided by fire interval gives 14 / 0.075, about 187, against 3 / 0.14, about 21,
        // for the fighter: roughly nine times the firepower.
        var guns = Guns(root, new Color(1f, 0.92f, 0.45f, 0.95f), 14f, 0.075f);
        guns.Range = 700f;

        var rack = root.AddComponent<MissileRack>();
        rack.Missiles = new Missile[4];
        for (var i = 0; i < rack.Missiles.Length; i++)
        {
            // Even indices go left and odd ones right, and the integer division i / 2 below steps
            // outward once per pair. The x positions are therefore -1.9, 1.9, -3.0 and 3.0, which
            // makes the first two array entries the inner pair.
            var side = i % 2 == 0 ? -1f : 1f;
            var rail = new SceneObject("Rail " + (i + 1));
            rail.Transform.SetParent(root.Transform, false);
            rail.Transform.LocalPosition = new Vector3(side * (1.9f + 1.1f * (i / 2)), -0.45f, -0.6f);
            rack.Missiles[i] = BuildMissile(rail, root);
        }
        // The rack plays through the cannon's emitter, so Guns has to run before this line.
        rack.Voice = guns.Voice;

        var controls = root.AddComponent<FlightControls>();
        controls.Aircraft = craft;
        controls.Guns = guns;
        controls.Rack = rack;
        root.AddComponent<SideModeKeys>();
        var death = root.AddComponent<PilotDeath>();
        Wreckage(root, model, falls: true);
        // A second emitter on the same root, because the looping engine clip must not compete with
        // guns.Voice, which the cannon and the rack share.
        var engine = root.AddComponent<SoundEmitter>();
        engine.Clip = FlightSounds.Engine;
        engine.Loop = true;
        engine.Volume = 0.32f;

        var eye = new SceneObject("Chase Camera");
        // Parented beside the jet, so the jet's rolls and turns are not passed on to the view;
        // ChaseView gets the jet as its target instead.
        eye.Transform.SetParent(parent, false);
        // Subtracting (0, -5, 16) means 5 up and 16 back: a jet at (0, 100, 0) gets its camera at
        // (0, 105, -16). The offset follows the parent's axes and ignores the heading.
        eye.Transform.LocalPosition = at - new Vector3(0f, -5f, 16f);
        var view = eye.AddComponent<Camera>();
        view.Depth = 5f;
        view.FieldOfViewDegrees = 62f;
        view.Near = 0.5f;
        view.Far = 4000f;
        view.Background = CameraBackground.Skybox;
        var chase = eye.AddComponent<ChaseView>();
        chase.Target = root.Transform;
        chase.Aircraft = craft;
        return new Player(root, craft, guns, rack, controls, health, view, death);
    }

    /// <summary>
    /// Sets no parent and no position; placing the fighter is left to whoever uses the template.
    /// </summary>
    private static SceneObject BuildFighter()
    {
        var root = new SceneObject("Enemy Fighter") { Tag = EnemyTag };
        // About 1.3 times the player's radius although the model is scaled by just 1.1, which
        // makes the fighter easier to hit for its size.
        root.AddComponent<SphereCollider>().Radius = 4.2f;
        var health = root.AddComponent<Health>();
        health.MaxHitPoints = health.HitPoints = FighterHitPoints;
        var craft = root.AddComponent<FlightModel>();
        // The fighter gets its own speed limits and turn rate here; the player's jet keeps
        // FlightModel's defaults for these.
        craft.MinSpeed = 40f;
        craft.MaxSpeed = 88f;
        craft.TurnRate = 36f;
        craft.Throttle = 0.4f;
        var model = Jet(root, EnemySkin, EnemyTrim, EnemyMark);
        // Scales the look alone. The collider, muzzles and blasts hang on the root and keep their
        // sizes and places.
        model.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
        var guns = Guns(root, new Color(1f, 0.4f, 0.25f, 0.95f), 3f, 0.14f);
        guns.Range = 420f;
        guns.Volume = 0.35f;
        var pilot = root.AddComponent<FlierAI>();
        pilot.Aircraft = craft;
        pilot.Guns = guns;
        pilot.Accuracy = 0.1f;
        // This and the next two lines tie the pilot to the air strike's level and terrain; a
        // fighter for another level would need other values here.
        pilot.ReadFixedFloor = AirStrikeLevel.FixedFloor;
        pilot.PatrolCentre = AirStrikeLevel.BattleCentre;
        pilot.Floor = AirStrikeTerrain.HighestGround;
        var target = root.AddComponent<FlightTarget>();
        target.Kind = TargetKind.Air;
        root.AddComponent<EnemyDead>().ScoreAdd = 300;
        Wreckage(root, model, falls: true);
        return root;
    }

    /// <summary>The jet's look along +z, about 14 m long with a 10 m span.</summary>
    private static SceneObject Jet(SceneObject root, Material skin, Material trim, Material mark)
    {
        // An empty holder for the parts, so that the whole look can be scaled or handed to Wreck
        // as one object, apart from the root's collider and logic.
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var body = Part(model, "Fuselage", PrimitiveShape.Capsule, new Vector3(0f, 0f, 0f), new Vector3(1.5f, 6.4f, 1.5f), skin);
        // The capsule's long axis is y, hence the 6.4 in its y size; a quarter turn about x lays
        // it along the flight direction.
        body.Transform.LocalRotation = Orientation.Euler(90f, 0f, 0f);
        Part(model, "Nose", PrimitiveShape.Sphere, new Vector3(0f, -0.05f, 6.5f), new Vector3(0.95f, 0.9f, 2.6f), trim);
        Part(model, "Spine", PrimitiveShape.Cube, new Vector3(0f, 0.55f, -1.2f), new Vector3(0.9f, 0.55f, 6.5f), skin);
        Part(model, "Canopy", PrimitiveShape.Sphere, new Vector3(0f, 0.78f, 2.9f), new Vector3(0.9f, 0.85f, 2.9f), Canopy);
        // Builds both halves from one set of numbers. Mirroring across x = 0 flips x offsets and
        // turns about y and z, so these are multiplied by side; the fins' -22 about x is the same
        // on both sides and is not.
        foreach (var side in new[] { -1f, 1f })
        {
            var wing = Part(model, "Wing", PrimitiveShape.Cube, new Vector3(side * 2.7f, -0.15f, -0.9f), new Vector3(4.6f, 0.16f, 3.2f), skin);
            wing.Transform.LocalRotation = Orientation.Euler(0f, side * -24f, side * -3f);
            Part(model, "Wing Tip", PrimitiveShape.Cube, new Vector3(side * 4.9f, -0.1f, -2.1f), new Vector3(0.25f, 0.2f, 1.6f), mark);
            Part(model, "Intake", PrimitiveShape.Cube, new Vector3(side * 0.9f, -0.2f, 1.2f), new Vector3(0.55f, 0.8f, 2.2f), Dark);
            var plane = Part(model, "Tail Plane", PrimitiveShape.Cube, new Vector3(side * 1.6f, 0f, -5.2f), new Vector3(2.2f, 0.12f, 1.5f), trim);
            plane.Transform.LocalRotation = Orientation.Euler(0f, side * -20f, 0f);
            var fin = Part(model, "Fin", PrimitiveShape.Cube, new Vector3(side * 0.6f, 1.45f, -5.0f), new Vector3(0.14f, 2.2f, 1.9f), skin);
            fin.Transform.LocalRotation = Orientation.Euler(-22f, 0f, side * 12f);
            // Repeats the fin's rotation so the mark lies flat along it; change the two together.
            Part(model, "Fin Mark", PrimitiveShape.Cube, new Vector3(side * 0.78f, 2.25f, -5.4f), new Vector3(0.08f, 0.5f, 0.8f), mark).Transform.LocalRotation = Orientation.Euler(-22f, 0f, side * 12f);
            Part(model, "Nozzle", PrimitiveShape.Cylinder, new Vector3(side * 0.42f, -0.05f, -6.6f), new Vector3(0.7f, 0.4f, 0.7f), Dark).Transform.LocalRotation = Orientation.Euler(90f, 0f, 0f);
            Part(model, "Engine Glow", PrimitiveShape.Sphere, new Vector3(side * 0.42f, -0.05f, -7.05f), new Vector3(0.55f, 0.55f, 0.5f), Glow);
        }
        return model;
    }

    /// <summary>
    /// Fits a two-barrelled cannon and returns it for further tuning: Range is set by both callers,
    /// Volume by the fighter alone. Muzzles and Tracers are parallel arrays, with index 0 on the
    /// left.
    /// </summary>
    private static AircraftGuns Guns(SceneObject root, Color tracerColor, float damage, float interval)
    {
        var guns = root.AddComponent<AircraftGuns>();
        guns.Owner = root;
        guns.Damage = damage;
        guns.FireInterval = interval;
        guns.Muzzles = new Transform[2];
        guns.Tracers = new LineDrawer[2];
        for (var i = 0; i < 2; i++)
        {
            var muzzle = new SceneObject("Muzzle " + (i + 1));
            muzzle.Transform.SetParent(root.Transform, false);
            muzzle.Transform.LocalPosition = new Vector3(i == 0 ? -1.1f : 1.1f, -0.2f, 4.2f);
            guns.Muzzles[i] = muzzle.Transform;
            var line = new SceneObject("Tracer " + (i + 1));
            line.Transform.SetParent(root.Transform, false);
            var tracer = line.AddComponent<LineDrawer>();
            tracer.PositionCount = 2;
            // The two end points are world positions, so a drawn tracer does not swing with the
            // aircraft although it is the root's child.
            tracer.UseWorldSpace = true;
            tracer.StartWidth = 0.8f;
            tracer.EndWidth = 0.4f;
            tracer.StartColor = tracerColor;
            tracer.EndColor = tracerColor.WithAlpha(0.25f);
            guns.Tracers[i] = tracer;
        }
        var flash = new SceneObject("Cannon Flash");
        // One object lights both barrels. It hangs on the left muzzle at x = -1.1, and the right
        // ball's offset of 2.2 brings it to 1.1, the right muzzle; if the muzzle spacing changes,
        // that offset must follow.
        flash.Transform.SetParent(guns.Muzzles[0], false);
        Part(flash, "Flash L", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.7f, 0.7f, 1.4f), Flash);
        Part(flash, "Flash R", PrimitiveShape.Sphere, new Vector3(2.2f, 0f, 0f), new Vector3(0.7f, 0.7f, 1.4f), Flash);
        guns.MuzzleFlash = flash;
        var spark = new SceneObject("Hit Spark");
        spark.Transform.SetParent(root.Transform, false);
        spark.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        var sparkBall = spark.AddComponent<MeshDrawer>();
        sparkBall.Mesh = Mesh.GetPrimitive(PrimitiveShape.Sphere);
        sparkBall.SharedMaterial = Spark;
        guns.Spark = spark;
        var voice = root.AddComponent<SoundEmitter>();
        // Keeps the emitter quiet when the aircraft is enabled; it should sound on a shot.
        voice.PlayOnEnable = false;
        voice.SpatialBlend = 1f;
        guns.Voice = voice;
        return guns;
    }

    /// <summary>
    /// The rail carries the mounting offset, so the missile sits at its rail's origin. The owner is
    /// the aircraft's root, not the rail.
    /// </summary>
    private static Missile BuildMissile(SceneObject rail, SceneObject owner)
    {
        var go = new SceneObject("Missile");
        go.Transform.SetParent(rail.Transform, false);
        var missile = go.AddComponent<Missile>();
        missile.Owner = owner;
        // The visible body is a child of its own, while the trail sits on the missile object, so
        // the body can be hidden without touching the trail.
        var model = new SceneObject("Body");
        model.Transform.SetParent(go.Transform, false);
        Part(model, "Tube", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.26f, 1.3f, 0.26f), MissileWhite).Transform.LocalRotation = Orientation.Euler(90f, 0f, 0f);
        Part(model, "Tip", PrimitiveShape.Sphere, new Vector3(0f, 0f, 1.3f), new Vector3(0.26f, 0.26f, 0.5f), Dark);
        Part(model, "Fins", PrimitiveShape.Cube, new Vector3(0f, 0f, -1.1f), new Vector3(0.8f, 0.06f, 0.4f), MissileWhite);
        Part(model, "Fins V", PrimitiveShape.Cube, new Vector3(0f, 0f, -1.1f), new Vector3(0.06f, 0.8f, 0.4f), MissileWhite);
        missile.Model = model;
        var trail = go.AddComponent<TrailDrawer>();
        trail.LifetimeSeconds = 1.6f;
        trail.StartWidth = 0.5f;
        trail.EndWidth = 2f;
        trail.StartColor = new Color(0.95f, 0.95f, 0.95f, 0.6f);
        trail.EndColor = new Color(0.8f, 0.8f, 0.8f, 0f);
        trail.MinVertexDistance = 2f;
        missile.Trail = trail;
        missile.Blast = Blast.Create(go.Transform, "Missile Blast", 4);
        return missile;
    }

    /// <summary>The death handling of an aircraft: it blows up, falls trailing smoke and blows up again on the ground.</summary>
    private static void Wreckage(SceneObject root, SceneObject model, bool falls)
    {
        // Wreck gets everything it needs built in advance: the model, one blast for the kill,
        // another for the impact and the smoke. Both blasts are children of the root and so move
        // with the falling craft.
        var wreck = root.AddComponent<Wreck>();
        wreck.Falls = falls;
        wreck.Model = model;
        wreck.Blast = Blast.Create(root.Transform, "Blast", 5);
        wreck.ImpactBlast = Blast.Create(root.Transform, "Impact Blast", 5);
        var smoke = new SceneObject("Smoke Trail");
        smoke.Transform.SetParent(root.Transform, false);
        // Just ahead of the nozzles at z = -6.6, so the smoke comes from the tail.
        smoke.Transform.LocalPosition = new Vector3(0f, 0f, -6f);
        var trail = smoke.AddComponent<TrailDrawer>();
        trail.LifetimeSeconds = 3f;
        trail.StartWidth = 2.2f;
        trail.EndWidth = 6f;
        trail.StartColor = new Color(0.2f, 0.18f, 0.16f, 0.85f);
        trail.EndColor = new Color(0.35f, 0.33f, 0.32f, 0f);
        trail.MinVertexDistance = 2.5f;
        // An intact aircraft must not smoke; switching the trail on is left to the Wreck that
        // receives it.
        trail.Emitting = false;
        wreck.SmokeTrail = trail;
    }

    /// <summary>
    /// Takes place and size but no rotation, so callers turn the returned object themselves.
    /// </summary>
    internal static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Material material) =>
        LevelLayouts.Block(parent, name, shape, at, size, material);
}
