using System.Numerics;
using BenchmarkDotNet.Attributes;
using FleetPark.Engine;
using FleetPark.Engine.Hosting;
using FleetPark.Game;
using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;

namespace FleetPark.Benchmarks;

/// <summary>
/// One frame of the air strike (level 9) in play, headless, with every enemy up: the three
/// fighters of the wing chasing and firing at the player, and the three ground areas filled
/// (nine AA guns and trucks tracking him, the guns firing). The player's jet circles over the
/// middle of the battle with health enough never to fall, so the level keeps running.
/// </summary>
[MemoryDiagnoser]
public class AirStrikeFrameBench
{
    private const float FrameTime = 1f / 60f;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(GameBuildList.Create(firstLevel: AirStrikeLevel.Slot), firstScene: BuildIndex.GamePlay);
        _host.FrameTime = FrameTime;
        _host.StepSeconds(1f);
        GameManager1.instance.StartGame();
        _host.Step();
        Entity.FindComponent<TimeController>()!.timeToCompleteLevel = 1e7f;
        var controls = Entity.FindComponent<FlightControls>()!;
        var health = controls.GetComponent<Health>()!;
        health.MaxHitPoints = health.HitPoints = 1e9f;
        // Hands off: the jet holds a steady bank round the battle, high over the hills.
        controls.Enabled = false;
        var jet = controls.Aircraft!;
        jet.Enabled = true;
        jet.Transform.Position = AirStrikeLevel.BattleCentre + new Vector3(0f, 330f, -160f);
        jet.Launch(90f, 0f, 80f);
        jet.RollInput = 0.45f;
        var target = AirStrikeLevel.Fighters + AirStrikeLevel.GroundCap * AirStrikeLevel.GroundAreas.Length;
        for (var i = 0; i < 6000 && FlightTarget.All.Count < target; i++)
            _host.Step();
        // Lists grown, caches warm, every fighter in the fight.
        _host.StepSeconds(15f);
        var chasing = Entity.FindComponents<FlierAI>().Count(p => p.Mode != FlierAI.Tactic.Patrol);
        if (FlightTarget.All.Count < target || chasing == 0 || jet.Crashed || Time.Scale != 1f)
            throw new InvalidOperationException($"The battle did not fill: {FlightTarget.All.Count} of {target} enemies, {chasing} fighters after the jet, crashed {jet.Crashed}.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
