using System.Diagnostics;

namespace FleetPark.RendererBench;

/// <summary>Wall time, process CPU time, allocations and collections over the measured frames.</summary>
internal sealed class Meter
{
    /// <summary>Frames run before measuring: loading, first uploads, the batches settling, a level's opening moments.</summary>
    public const int Warmup = 240;

    public const int Width = 1280;

    public const int Height = 720;

    private readonly Stopwatch _wall = new();
    private TimeSpan _cpu0;
    private long _bytes0;
    private int _gc0;

    public double WallMs { get; private set; }

    public double CpuMs { get; private set; }

    public long Bytes { get; private set; }

    public int Gen0 { get; private set; }

    public void Start()
    {
        // The process object is made before the allocation count starts, so it is not counted.
        _cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
        _gc0 = GC.CollectionCount(0);
        _bytes0 = GC.GetAllocatedBytesForCurrentThread();
        _wall.Restart();
    }

    public void Stop()
    {
        _wall.Stop();
        WallMs = _wall.Elapsed.TotalMilliseconds;
        Bytes = GC.GetAllocatedBytesForCurrentThread() - _bytes0;
        Gen0 = GC.CollectionCount(0) - _gc0;
        CpuMs = (Process.GetCurrentProcess().TotalProcessorTime - _cpu0).TotalMilliseconds;
    }
}
