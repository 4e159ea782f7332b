using System.Runtime;

namespace FleetPark.Desktop;

/// <summary>
/// Compiles the start's code ahead of the window's thread. Each start records the methods the
/// runtime compiled while the game came up, in order, into a file in the data folder; the next
/// start reads it and compiles them on a worker before the game reaches them, so the window's
/// thread finds them ready. A missing, old or damaged file only means the start compiles as it
/// goes, as the first start does; code published in the runtime's form has little left to
/// compile, and the native build none (there the runtime records nothing and writes no file).
/// </summary>
internal static class StartupJitProfile
{
    /// <summary>The file in the data folder.</summary>
    public const string FileName = "startup.jitprofile";

    private static int _started;

    /// <summary>Starts the recording and the compiling from the last one, once per process.</summary>
    public static void Start(string dataFolder)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0)
            return;
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }
}
