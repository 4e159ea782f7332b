using System.Numerics;
using BenchmarkDotNet.Attributes;
using FleetPark.Engine;
using FleetPark.Engine.Hosting;
using FleetPark.Game;
using FleetPark.Kits.Vehicles;

namespace FleetPark.Benchmarks;

/// <summary>
/// One frame of the busiest driving level ("Fleet Master": four fleet cars, ten bays with
/// their corner and end triggers, parked cars, walls), headless, with the first car released
/// and driving a slow circle in the aisle: the vehicle controller's ground rays, the physics
/// step with the car's contacts and trigger checks, the slots, counters and HUD of the level.
/// </summary>
[MemoryDiagnoser]
public class DrivingFrameBench
{
    private const float FrameTime = 1f / 60f;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(GameBuildList.Create(firstLevel: 9), firstScene: BuildIndex.GamePlay);
        _host.FrameTime = FrameTime;
        Run(1f);
        GameManager1.instance.StartGame();
        var fleet = CarManager.CarManagerInstance;
        fleet.OnCarHandBrakeDownClicked();
        var controller = fleet.playerCar!.GetComponent<CarController>()!;
        controller.UseExternalInput = true;
        controller.ExternalThrottle = 0.3f;
        controller.ExternalSteer = 1f;
        // The benchmark runs far longer than the level's time limit: keep the clock from running out.
        Entity.FindComponent<TimeController>()!.timeToCompleteLevel = 1e7f;
        // Past the typed instructions and the first laps: lists grown, caches warm.
        Run(30f);
        _car = fleet.playerCar.Transform;
        var before = _car.Position;
        Run(0.5f);
        if (Time.Scale != 1f || Vector3.Distance(before, _car.Position) < 0.5f || CollisionCount.CollisionCountNumber != 0)
            throw new InvalidOperationException("The level is not running with the car circling freely.");
    }

    private HeadlessHost _host = null!;
    private Transform _car = null!;

    [GlobalCleanup]
    public void Cleanup()
    {
        if (CollisionCount.CollisionCountNumber != 0 || Time.Scale != 1f)
            Console.WriteLine($"The car hit something or the level ended during the run (car at {_car.Position}).");
        _host.Dispose();
    }

    [Benchmark]
    public void Frame() => _host.Step();

    private void Run(float seconds) => _host.StepSeconds(seconds);
}
