using System.Numerics;
using BenchmarkDotNet.Attributes;
using FleetPark.Engine;
using FleetPark.Engine.Hosting;
using FleetPark.Game;

namespace FleetPark.Benchmarks;

/// <summary>
/// One frame of the skydive (level 8), headless, in free fall with the dive key held: the
/// flying stick following the keys, the flight controller's drag step, the diver's animator,
/// four trails and the speed streaks, the physics step with the zones, the fall camera and
/// the instruments. Each iteration starts the diver 900 m up again (outside the measurement),
/// with the level's clock back at its limit, so every measured frame is a frame of the fall.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(600)]
public class SkydiveFrameBench
{
    private const float FrameTime = 1f / 60f;

    private HeadlessHost _host = null!;
    private RigidBody _body = null!;
    private CustomGravity _flight = null!;
    private TimeController _timer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(GameBuildList.Create(firstLevel: SkydiveLevel.Slot), firstScene: BuildIndex.GamePlay);
        _host.FrameTime = FrameTime;
        _timer = Entity.FindComponent<TimeController>()!;
        Run(2.5f);
        var diver = SceneObject.Find("Skydiver")!;
        _body = diver.GetComponent<RigidBody>()!;
        _flight = diver.GetComponent<CustomGravity>()!;
        Input.Backend = new HeldKeyInput(Key.UpArrow);
        // Two falls from the top: lists grown, texts of every height made, caches warm.
        for (var k = 0; k < 2; k++)
        {
            Restart();
            Run(10f);
        }
        Restart();
        Run(0.5f);
        if (!_flight.Enabled || !StaticVariables.OnGrag_Down || _flight.para_Is_Open || _body.Velocity.Y > -20f)
            throw new InvalidOperationException("The diver is not in a held dive.");
    }

    [IterationSetup]
    public void Restart()
    {
        // The clock starts over with the diver, so it never runs out and shows the level's own times.
        _timer.timeToCompleteLevel = SkydiveLevel.TimeLimit;
        _body.Position = new Vector3(-240f, 900f, -560f);
        _body.Velocity = new Vector3(0f, -45f, 0f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private void Run(float seconds) => _host.StepSeconds(seconds);
}
