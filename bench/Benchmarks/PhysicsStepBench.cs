using BenchmarkDotNet.Attributes;
using FleetPark.Engine;

namespace FleetPark.Benchmarks;

/// <summary>
/// One physics step with 100 cars driving circles among parked scenery: 1,000 or 10,000 static
/// colliders (a tenth of them triggers) spread at the same density, one per 5 × 5 m, over a
/// ground that grows with their number. The cars stay in the middle, so a bigger level should
/// cost next to nothing more: scenery that does not move is never looked at unless a car is near.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBench
{
    private const int Cars = 100;
    private const float Spacing = 5f;

    private readonly RigidBody[] _cars = new RigidBody[Cars];
    private readonly Vector3[] _centres = new Vector3[Cars];
    private float _time;

    [Params(1_000, 10_000)]
    public int Statics;

    [GlobalSetup]
    public void Setup()
    {
        GameLog.EchoToConsole = false;
        var scenes = new BuildList().Add("Bench", Build);
        GameLoop.Boot(scenes, new SettingsStore(null));
        // Warm up: cars settle on the ground, lists and tables grow to their working size.
        for (var i = 0; i < 300; i++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup() => GameLoop.Shutdown();

    [Benchmark]
    public void Step()
    {
        _time += 0.02f;
        for (var i = 0; i < Cars; i++)
        {
            // Each car circles its own centre, as a driven car would (its controller sets the speed).
            var phase = _time * 0.8f + i;
            var v = new Vector3(MathF.Cos(phase), 0f, -MathF.Sin(phase)) * 6f;
            _cars[i].Velocity = new Vector3(v.X, _cars[i].Velocity.Y, v.Z);
        }
        PhysicsWorld.Step(0.02f);
    }

    private void Build()
    {
        var random = new Random(5);
        var ground = new SceneObject("Plane");
        ground.AddComponent<GroundPlaneCollider>();
        var side = (int)MathF.Ceiling(MathF.Sqrt(Statics));
        var half = side * Spacing / 2f;
        for (var i = 0; i < Statics; i++)
        {
            var go = new SceneObject("prop " + i);
            go.Transform.Position = new Vector3(i % side * Spacing - half + 2.5f, 0.5f, i / side * Spacing - half + 2.5f);
            go.Transform.Rotation = Orientation.Euler(0, random.Next(360), 0);
            if (i % 4 == 0)
            {
                go.AddComponent<SphereCollider>().Radius = 0.6f;
            }
            else
            {
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector3(1f + random.Next(2), 1f, 1f + random.Next(2));
                box.IsTrigger = i % 10 == 1;
            }
        }
        for (var i = 0; i < Cars; i++)
        {
            // The same middle patch of the level whatever its size.
            _centres[i] = new Vector3(random.Next(-50, 50), 0.5f, random.Next(-50, 50));
            var car = new SceneObject("car " + i);
            car.Transform.Position = _centres[i] + new Vector3(2.5f, 0, 2.5f);
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
            var rb = car.AddComponent<RigidBody>();
            rb.Mass = 1200f;
            rb.Locks = AxisLocks.FreezeRotationX | AxisLocks.FreezeRotationZ;
            _cars[i] = rb;
        }
    }
}
