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

/// <summary>The process's resident memory, from the kernel's own count.</summary>
internal static class Resident
{
    /// <summary>Peak, current, anonymous (heaps, the GL driver's copies) and file-backed (code) resident memory, in MB.</summary>
    public static (double Peak, double Now, double Anon, double File) Read()
    {
        double peak = 0, now = 0, anon = 0, file = 0;
        foreach (var line in System.IO.File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                peak = Kilobytes(line);
            else if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                now = Kilobytes(line);
            else if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
                anon = Kilobytes(line);
            else if (line.StartsWith("RssFile:", StringComparison.Ordinal))
                file = Kilobytes(line);
        }
        return (peak / 1024, now / 1024, anon / 1024, file / 1024);
    }

    /// <summary>The figures as RESULT pairs, with the managed heap beside them.</summary>
    public static string Pairs()
    {
        var (peak, now, anon, file) = Read();
        if (Environment.GetEnvironmentVariable("FLEETPARK_BENCH_SMAPS") is { Length: > 0 } copy)
            System.IO.File.Copy("/proc/self/smaps", copy, true);
        if (Environment.GetEnvironmentVariable("FLEETPARK_BENCH_MALLOC") is { Length: > 0 } report)
            MallocReport(report);
        var heap = GC.GetGCMemoryInfo();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"peakrss={peak:0.0} rss={now:0.0} anon={anon:0.0} file={file:0.0} heap={heap.HeapSizeBytes / 1048576.0:0.0} committed={heap.TotalCommittedBytes / 1048576.0:0.0}");
    }

    // The C library's own account of its pools (glibc's malloc_info XML), for looking into the heap.
    private static unsafe void MallocReport(string path)
    {
        var file = OpenFile(path, "w");
        if (file == 0)
            return;
        _ = MallocInfo(0, file);
        _ = CloseFile(file);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "fopen")]
    private static extern nint OpenFile([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPStr)] string path, [System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPStr)] string mode);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_info")]
    private static extern int MallocInfo(int options, nint file);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "fclose")]
    private static extern int CloseFile(nint file);

    private static double Kilobytes(string line) =>
        double.Parse(line[(line.IndexOf(':') + 1)..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
}
