using System.Collections;
using BenchmarkDotNet.Attributes;
using FleetPark.Engine;

namespace FleetPark.Benchmarks;

/// <summary>
/// One engine frame with N busy behaviours: each updates, re-arms a delayed call every few
/// frames and resumes two routines (one every frame, one on a game-time wait).
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    [Params(1_000, 10_000)]
    public int Components;

    [GlobalSetup]
    public void Setup()
    {
        GameLog.EchoToConsole = false;
        var scenes = new BuildList().Add("Bench", () =>
        {
            for (var i = 0; i < Components; i++)
                new SceneObject("busy " + i).AddComponent<Busy>();
        });
        GameLoop.Boot(scenes, new SettingsStore(null));
        // Warm up: starts, first routine resumes, list growth.
        for (var i = 0; i < 120; i++)
            GameLoop.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => GameLoop.Shutdown();

    [Benchmark]
    public void Frame() => GameLoop.RunFrame(1f / 60f);

    private sealed class Busy : GameBehaviour
    {
        private static readonly WaitSeconds Pause = new(0.1f);
        private float _speed;
        private int _ticks;

        public void Tick()
        {
            _ticks++;
            CallLater(nameof(Tick), 0.05f);
        }

        protected override void OnStart()
        {
            CallLater(nameof(Tick), 0.05f);
            StartRoutine(EveryFrame());
            StartRoutine(Pulse());
        }

        protected override void OnUpdate()
        {
            _speed = _speed * 0.99f + Time.FrameSeconds;
            Transform.LocalPosition = new Vector3(_speed, 0, _ticks);
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                _speed += 0.001f;
                yield return null;
            }
        }

        private IEnumerator Pulse()
        {
            while (true)
            {
                _ticks++;
                yield return Pause;
            }
        }
    }
}
