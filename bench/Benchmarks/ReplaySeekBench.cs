using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using FleetPark.Engine;
using FleetPark.Engine.Hosting;
using FleetPark.Game;

namespace FleetPark.Benchmarks;

/// <summary>
/// Seeking a replay: a two-minute attempt of the combat level (walking and turning in holds at
/// 60 frames a second) is recorded through the game's own recorder, then the playback goes back
/// to the start and plays to 70 % of it undrawn, as a seek back on the viewer's timeline does.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class ReplaySeekBench
{
    private const float FrameTime = 1f / 60f;

    private HeadlessHost _host = null!;
    private AttemptPlayback _replay = null!;
    private int _target;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(GameBuildList.Create(firstLevel: CombatLevel.Slot), firstScene: BuildIndex.MainMenu);
        _host.FrameTime = FrameTime;
        var player = new ScriptPlayer(InputScript.Parse(TwoMinutesOnFoot()), new ScriptedInputBackend());
        Input.Backend = player.Backend;
        _host.Step(10);
        SceneLoader.Load(SceneNames.GamePlay);
        _host.Step(1);
        for (var frame = 0; frame < 7260; frame++)
        {
            player.BeforeFrame(frame);
            _host.Step();
        }
        SceneLoader.Load(SceneNames.MainMenu);
        _host.Step(2);
        var kept = new AttemptStore().Last(CombatLevel.Slot);
        if (kept.Count == 0)
            throw new InvalidOperationException("The attempt was not kept.");
        _replay = AttemptPlayback.Open(kept[0], out var problem) ?? throw new InvalidOperationException(problem);
        _target = _replay.FrameCount * 7 / 10;
        if (!_replay.Start())
            throw new InvalidOperationException("The replay did not start.");
        Console.WriteLine($"// attempt: {_replay.FrameCount} frames, {_replay.SecondsAt(_replay.FrameCount):0.0} s, {new FileInfo(kept[0]).Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// seek: frame {_replay.Frame} of {_replay.FrameCount}, diverged at {_replay.DivergedAt?.ToString(CultureInfo.InvariantCulture) ?? "never"}");
        _replay.Close();
        _host.Dispose();
    }

    /// <summary>Back to the start, then on to 70 % of the attempt, nothing drawn.</summary>
    [Benchmark]
    public void SeekToSeventyPercent()
    {
        _replay.SeekTo(0);
        _replay.SeekTo(_target);
    }

    // Play after the intro, then two minutes of walking and turning in holds of half a second or so.
    private static string TwoMinutesOnFoot()
    {
        var script = new StringBuilder("frame 40 click Canvas/PlayButton\n");
        string[] keys = ["W", "A", "W", "D", "S", "W"];
        var frame = 70;
        for (var i = 0; frame < 7260; i++)
        {
            var hold = 25 + (i * 7 % 40);
            script.Append(CultureInfo.InvariantCulture, $"frame {frame} hold {keys[i % keys.Length]} {hold}\n");
            frame += hold + 5;
        }
        return script.ToString();
    }
}
