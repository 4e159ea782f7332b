using System.Runtime.InteropServices;

namespace FleetPark.Desktop;

/// <summary>
/// Holds the C library's allocator to two pools. By default it gives every thread that
/// allocates a pool of its own (up to eight a core), and each keeps the high-water mark of
/// what its thread once held: the font and picture workers, the audio thread and the GL
/// driver's rasteriser threads each left megabytes behind that nothing used again. The game's
/// native allocations are few and outside the frame, so sharing costs no time.
/// </summary>
internal static partial class NativeHeap
{
    // mallopt's parameter for the most pools (M_ARENA_MAX in glibc's malloc.h).
    private const int ArenaMax = -8;

    private static int _done;

    /// <summary>Once per process, as early as can be (before the workers start); only where glibc is the allocator.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _done, 1) != 0)
            return;
        try
        {
            SetOption(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it has its own ways, and nothing to set here.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int parameter, int value);
}
