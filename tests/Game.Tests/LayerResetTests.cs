using System.Reflection;
using FleetPark.Game.Tests.Soak;

namespace FleetPark.Game.Tests;

/// <summary>
/// After a run, the resets of the three layers (the engine's when the host shuts down, then
/// <see cref="GameStatics.ResetAll"/>, which starts with <see cref="FleetPark.Kits.KitStatics.ResetAll"/>)
/// put every mutable static field back to the value it has in a fresh process.
///
/// Which fields count: every static field of the engine, the kits and the game except
/// constants, fields the compiler makes (lambda caches, constant data), and read-only fields of
/// a type whose value cannot change (numbers, texts, enums, delegates, lock objects, structs of
/// such). A read-only field holding a list, an array or an object counts: its contents are
/// state. A read-only <c>Lazy&lt;T&gt;</c> does not: it is filled once, by its own factory, and
/// can hold nothing else. Values compare by content (a list by its items, an object by its
/// fields a few levels down, a delegate by the methods it calls) against copies of the three
/// assemblies loaded fresh beside the running ones.
///
/// A field may keep what a run left in it only if it is listed below, for one of five reasons:
/// it is a cache of what code makes the same every time; it is scratch that is emptied or
/// filled before every use; it is a setting of the host that runs the game (the boot resets the
/// engine after the host has set it, so the engine's reset must leave it); it hands out ids or
/// order numbers, which never start over so that a thing kept from an earlier run (a made clip,
/// a template's probe) never shares one with a new thing; or it counts work still running on
/// other threads.
/// </summary>
public sealed class LayerResetTests : GameTest
{
    private const int FramesPerStretch = 240;

    private static readonly Dictionary<string, string> MayKeepItsValue = Listed(
        ("cache: looked up once per type", [
            "FleetPark.Engine.World.CallbackCache",
            "FleetPark.Engine.PhysicsCallbacks.Cache",
            "FleetPark.Engine.UiEventRouter.KindsByType",
            "FleetPark.Engine.Scheduler.MethodCache",
            "FleetPark.Engine.ClipEvents.Methods",
        ]),
        ("cache: made from code on first use, the same every time", [
            "FleetPark.Engine.Mesh.Primitives",
            "FleetPark.Engine.Mesh.RoundPrimitives",
            "FleetPark.Kits.Joystick.StickSprites._disc",
            "FleetPark.Kits.Joystick.StickSprites._ring",
            "FleetPark.Kits.Shooter.GunOverlay._white",
            "FleetPark.Kits.Vehicles.RoundedSprites._card",
            "FleetPark.Kits.MiniGames.MiniGameArt.Cache",
            "FleetPark.Game.MissionArt.Pictures",
            "FleetPark.Game.Missions.TypedStages",
            "FleetPark.Game.SkydiveLandscape.Country",
            "FleetPark.Game.CombatArena.AmmoCrate",
        ]),
        ("cache: made once at start; only its clip id tells when", ["FleetPark.Game.ParkingAidsHud.SensorBeep"]),
        ("cache: whether this machine lacks the native file-status call, found out once", ["FleetPark.Engine.FileKinds._nativeMissing"]),
        ("cache: grown tables and spare voices kept for the next run; the engine's reset empties and releases them", [
            "FleetPark.Engine.PhysicsWorld.Grid",
            "FleetPark.Engine.AudioSystem.Pool",
        ]),
        ("scratch: emptied or filled before every use, so nothing a run leaves in it is read again", [
            "FleetPark.Engine.PhysicsWorld.CollisionForA",
            "FleetPark.Engine.PhysicsWorld.CollisionForB",
            "FleetPark.Engine.PhysicsWorld2D.CollisionForA",
            "FleetPark.Engine.PhysicsWorld2D.CollisionForB",
            "FleetPark.Engine.PhysicsWorld.Manifolds",
            "FleetPark.Engine.PhysicsWorld.Points",
            "FleetPark.Engine.PhysicsWorld.Order",
            "FleetPark.Engine.Physics.HitScratch",
            "FleetPark.Engine.Physics.ColliderScratch",
            "FleetPark.Engine.CharacterMover.Nearby",
            "FleetPark.Engine.CharacterMover.Around",
            "FleetPark.Engine.Scheduler.DueScratch",
            "FleetPark.Engine.TouchTracker._touches",
            "FleetPark.Engine.UISystem.KeyEvent",
            "FleetPark.Engine.UISystem.MoveEvent",
            "FleetPark.Engine.UISystem.SelectEvent",
        ]),
        ("set by the host that runs the game, not by the game", [
            "FleetPark.Engine.Application.AssetsFolder",
            "FleetPark.Engine.Application.DataFolder",
            "FleetPark.Engine.Application.LinkOpener",
            "FleetPark.Engine.Application.Platform",
            "FleetPark.Engine.GameLog.EchoToConsole",
            "FleetPark.Engine.AudioSystem.HostAttached",
            "FleetPark.Engine.ImageDecoder.Backend",
            "FleetPark.Engine.GameLoop.Renderer",
        ]),
        ("counts the resources alive in the whole process: weak references that go with their objects", [
            "FleetPark.Engine.Hosting.LiveResources.Noted",
            "FleetPark.Engine.Hosting.LiveResources.PruneAt",
        ]),
        ("the process's log: its file, its rotation and the last lines a crash report sends", [
            "FleetPark.Engine.GameLog._filePath",
            "FleetPark.Engine.GameLog._fileBytes",
            "FleetPark.Engine.GameLog._rotates",
            "FleetPark.Engine.GameLog.Recent",
            "FleetPark.Engine.GameLog._recentNext",
        ]),
        ("hands out ids or order numbers for the life of the process", [
            "FleetPark.Engine.Sound._nextId",
            "FleetPark.Engine.AudioSystem._nextId",
            "FleetPark.Engine.PhysicsWorld._nextId",
            "FleetPark.Engine.World._order",
            "FleetPark.Engine.Scheduler._sequence",
            "FleetPark.Engine.Screen.Version",
        ]),
        ("counts file reads still running on worker threads", ["FleetPark.Engine.LocalFileRequest._reading"]));

    [Fact]
    public void Every_mutable_static_is_back_at_its_fresh_value_after_the_resets()
    {
        var fresh = StaticState.Fresh();
        var mutable = StaticState.Mutable(StaticState.Layers).ToList();
        Assert.Empty(MayKeepItsValue.Keys.Except(mutable.Select(StaticState.Name)));
        var fields = mutable.Where(f => !MayKeepItsValue.ContainsKey(StaticState.Name(f))).ToList();

        // Play every scene and a level of each kind (parking, a course, combat, skydive, air
        // strike), a random player pressing whatever is on screen, each stretch a boot of its own.
        var data = Directory.CreateTempSubdirectory("fleetpark-resets-").FullName;
        try
        {
            (int Scene, int Level)[] stretches =
            [
                .. Enumerable.Range(0, SceneNames.BuildOrder.Count).Select(s => (s, -1)),
                .. ((int[])[0, 4, 12, 39, 6, 7, 8]).Select(l => (BuildIndex.GamePlay, l)),
            ];
            foreach (var (scene, level) in stretches)
            {
                if (level >= 0)
                    GlobalScripts.CurrLevelIndex = level;
                Host?.Dispose();
                Host = TestHost.Start(GameBuildList.Create(), data, scene);
                Screen.SetSize(1280, 720);
                var player = new RandomPlayer(4_000 + scene * 100 + level);
                for (var frame = 0; frame < FramesPerStretch && !Application.QuitRequested; frame++)
                {
                    player.BeforeFrame(Host);
                    Host.Step();
                }
            }
            Host?.Dispose();
            Host = null;
        }
        finally
        {
            Directory.Delete(data, true);
        }
        ResetStatics();
        var afterPlay = Differences(fields, fresh);

        // Then every number, flag and text, which play may not have reached: the engine's reset
        // runs when a host boots and when it shuts down.
        var dirtied = fields.Where(StaticState.TryDirty).ToList();
        TestHost.Start(() => { }).Dispose();
        ResetStatics();
        var afterDirt = Differences(dirtied, fresh);
        foreach (var field in dirtied)
            StaticState.Restore(field, fresh[StaticState.Name(field)]);

        var report = afterPlay.Concat(afterDirt).Distinct().Order().ToList();
        Assert.True(report.Count == 0, $"{report.Count} static fields not reset:\n" + string.Join("\n", report));
    }

    private static Dictionary<string, string> Listed(params (string Reason, string[] Fields)[] groups) =>
        groups.SelectMany(g => g.Fields.Select(f => (Field: f, g.Reason))).ToDictionary(e => e.Field, e => e.Reason);

    private static List<string> Differences(IEnumerable<FieldInfo> fields, Dictionary<string, string> fresh)
    {
        var differences = new List<string>();
        foreach (var (name, value) in StaticState.Read(fields))
        {
            var was = fresh[name];
            if (was == value)
                continue;
            // A long value is shown from a little before where it parts from the fresh one.
            var at = 0;
            while (at < value.Length && at < was.Length && value[at] == was[at])
                at++;
            var from = Math.Max(0, at - 40);
            differences.Add($"{name}: {Cut(value, from)} (fresh: {Cut(was, from)})");
        }
        return differences;
    }

    private static string Cut(string text, int from)
    {
        var shown = text[Math.Min(from, text.Length)..Math.Min(text.Length, from + 160)];
        return (from > 0 ? "…" : "") + shown + (from + 160 < text.Length ? "…" : "");
    }
}
