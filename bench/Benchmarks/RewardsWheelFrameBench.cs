using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using FleetPark.Engine;
using FleetPark.Engine.Hosting;
using FleetPark.Game;
using FleetPark.Kits.MiniGames;

namespace FleetPark.Benchmarks;

/// <summary>
/// One frame of the rewards scene as shipped ("SpinWheel", the coin wheel) while its wheel
/// spins: the spin's fixed steps turning the wheel body and its eight sector colliders, the 2D
/// step, the painted face, the springy pointer flicking over the pegs with its ticks, the
/// counters and the rays behind. A spin of the game lasts 2.2 s, so each iteration starts a
/// long spin of the same speed (270 turns in 120 s) and measures 6000 frames of it.
/// <see cref="FrameWithSectorContacts"/> keeps the sectors on through the spin, so the pointer's
/// contact begins with every sector that passes (delivered to a listener in place of the payout).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 12, invocationCount: 6000)]
public class RewardsWheelFrameBench
{
    private const float FrameTime = 1f / 60f;

    private sealed class ContactCounter : GameBehaviour
    {
        public int Contacts;

        protected internal override void OnContactBegan2D(Collision2D collision) => Contacts++;
    }

    private HeadlessHost _host = null!;
    private PrizeWheel _wheel = null!;
    private ContactCounter? _counter;
    private bool _sectorsLive;

    [IterationSetup(Target = nameof(Frame))]
    public void SetupShipped() => Boot(sectorsLive: false);

    [IterationSetup(Target = nameof(FrameWithSectorContacts))]
    public void SetupLive() => Boot(sectorsLive: true);

    [IterationCleanup]
    public void Cleanup()
    {
        var problem = !_wheel.IsSpinning ? "The wheel stopped during the iteration."
            : _sectorsLive && _counter!.Contacts < 100 ? $"Only {_counter.Contacts} pointer contacts began."
            : null;
        _host.Dispose();
        if (problem is not null)
            throw new InvalidOperationException(problem);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [Benchmark]
    public void FrameWithSectorContacts()
    {
        _host.Step();
        foreach (var c in _wheel.Coll)
            c.Enabled = true;
    }

    private void Boot(bool sectorsLive)
    {
        _sectorsLive = sectorsLive;
        _host = HeadlessHost.Start(GameBuildList.Create(miniGame: 0), firstScene: BuildIndex.SpinWheel);
        _host.FrameTime = FrameTime;
        Run(1f);
        Entity.FindComponent<Handling>()!.on_go();
        _wheel = Coins_manager.instance!.Games[0].GetComponentInChildren<PrizeWheel>()!;
        _wheel.SpinSeconds = 120f;
        _wheel.Cycles = 270;
        if (sectorsLive)
        {
            var pointer = WheelLayout.PointerOf(_wheel);
            Entity.Destroy(pointer.GetComponent<Spin_wheel_1>()!);
            _counter = pointer.AddComponent<ContactCounter>();
        }
        _wheel.StartSpin();
        if (!_wheel.IsSpinning)
            throw new InvalidOperationException("The spin did not start.");
        // Past the spin's first seconds: the count-ups, the price label and the first ticks are done.
        Run(3f);
    }

    private void Run(float seconds) => _host.StepSeconds(seconds);
}
