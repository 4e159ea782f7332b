/*
 * Puts the whole level together as one object tree and connects its parts. Build lays out the
 * arena first, then the spawners, then the player, and then the HUD, which needs the player's
 * controls. After that it passes the HUD's pieces back to the controls and gives CombatLevelSetup
 * the references it needs from all of these. Objectives is separate and supplies the win condition
 * from the same constants.
 */
using FleetPark.Kits.Flight;

namespace FleetPark.Game;

/// <summary>
/// Level 7 of every mission (slot 6): on foot in a walled compound. The player starts in the
/// armoury by the gate with his car parked outside, picks up rounds in the weapon areas and
/// destroys <see cref="KillsToWin"/> enemy soldiers, whom three area spawners keep sending in
/// (four each at a time); a terrain spawner keeps a few ammo boxes lying about.
/// </summary>
public static class CombatLevel
{
    /// <summary>
    /// Counted from zero, so the level's name is built with Slot + 1.
    /// </summary>
    public const int Slot = 6;
    public const int KillsToWin = 12;
    public const int TimeLimit = 240;
    /// <summary>
    /// The limit is per spawner. With three spawners that allows up to 12 soldiers at once, which
    /// equals KillsToWin only by its number; neither is derived from the other.
    /// </summary>
    public const int SpawnerCap = 4;

    /// <summary>
    /// Slightly above the ground and 2 behind the armoury's centre at z -44. BuildPlayer gets
    /// heading 0, so the player looks along +z, into the compound.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(0f, 0.05f, -46f);

    /// <summary>The area spawners: where they stand and the rectangle they cover (x is also their reach).</summary>
    public static readonly (Vector3 At, Vector3 Scale)[] Spawners =
    [
        (new Vector3(-28f, 8f, 12f), new Vector3(46f, 1f, 30f)),
        (new Vector3(28f, 8f, 8f), new Vector3(46f, 1f, 30f)),
        (new Vector3(0f, 8f, 32f), new Vector3(50f, 1f, 24f)),
    ];

    /// <summary>The kill objective: one marker per enemy to destroy.</summary>
    public static Level Objectives(SceneObject markers) =>
        new() { All = [LevelSlots.KillObjective(markers, Slot, KillsToWin, "Enemy")] };

    /// <summary>
    /// Returns the level's root with everything below it. The order matters where one step uses the
    /// result of another: the rock settings are filled in before CombatArena.Rocks receives them,
    /// and the player is built before the HUD.
    /// </summary>
    public static SceneObject Build()
    {
        var level = new SceneObject("Level " + (Slot + 1));
        level.AddComponent<BattleCenter>();
        var rocks = level.AddComponent<TerrainRand>();
        rocks.count = 40;
        rocks.randomRotationX = 25f;
        rocks.randomRotationY = 360f;
        rocks.randomRotationZ = 25f;

        // Read once and passed on, so the weather, the arena and the surroundings all use the same
        // look.
        var look = LevelLook.Current;
        SideModeDressing.Weather(level, Slot, look);
        CombatArena.Dress(look);
        CombatArena.Ground(level);
        CombatArena.Walls(level);
        CombatArena.Cover(level);
        CombatArena.Platform(level, new Vector3(-14f, 0f, 26f));
        CombatArena.Rocks(level, rocks);
        SideModeDressing.AroundCompound(level, look);
        CombatArena.WeaponArea(level, "Armoury", 1, new Vector3(0f, 0f, -44f), 1);
        CombatArena.WeaponArea(level, "West Cache", 2, new Vector3(-44f, 0f, 20f), 2);
        CombatArena.WeaponArea(level, "East Cache", 3, new Vector3(44f, 0f, -20f), 2);
        HintArrows(level);
        var gate = new SceneObject("Gate") { Tag = "area" };
        gate.Transform.SetParent(level.Transform, false);
        gate.Transform.LocalPosition = new Vector3(0f, 0f, -62f);
        // A trigger detects what enters but does not block it, so the gate can be passed. The zone
        // reaches from z -67 to -57 and from x -7 to 7, which takes in the car spot at (6, -64)
        // but not the player's start at z -46.
        var gateZone = gate.AddComponent<BoxCollider>();
        gateZone.IsTrigger = true;
        gateZone.Size = new Vector3(14f, 3f, 10f);
        gate.AddComponent<safezone>();
        var carSpot = new SceneObject("Car Spot");
        carSpot.Transform.SetParent(level.Transform, false);
        carSpot.Transform.LocalPosition = new Vector3(6f, 0.05f, -64f);
        carSpot.Transform.LocalRotation = Orientation.Euler(0f, 80f, 0f);

        // Both components are kept in locals because the setup at the end needs direct references
        // to them.
        var keeper = new SceneObject("GameManager");
        keeper.Transform.SetParent(level.Transform, false);
        var scores = keeper.AddComponent<GameManager>();
        var screen = keeper.AddComponent<GameScreen>();

        for (var i = 0; i < Spawners.Length; i++)
        {
            var spawner = new SceneObject("Enemy Spawner " + (i + 1));
            spawner.Transform.SetParent(level.Transform, false);
            spawner.Transform.LocalPosition = Spawners[i].At;
            // The covered area is carried by the object's scale, so anything placed under a
            // spawner would be stretched with it, 46 times in x for the first one.
            spawner.Transform.LocalScale = Spawners[i].Scale;
            var spawn = spawner.AddComponent<EnemySpawner1>();
            spawn.Objectman = [CombatFigures.Enemy];
            spawn.MaxObject = SpawnerCap;
            spawn.TimeSpawn = 3f;
        }
        // These drops come on top of the three fixed weapon areas, so rounds are not limited to
        // what lies there.
        var supplies = new SceneObject("Ammo Drops");
        supplies.Transform.SetParent(level.Transform, false);
        var drops = supplies.AddComponent<Spawner1>();
        drops.Objectman = CombatArena.AmmoCrate;
        drops.enemyCount = 3;
        drops.radiun = 40;
        drops.timeSpawn = 6f;

        // Player and HUD need each other, which is solved in two steps: the HUD is built with the
        // finished controls, and its pieces are then assigned back to them. Until those
        // assignments are done, the controls have no slider, counter or notice.
        var player = CombatFigures.BuildPlayer(level.Transform, PlayerStart, 0f);
        var hud = CombatHud.Build(player.Controls);
        var controls = player.Controls;
        controls.slider = hud.Zoom;
        controls.bulletButton = hud.FireButton;
        controls.NoBullet = hud.NoBullet;
        controls.showBullet = hud.Bullets;
        // The offsets are signed by direction: positive x leads right from the left edge, negative
        // x leads left from the right edge, and negative y leads up from the bottom. The shoot
        // area's offset and size add up to 210, and zoom and jump start at 240 along one axis
        // each, so 30 stays free between them. Aim and jump are given no knob picture.
        controls.touchMove = new TouchScreenVal1(new Rect(40f, -40f, 260f, 260f), TouchPosition.BottomLeft) { ImgBG = CombatArt.AreaRing, ImgButton = CombatArt.Knob };
        controls.touchAim = new TouchScreenVal1(new Rect(-40f, -40f, 380f, 300f), TouchPosition.MiddleRight) { ImgBG = CombatArt.AreaRing };
        controls.touchShoot = new TouchScreenVal1(new Rect(-40f, -40f, 170f, 170f), TouchPosition.BottomRight) { ImgBG = CombatArt.ShootRing, ImgButton = CombatArt.Knob };
        controls.touchZoom = new TouchScreenVal1(new Rect(-240f, -60f, 110f, 110f), TouchPosition.BottomRight) { ImgBG = CombatArt.AreaRing, ImgButton = CombatArt.Knob };
        controls.touchJump = new TouchScreenVal1(new Rect(-60f, -240f, 100f, 100f), TouchPosition.BottomRight) { ImgBG = CombatArt.AreaRing };
        player.Root.AddComponent<TouchAreaAxes>().controls = controls;
        // Ties the icon toggler from the HUD to the player's gun, which are built separately and
        // do not know each other.
        var loadout = player.Root.AddComponent<WeaponLoadout>();
        loadout.icons = hud.Weapons;
        loadout.gun = player.Gun;

        // Added last, when all the objects it refers to exist. A new HUD piece that should change
        // with the level's state has to be passed on here as well.
        var setup = level.AddComponent<CombatLevelSetup>();
        setup.combatCanvas = hud.Canvas;
        setup.player = controls;
        setup.carSpot = carSpot.Transform;
        setup.healthFill = hud.HealthFill;
        setup.hurtFlash = hud.HurtFlash;
        setup.score = hud.Score;
        setup.screen = screen;
        setup.scores = scores;
        // An emitter of its own, apart from the one on the player that the gun uses for its shots.
        var sounds = new SceneObject("Combat Sounds");
        sounds.Transform.SetParent(level.Transform, false);
        setup.voice = sounds.AddComponent<SoundEmitter>();
        setup.voice.PlayOnEnable = false;
        return level;
    }

    /// <summary>Arrows on the dirt from the armoury to the two caches; they go once the player has left the armoury.</summary>
    private static void HintArrows(SceneObject level)
    {
        // One material for both arrows, so they share their colour and glow.
        var paint = new Material("Hint Arrow") { Color = new Color(1f, 0.85f, 0.2f), EmissionColor = new Color(0.5f, 0.4f, 0.05f) };
        // The two arrows mirror each other across x = 0, in position as well as heading.
        foreach (var (x, z, heading) in new[] { (-8f, -38f, -50f), (8f, -38f, 50f) })
        {
            var arrow = new SceneObject("Hint Arrow");
            arrow.Transform.SetParent(level.Transform, false);
            // The bars are 0.02 thick and centred at 0.02, so their underside is 0.01 above the
            // ground and does not flicker against it.
            arrow.Transform.LocalPosition = new Vector3(x, 0.02f, z);
            arrow.Transform.LocalRotation = Orientation.Euler(0f, heading, 0f);
            LevelLayouts.Block(arrow, "Shaft", PrimitiveShape.Cube, new Vector3(0, 0, -0.6f), new Vector3(0.5f, 0.02f, 2.6f), paint);
            // The two head bars lean inwards to form the point. The left one is centred at (-0.45,
            // 0.9), and its front end, 0.7 further on at 35 degrees, comes to about (-0.05, 1.47);
            // the right one mirrors it, so they meet ahead of the shaft, which ends at 0.7.
            LevelLayouts.Block(arrow, "Head L", PrimitiveShape.Cube, new Vector3(-0.45f, 0, 0.9f), new Vector3(0.4f, 0.02f, 1.4f), paint).Transform.LocalRotation = Orientation.Euler(0, 35, 0);
            LevelLayouts.Block(arrow, "Head R", PrimitiveShape.Cube, new Vector3(0.45f, 0, 0.9f), new Vector3(0.4f, 0.02f, 1.4f), paint).Transform.LocalRotation = Orientation.Euler(0, -35, 0);
            arrow.AddComponent<weapondestroyer>();
        }
    }
}
