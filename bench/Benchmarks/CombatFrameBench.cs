using System.Numerics;
using BenchmarkDotNet.Attributes;
using FleetPark.Engine;
using FleetPark.Engine.Hosting;
using FleetPark.Game;
using FleetPark.Kits.Shooter;

namespace FleetPark.Benchmarks;

/// <summary>
/// One frame of the combat level (level 7) in play, headless, with its three spawners filled to
/// their caps (12 soldiers wandering, animating and firing at the player) and, for the scaling
/// figure, to ten times their caps. The player stands in the middle of the compound with health
/// enough never to fall, so the level keeps running.
/// </summary>
[MemoryDiagnoser]
public class CombatFrameBench
{
    private const float FrameTime = 1f / 60f;

    [Params(1, 10)]
    public int EnemyScale { get; set; }

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(GameBuildList.Create(firstLevel: CombatLevel.Slot), firstScene: BuildIndex.GamePlay);
        _host.FrameTime = FrameTime;
        _host.StepSeconds(1f);
        GameManager1.instance.StartGame();
        Entity.FindComponent<TimeController>()!.timeToCompleteLevel = 1e7f;
        var player = Entity.FindComponent<FPSInputControllerMobile>()!;
        var health = player.GetComponent<Health>()!;
        health.MaxHitPoints = health.HitPoints = 1e9f;
        player.Transform.Position = new Vector3(0f, 0.05f, 10f);
        var spawners = Entity.FindComponents<EnemySpawner1>();
        foreach (var spawner in spawners)
        {
            spawner.MaxObject = CombatLevel.SpawnerCap * EnemyScale;
            spawner.TimeSpawn = 0.05f;
        }
        var target = CombatLevel.SpawnerCap * EnemyScale * spawners.Length;
        for (var i = 0; i < 6000 && Entity.FindComponents<Enemy>().Length < target; i++)
            _host.Step();
        // Lists grown, caches warm.
        _host.StepSeconds(10f);
        if (Entity.FindComponents<Enemy>().Length < target || Time.Scale != 1f)
            throw new InvalidOperationException($"The compound did not fill: {Entity.FindComponents<Enemy>().Length} of {target}.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
