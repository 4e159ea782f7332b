using System.Runtime.InteropServices;

namespace FleetPark.Desktop;

/// <summary>
/// Holds the C library's allocator to two pools. By default it gives every thread that
/// allocates a pool of its own (up to eight a core), and each keeps the high-water mark of
/// what its thread once held: the font and picture workers, the audio thread and the GL
/// driver's rasteriser threads each left megabytes behind that nothing used again. The game's
/// native allocations are few and outside the frame, so sharing costs no time.
/// <para>
/// While a scene loads, it also keeps every block of 128 KB or more in a mapping of its own,
/// handed back to the system when freed. Left to itself the allocator raises that line to the
/// largest block freed so far (up to 32 MB), and from then on serves the large blocks of a load
/// (the window library's mesh and picture copies, the merging of the still scenery, decoded
/// pictures) from its pools, where what they leave when freed stays resident between the blocks
/// still in use: tens of megabytes in a level, never used again.
/// </para>
/// <para>
/// In play the line goes up again and the pools keep what is freed: the GL driver takes and
/// frees large blocks in every frame, and a block in a mapping of its own is faulted in afresh
/// each time (a quarter of the combat level's frame, a fifth of the main menu's).
/// </para>
/// </summary>
internal static partial class NativeHeap
{
    // mallopt's parameter for the most pools (M_ARENA_MAX in glibc's malloc.h).
    private const int ArenaMax = -8;

    // mallopt's parameter for the size from which a block gets a mapping of its own (M_MMAP_THRESHOLD).
    private const int MapThreshold = -3;

    // mallopt's parameter for the free room at the top of a pool from which it is handed back (M_TRIM_THRESHOLD).
    private const int TrimThreshold = -1;

    private const int LoadLine = 128 * 1024;

    // The most the allocator takes for the mapping line (its own ceiling on 64-bit systems).
    private const int PlayMapLine = 32 * 1024 * 1024;

    private const int PlayTrimLine = 64 * 1024 * 1024;

    private static int _done;

    /// <summary>Once per process, as early as can be (before the workers start); only where glibc is the allocator.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _done, 1) != 0)
            return;
        try
        {
            SetOption(ArenaMax, 2);
            SetLines(LoadLine, LoadLine);
            _glibc = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it has its own ways, and nothing to set here.
        }
    }

    /// <summary>A load begins: its large blocks get mappings of their own, and what it frees goes back.</summary>
    public static void ForLoad()
    {
        if (_glibc)
            SetLines(LoadLine, LoadLine);
    }

    /// <summary>The scene is ready and plays: the pools keep the blocks the frames take and free again.</summary>
    public static void ForPlay()
    {
        if (_glibc)
            SetLines(PlayMapLine, PlayTrimLine);
    }

    private static bool _glibc;

    private static void SetLines(int map, int trim)
    {
        SetOption(MapThreshold, map);
        SetOption(TrimThreshold, trim);
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int parameter, int value);
}
