using FleetPark.Kits.Flight;

namespace FleetPark.Game;

/// <summary>
/// Level 9 of every mission (slot 8): the air strike. The player takes off from the airstrip in
/// the south in a combat jet and destroys <see cref="KillsToWin"/> enemies over the hills: the
/// fighters a wing spawner keeps in the sky, and the anti-aircraft guns and army trucks that area
/// spawners keep at the depot, the camp and the bridge. His car waits by the hangar. The map has
/// an edge: the cockpit warns short of it and the jet is turned back before it.
/// </summary>
public static class AirStrikeLevel
{
    public const int Slot = 8;
    public const int KillsToWin = 10;
    public const int TimeLimit = 210;
    public const int Fighters = 3;
    public const int GroundCap = 3;

    /// <summary>Where the fighters patrol and the fight is.</summary>
    public static readonly Vector3 BattleCentre = new(0f, 0f, 150f);

    /// <summary>Where the jet is when play starts: over the airstrip, climbing out to the north.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 120f, -1180f);

    /// <summary>Where the chosen car waits (beside the hangar).</summary>
    public static readonly Vector2 VehicleStart = new(20f, -1290f);

    public const float VehicleHeading = 90f;

    /// <summary>The ground target areas: where they lie and the rectangle they cover.</summary>
    public static readonly (string Name, Vector3 At, Vector3 Scale)[] GroundAreas =
    [
        ("Fuel Depot", new Vector3(380f, 0f, -80f), new Vector3(180f, 1f, 160f)),
        ("Army Camp", new Vector3(-420f, 0f, 420f), new Vector3(200f, 1f, 180f)),
        ("Bridge Road", new Vector3(-160f, 0f, -250f), new Vector3(160f, 1f, 200f)),
    ];

    /// <summary>The battle's floor setting, as the fighters' pilots read it.</summary>
    public static bool FixedFloor() => Entity.FindComponent<BattleCenter>()?.FixedFloor ?? true;

    /// <summary>The kill objective: one marker per enemy to destroy.</summary>
    public static Level Objectives(SceneObject markers) =>
        new() { All = [LevelSlots.KillObjective(markers, Slot, KillsToWin, "Enemy")] };

    public static SceneObject Build()
    {
        var level = new SceneObject("Level " + (Slot + 1));
        // Over hills the pilots feel for the ground instead of keeping to one height.
        level.AddComponent<BattleCenter>().FixedFloor = false;
        var look = LevelLook.Current;
        SideModeDressing.Weather(level, Slot, look);
        AirStrikeTerrain.Dress(look);
        AirStrikeTerrain.Build(level);
        Props(level);

        var carSpot = new SceneObject("Car Spot");
        carSpot.Transform.SetParent(level.Transform, false);
        carSpot.Transform.LocalPosition = new Vector3(VehicleStart.X, AirStrikeTerrain.AirstripHeight + 0.05f, VehicleStart.Y);
        carSpot.Transform.LocalRotation = Orientation.Euler(0f, VehicleHeading, 0f);

        var keeper = new SceneObject("GameManager");
        keeper.Transform.SetParent(level.Transform, false);
        var scores = keeper.AddComponent<GameManager>();
        var screen = keeper.AddComponent<GameScreen>();

        var wing = new SceneObject("Fighter Wing");
        wing.Transform.SetParent(level.Transform, false);
        wing.Transform.LocalPosition = BattleCentre;
        var spawner = wing.AddComponent<WingSpawner>();
        spawner.Template = AirStrikeCraft.Fighter;
        spawner.Count = Fighters;
        spawner.Interval = 5f;
        spawner.Radius = 420f;
        spawner.Height = 230f;

        foreach (var (name, at, scale) in GroundAreas)
        {
            var area = new SceneObject(name);
            area.Transform.SetParent(level.Transform, false);
            // Just over the highest ground of its area: its drop to the ground finds the ground,
            // never a fighter passing below.
            area.Transform.LocalPosition = new Vector3(at.X, AirStrikeTerrain.HighestIn(at, scale) + 6f, at.Z);
            area.Transform.LocalScale = scale;
            var spawn = area.AddComponent<EnemySpawner1>();
            spawn.Objectman = [AirStrikeTargets.AntiAircraftGun, AirStrikeTargets.Truck];
            spawn.MaxObject = GroundCap;
            spawn.TimeSpawn = 2f;
            spawn.PlayerEnter = false;
        }

        var player = AirStrikeCraft.BuildPlayer(level.Transform, PlayerStart, 0f);
        var hud = AirStrikeHud.Build(player);

        var setup = level.AddComponent<AirStrikeLevelSetup>();
        setup.flightCanvas = hud.Canvas;
        setup.player = player.Controls;
        setup.carSpot = carSpot.Transform;
        setup.score = hud.Score;
        setup.kills = hud.Kills;
        setup.killNotice = hud.KillNotice;
        setup.hurtFlash = hud.HurtFlash;
        setup.screen = screen;
        setup.scores = scores;

        var edge = level.AddComponent<AirStrikeBoundary>();
        edge.controls = player.Controls;
        edge.warning = hud.EdgeWarning;
        var sounds = new SceneObject("Cockpit Sounds");
        sounds.Transform.SetParent(level.Transform, false);
        edge.voice = sounds.AddComponent<SoundEmitter>();
        edge.voice.PlayOnEnable = false;
        return level;
    }

    /// <summary>Trees, rocks and huts over the country, each kind from its own scatter settings.</summary>
    private static void Props(SceneObject level)
    {
        foreach (var (name, template, count, tilt, seed, low, high) in new[]
        {
            ("Trees", AirStrikeTerrain.Tree, 260, 8f, 11, 12f, 130f),
            ("Rocks", AirStrikeTerrain.Boulder, 70, 25f, 12, 40f, 220f),
            ("Huts", AirStrikeTerrain.Hut, 18, 0f, 13, 0f, 45f),
        })
        {
            var holder = new SceneObject(name);
            holder.Transform.SetParent(level.Transform, false);
            var scatter = holder.AddComponent<TerrainRand>();
            scatter.Objectman = template;
            scatter.count = count;
            scatter.randomRotationX = tilt;
            scatter.randomRotationY = 360f;
            scatter.randomRotationZ = tilt;
            AirStrikeTerrain.Scatter(scatter, seed, low, high);
        }
    }
}
