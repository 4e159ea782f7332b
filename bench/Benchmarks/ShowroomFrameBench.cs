using BenchmarkDotNet.Attributes;
using FleetPark.Engine;
using FleetPark.Engine.Hosting;
using FleetPark.Game;
using FleetPark.Kits.Selector;

namespace FleetPark.Benchmarks;

/// <summary>
/// One frame of the "Showroom" scene, headless, as the player leaves it after browsing: the car
/// turning on the deck, the selection screen following the balance, the turning coin rays, the
/// studio; with the frame-rate corner off (as shipped) and on (F3).
/// </summary>
[MemoryDiagnoser]
public class ShowroomFrameBench
{
    private const float FrameTime = 1f / 60f;

    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool FrameRateShown { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(GameBuildList.Create(), firstScene: BuildIndex.Showroom);
        _host.FrameTime = FrameTime;
        GraphicsOptions.ShowFrameRate = FrameRateShown;
        Run(1f);
        var screen = Entity.FindComponent<SelectorScreen>()!;
        screen.Next();
        screen.Buy();
        screen.Choose();
        // Past the fade-in and the status line: the screen at rest with the car turning.
        Run(4f);
        if (Entity.FindComponent<GameManager111>()!.Coins != ShowroomScene.Allowance - ShowroomScene.Prices[1])
            throw new InvalidOperationException("The purchase did not go through.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private void Run(float seconds) => _host.StepSeconds(seconds);
}
