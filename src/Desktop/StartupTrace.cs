using System.Diagnostics;

namespace FleetPark.Desktop;

/// <summary>
/// Start-up phase times on the error stream, when FLEETPARK_TRACE_STARTUP is set. The marks
/// are only noted while the game starts (a clock reading each) and printed after the first
/// frame, so that tracing does not slow what it measures.
/// </summary>
internal sealed class StartupTrace
{
    private static StartupTrace? _current;
    private static int _looked;

    private readonly List<(string What, long At, long Compiled, TimeSpan Compiling)> _marks = [];

    /// <summary>The process's trace, or null when it is not asked for; made on the first call.</summary>
    public static StartupTrace? Current
    {
        get
        {
            if (Interlocked.Exchange(ref _looked, 1) == 0 && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("FLEETPARK_TRACE_STARTUP")))
                Volatile.Write(ref _current, new StartupTrace());
            return Volatile.Read(ref _current);
        }
    }

    /// <summary>Notes a phase as done now, if the trace is on; from any thread.</summary>
    public static void Note(string what) => Current?.Mark(what);

    /// <summary>Notes a phase as done now; from any thread.</summary>
    public void Mark(string what)
    {
        var at = Stopwatch.GetTimestamp();
        lock (_marks)
            _marks.Add((what, at, System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime()));
    }

    /// <summary>Prints the marks, as milliseconds since the process started.</summary>
    public void Print()
    {
        var now = Stopwatch.GetTimestamp();
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        lock (_marks)
        {
            foreach (var (what, at, compiled, compiling) in _marks.OrderBy(m => m.At))
            {
                var ms = (sinceStart - Stopwatch.GetElapsedTime(at, now)).TotalMilliseconds;
                Console.Error.WriteLine($"startup: {ms,6:0} ms  {what}  (compiled at run time so far: {compiled} methods in {compiling.TotalMilliseconds:0} ms)");
            }
        }
    }
}
