/*
 * Builds the air strike's aircraft in code, as scene objects with their components already wired
 * together. BuildPlayer makes the player's jet under a given parent and returns handles to its
 * parts, while Fighter is a template whose builder is BuildFighter. Both put flight, health and
 * weapon components on a root object and share Jet for the look, Guns for the cannon and Wreckage
 * for the crash; the shapes come from Part. Order matters inside the builders: Jet must run before
 * Wreckage, which needs the model, and Guns before anything that borrows its sound source. The
 * materials are static and shared, so recolouring one at run time changes the parts of other
 * aircraft that use it.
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
    /// <summary>
    /// Weigh this against the damage handed to Guns: at 14 a hit, six hits take 84 and the seventh
    /// brings a fighter down, while the player's 300 lasts for 100 hits at the fighters' 3,
    /// provided the damage lands unscaled.
    /// </summary>
    public const float FighterHitPoints = 90f;

    /// <summary>
    /// Static initialisers run in textual order, so keep the materials above Fighter: its builder
    /// reads them and would otherwise find null if it ran during initialisation.
    /// </summary>
    private static readonly Material PlayerSkin = new("Jet Grey") { color = new Color(0.56f, 0.62f, 0.70f) };
    private static readonly Material PlayerTrim = new("Jet Trim") { color = new Color(0.92f, 0.93f, 0.95f) };
    private static readonly Material PlayerMark = new("Jet Mark") { color = new Color(0.15f, 0.40f, 0.85f) };
    private static readonly Material EnemySkin = new("Fighter Sand") { color = new Color(0.72f, 0.60f, 0.40f) };
    private static readonly Material EnemyTrim = new("Fighter Brown") { color = new Color(0.42f, 0.30f, 0.20f) };
    private static readonly Material EnemyMark = new("Fighter Red") { color = new Color(0.78f, 0.12f, 0.10f) };
    private static readonly Material Canopy = new("Canopy") { color = new Color(0.10f, 0.16f, 0.24f), emissionColor = new Color(0.05f, 0.10f, 0.18f) };
    private static readonly Material Dark = new("Intake") { color = new Color(0.10f, 0.10f, 0.11f) };
    private static readonly Material Glow = new("Engine Glow") { color = new Color(1f, 0.62f, 0.22f), emissionColor = new Color(1f, 0.5f, 0.1f), unlit = true };
    private static readonly Material MissileWhite = new("Missile") { color = new Color(0.94f, 0.94f, 0.92f) };
    private static readonly Material Flash = new("Cannon Flash") { color = new Color(1f, 0.85f, 0.45f), emissionColor = new Color(1f, 0.75f, 0.3f), unlit = true };
    private static readonly Material Spark = new("Hit Spark") { color = new Color(1f, 0.8f, 0.35f, 0.85f), unlit = true };

    /// <summary>The enemy fighter, tagged <see cref="EnemyTag"/>: it patrols, chases and fires.</summary>
    public static readonly ObjectTemplate Fighter = new("Enemy Fighter", BuildFighter);

    /// <summary>
    /// View sits on an object beside Root, not under it, so removing Root leaves the camera in
    /// place and a full clean-up has to remove both.
    /// </summary>
    public sealed record Player(SceneObject Root, FlightModel Flight, AircraftGuns Guns, MissileRack Rack, FlightControls Controls, Health Health, Camera View, PilotDeath Death);

    /// <summary>
    /// The position is in the parent's space and the heading is a turn about the vertical axis, in
    /// degrees; 0 points the nose along the parent's +z.
    /// </summary>
    public static Player BuildPlayer(Transform parent, Vector3 at, float heading)
    {
        var root = new SceneObject("Player Jet") { tag = "Player" };
        root.transform.SetParent(parent, false);
        root.transform.localPosition = at;
        root.transform.localRotation = Rotation.Euler(0f, heading, 0f);
        // One sphere stands for the whole hull. With the jet about 14 m long, the nose, tail and
        // wing tips reach outside it.
        root.AddComponent<SphereCollider>().radius = 3.2f;
        // EnemyDead scores a kill only when the killer object itself carries a PlayerManager, so
        // it belongs on the root, the same object the guns and missiles are given as owner.
        root.AddComponent<PlayerManager>();
        var health = root.AddComponent<Health>();
        health.maxHitPoints = health.hitPoints = PlayerHitPoints;
        var craft = root.AddComponent<FlightModel>();
        craft.throttle = 0.5f;
        var model = Jet(root, PlayerSkin, PlayerTrim, PlayerMark);
        var guns = Guns(root, new Color(1f, 0.92f, 0.45f, 0.95f), 14f, 0.075f);
        guns.range = 700f;

        var rack = root.AddComponent<MissileRack>();
        rack.missiles = new Missile[4];
        for (var i = 0; i < rack.missiles.Length; i++)
        {
            // Even indices go left and odd ones right, and the integer division i / 2 moves each
            // pair outwards: x is -1.9, 1.9, -3.0, 3.0 for i = 0 to 3. The load therefore stays
            // balanced pair by pair.
            var side = i % 2 == 0 ? -1f : 1f;
            var rail = new SceneObject("Rail " + (i + 1));
            rail.transform.SetParent(root.transform, false);
            rail.transform.localPosition = new Vector3(side * (1.9f + 1.1f * (i / 2)), -0.45f, -0.6f);
            rack.missiles[i] = BuildMissile(rail, root);
        }
        // The rack shares the cannon's sound source instead of adding its own, so this has to come
        // after the call to Guns.
        rack.voice = guns.voice;

        var controls = root.AddComponent<FlightControls>();
        controls.aircraft = craft;
        controls.guns = guns;
        controls.rack = rack;
        var death = root.AddComponent<PilotDeath>();
        Wreckage(root, model, falls: true);
        // This is the second AudioSource on the root, after the one Guns added. The looping engine
        // needs its own, and code that wants a particular one must hold a reference, since a
        // lookup by type cannot tell them apart.
        var engine = root.AddComponent<AudioSource>();
        engine.clip = FlightSounds.Engine;
        engine.loop = true;
        engine.volume = 0.32f;

        var eye = new SceneObject("Chase Camera");
        // Parented beside the jet, so the camera does not inherit its roll and pitch; ChaseView
        // gets the jet as its target instead.
        eye.transform.SetParent(parent, false);
        // Subtracting (0, -5, 16) puts the camera 5 above and 16 back along the parent's z. The
        // heading is not taken into account, so this is directly behind the jet only at heading 0.
        eye.transform.localPosition = at - new Vector3(0f, -5f, 16f);
        var view = eye.AddComponent<Camera>();
        view.depth = 5f;
        view.fieldOfView = 62f;
        view.nearClipPlane = 0.5f;
        view.farClipPlane = 4000f;
        view.clearFlags = CameraClearFlags.Skybox;
        var chase = eye.AddComponent<ChaseView>();
        chase.target = root.transform;
        chase.aircraft = craft;
        return new Player(root, craft, guns, rack, controls, health, view, death);
    }

    /// <summary>
    /// Sets no parent or position, because whoever spawns the template chooses the place. Unlike
    /// the player's jet it gets no missiles or engine sound.
    /// </summary>
    private static SceneObject BuildFighter()
    {
        var root = new SceneObject("Enemy Fighter") { tag = EnemyTag };
        // Wider than the player's 3.2, which gives about 1.7 times the frontal area to hit (17.6
        // against 10.2 for the squared radii).
        root.AddComponent<SphereCollider>().radius = 4.2f;
        var health = root.AddComponent<Health>();
        health.maxHitPoints = health.hitPoints = FighterHitPoints;
        var craft = root.AddComponent<FlightModel>();
        craft.minSpeed = 40f;
        craft.maxSpeed = 88f;
        craft.turnRate = 36f;
        craft.throttle = 0.4f;
        var model = Jet(root, EnemySkin, EnemyTrim, EnemyMark);
        // Scales the look alone. The collider, muzzles and smoke trail hang on the root and keep
        // their size and place, so the nose centre moves from z 6.5 to 7.15 while the muzzles stay
        // at 4.2.
        model.transform.localScale = new Vector3(1.1f, 1.1f, 1.1f);
        var guns = Guns(root, new Color(1f, 0.4f, 0.25f, 0.95f), 3f, 0.14f);
        guns.range = 420f;
        guns.volume = 0.35f;
        var pilot = root.AddComponent<FlierAI>();
        pilot.aircraft = craft;
        pilot.guns = guns;
        pilot.accuracy = 0.1f;
        pilot.readFixedFloor = AirStrikeLevel.FixedFloor;
        pilot.patrolCentre = AirStrikeLevel.BattleCentre;
        pilot.floor = AirStrikeTerrain.HighestGround;
        var target = root.AddComponent<FlightTarget>();
        target.kind = TargetKind.Air;
        // Replaces the default of 250; GameManager.AddScore adds it to the score and counts one
        // kill.
        root.AddComponent<EnemyDead>().ScoreAdd = 300;
        Wreckage(root, model, falls: true);
        return root;
    }

    /// <summary>The jet's look along +z, about 14 m long with a 10 m span.</summary>
    private static SceneObject Jet(SceneObject root, Material skin, Material trim, Material mark)
    {
        // The shapes hang under one child of the root, so the look can be scaled or handed to
        // Wreck without touching the colliders and weapons.
        var model = new SceneObject("Model");
        model.transform.SetParent(root.transform, false);
        var body = Part(model, "Fuselage", PrimitiveType.Capsule, new Vector3(0f, 0f, 0f), new Vector3(1.5f, 6.4f, 1.5f), skin);
        // Size is given in the part's own axes: the 6.4 runs along the capsule's y, and this turn
        // lays it along z. The nozzles and the missile tube are laid down the same way.
        body.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        Part(model, "Nose", PrimitiveType.Sphere, new Vector3(0f, -0.05f, 6.5f), new Vector3(0.95f, 0.9f, 2.6f), trim);
        Part(model, "Spine", PrimitiveType.Cube, new Vector3(0f, 0.55f, -1.2f), new Vector3(0.9f, 0.55f, 6.5f), skin);
        Part(model, "Canopy", PrimitiveType.Sphere, new Vector3(0f, 0.78f, 2.9f), new Vector3(0.9f, 0.85f, 2.9f), Canopy);
        // Mirrors the paired parts: x offsets, yaw and roll are multiplied by side, while pitch is
        // not, since it is the same on both sides.
        foreach (var side in new[] { -1f, 1f })
        {
            var wing = Part(model, "Wing", PrimitiveType.Cube, new Vector3(side * 2.7f, -0.15f, -0.9f), new Vector3(4.6f, 0.16f, 3.2f), skin);
            wing.transform.localRotation = Rotation.Euler(0f, side * -24f, side * -3f);
            // A sibling of the wing, not its child, so changing the wing's length, place or angle
            // means moving this by hand.
            Part(model, "Wing Tip", PrimitiveType.Cube, new Vector3(side * 4.9f, -0.1f, -2.1f), new Vector3(0.25f, 0.2f, 1.6f), mark);
            Part(model, "Intake", PrimitiveType.Cube, new Vector3(side * 0.9f, -0.2f, 1.2f), new Vector3(0.55f, 0.8f, 2.2f), Dark);
            var plane = Part(model, "Tail Plane", PrimitiveType.Cube, new Vector3(side * 1.6f, 0f, -5.2f), new Vector3(2.2f, 0.12f, 1.5f), trim);
            plane.transform.localRotation = Rotation.Euler(0f, side * -20f, 0f);
            var fin = Part(model, "Fin", PrimitiveType.Cube, new Vector3(side * 0.6f, 1.45f, -5.0f), new Vector3(0.14f, 2.2f, 1.9f), skin);
            fin.transform.localRotation = Rotation.Euler(-22f, 0f, side * 12f);
            // Uses the same turn as the fin, which keeps the mark flat against it; change the two
            // together.
            Part(model, "Fin Mark", PrimitiveType.Cube, new Vector3(side * 0.78f, 2.25f, -5.4f), new Vector3(0.08f, 0.5f, 0.8f), mark).transform.localRotation = Rotation.Euler(-22f, 0f, side * 12f);
            Part(model, "Nozzle", PrimitiveType.Cylinder, new Vector3(side * 0.42f, -0.05f, -6.6f), new Vector3(0.7f, 0.4f, 0.7f), Dark).transform.localRotation = Rotation.Euler(90f, 0f, 0f);
            Part(model, "Engine Glow", PrimitiveType.Sphere, new Vector3(side * 0.42f, -0.05f, -7.05f), new Vector3(0.55f, 0.55f, 0.5f), Glow);
        }
        return model;
    }

    /// <summary>
    /// Damage is per shot and interval is the time between shots: the player's 0.075 gives about 13
    /// shots a second, the fighters' 0.14 about 7. Range is left to the caller, which sets it on
    /// the returned component.
    /// </summary>
    private static AircraftGuns Guns(SceneObject root, Color tracerColor, float damage, float interval)
    {
        var guns = root.AddComponent<AircraftGuns>();
        guns.owner = root;
        guns.damage = damage;
        guns.fireInterval = interval;
        // The two arrays run in parallel: tracer i belongs to muzzle i, so they must keep the same
        // length.
        guns.muzzles = new Transform[2];
        guns.tracers = new LineRenderer[2];
        for (var i = 0; i < 2; i++)
        {
            var muzzle = new SceneObject("Muzzle " + (i + 1));
            muzzle.transform.SetParent(root.transform, false);
            muzzle.transform.localPosition = new Vector3(i == 0 ? -1.1f : 1.1f, -0.2f, 4.2f);
            guns.muzzles[i] = muzzle.transform;
            var line = new SceneObject("Tracer " + (i + 1));
            line.transform.SetParent(root.transform, false);
            var tracer = line.AddComponent<LineRenderer>();
            tracer.positionCount = 2;
            // The end points are world positions, so a drawn tracer does not swing round with the
            // turning aircraft.
            tracer.useWorldSpace = true;
            tracer.startWidth = 0.8f;
            tracer.endWidth = 0.4f;
            tracer.startColor = tracerColor;
            tracer.endColor = tracerColor.WithAlpha(0.25f);
            guns.tracers[i] = tracer;
        }
        var flash = new SceneObject("Cannon Flash");
        flash.transform.SetParent(guns.muzzles[0], false);
        Part(flash, "Flash L", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.7f, 0.7f, 1.4f), Flash);
        // The flash object hangs on the left muzzle at x -1.1, so 2.2 puts this ball at the right
        // one, x 1.1. One object thus covers both muzzles, and moving them means changing this
        // offset too.
        Part(flash, "Flash R", PrimitiveType.Sphere, new Vector3(2.2f, 0f, 0f), new Vector3(0.7f, 0.7f, 1.4f), Flash);
        guns.muzzleFlash = flash;
        var spark = new SceneObject("Hit Spark");
        spark.transform.SetParent(root.transform, false);
        spark.transform.localScale = new Vector3(1.6f, 1.6f, 1.6f);
        var sparkBall = spark.AddComponent<MeshRenderer>();
        sparkBall.mesh = Mesh.GetPrimitive(PrimitiveType.Sphere);
        sparkBall.sharedMaterial = Spark;
        guns.spark = spark;
        var voice = root.AddComponent<AudioSource>();
        voice.playOnEnable = false;
        voice.spatialBlend = 1f;
        guns.voice = voice;
        return guns;
    }

    /// <summary>
    /// The owner is passed separately because the missile hangs on its rail, not directly on the
    /// aircraft.
    /// </summary>
    private static Missile BuildMissile(SceneObject rail, SceneObject owner)
    {
        var go = new SceneObject("Missile");
        go.transform.SetParent(rail.transform, false);
        var missile = go.AddComponent<Missile>();
        missile.owner = owner;
        var model = new SceneObject("Body");
        model.transform.SetParent(go.transform, false);
        Part(model, "Tube", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.26f, 1.3f, 0.26f), MissileWhite).transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        Part(model, "Tip", PrimitiveType.Sphere, new Vector3(0f, 0f, 1.3f), new Vector3(0.26f, 0.26f, 0.5f), Dark);
        Part(model, "Fins", PrimitiveType.Cube, new Vector3(0f, 0f, -1.1f), new Vector3(0.8f, 0.06f, 0.4f), MissileWhite);
        // Crosses the flat plate above at a right angle, so two boxes read as four fins.
        Part(model, "Fins V", PrimitiveType.Cube, new Vector3(0f, 0f, -1.1f), new Vector3(0.06f, 0.8f, 0.4f), MissileWhite);
        // The body is a child of its own, so hiding it does not hide the trail and blast, which
        // belong to the missile object.
        missile.model = model;
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 1.6f;
        trail.startWidth = 0.5f;
        trail.endWidth = 2f;
        trail.startColor = new Color(0.95f, 0.95f, 0.95f, 0.6f);
        trail.endColor = new Color(0.8f, 0.8f, 0.8f, 0f);
        trail.minVertexDistance = 2f;
        missile.trail = trail;
        missile.blast = Blast.Create(go.transform, "Missile Blast", 4);
        return missile;
    }

    /// <summary>The death handling of an aircraft: it blows up, falls trailing smoke and blows up again on the ground.</summary>
    private static void Wreckage(SceneObject root, SceneObject model, bool falls)
    {
        var wreck = root.AddComponent<Wreck>();
        // Both callers here pass true.
        wreck.falls = falls;
        wreck.model = model;
        wreck.blast = Blast.Create(root.transform, "Blast", 5);
        wreck.impactBlast = Blast.Create(root.transform, "Impact Blast", 5);
        var smoke = new SceneObject("Smoke Trail");
        smoke.transform.SetParent(root.transform, false);
        smoke.transform.localPosition = new Vector3(0f, 0f, -6f);
        var trail = smoke.AddComponent<TrailRenderer>();
        trail.time = 3f;
        trail.startWidth = 2.2f;
        trail.endWidth = 6f;
        trail.startColor = new Color(0.2f, 0.18f, 0.16f, 0.85f);
        trail.endColor = new Color(0.35f, 0.33f, 0.32f, 0f);
        trail.minVertexDistance = 2.5f;
        // Starts switched off, or an undamaged aircraft would trail smoke from the start; Wreck
        // holds the reference to turn it on.
        trail.emitting = false;
        wreck.smokeTrail = trail;
    }

    /// <summary>
    /// Returns the new object so that callers can turn it afterwards, as placing takes only a
    /// position and a size.
    /// </summary>
    internal static SceneObject Part(SceneObject parent, string name, PrimitiveType shape, Vector3 at, Vector3 size, Material material) =>
        LevelLayouts.Block(parent, name, shape, at, size, material);
}
