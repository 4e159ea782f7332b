using System.Runtime.InteropServices;

namespace FleetPark.Desktop;

/// <summary>
/// Loads the window system's libraries and the Mesa GL driver on a worker thread, so that
/// opening the window finds them in memory. The driver and the shader compiler it links weigh
/// well over 100 MB and their loading is a good part of opening a window.
/// </summary>
/// <remarks>
/// The system loader holds one lock while it loads any library, and the game's own start
/// (files, settings, the runtime's libraries) needs it too. So the small window libraries load
/// at once, and the driver only when the window starts opening: the window first spends tens of milliseconds
/// connecting to the display and reading the keyboard's tables, which need no loading, while
/// the driver loads beside it. Where a library is missing (another driver, another system)
/// nothing happens for it.
/// </remarks>
internal static class GraphicsDriverWarmup
{
    // What the window library opens at start on X11, in its order, then the GL dispatch.
    private static readonly string[] WindowLibraries =
    [
        "libX11.so.6", "libXxf86vm.so.1", "libXext.so.6", "libXi.so.6", "libXrandr.so.2", "libXrender.so.1",
        "libXcursor.so.1", "libXfixes.so.3", "libXinerama.so.1", "libX11-xcb.so.1",
        "libGLX.so.0", "libGLdispatch.so.0", "libGLX_mesa.so.0",
    ];

    private static readonly ManualResetEventSlim WindowOpening = new(false);
    private static int _started;

    /// <summary>Starts the loading, once per process; returns at once.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _started, 1) != 0)
            return;
        new Thread(Load) { IsBackground = true, Name = "GL driver warm-up" }.Start();
    }

    /// <summary>The window is about to open: the driver may load now.</summary>
    public static void OpeningWindow() => WindowOpening.Set();

    private static void Load()
    {
        foreach (var library in WindowLibraries)
            NativeLibrary.TryLoad(library, out _);
        var driver = FindDriver();
        // A start that ends before the window (an unknown scene, an unreadable script) leaves
        // the driver alone.
        if (driver is not null && WindowOpening.Wait(TimeSpan.FromSeconds(10)))
            NativeLibrary.TryLoad(driver, out _);
    }

    /// <summary>
    /// The software driver's file: Mesa builds all its drivers into one library (the others are
    /// links to it or load the same core), so this one brings in what any of them needs.
    /// </summary>
    private static string? FindDriver()
    {
        var folders = new List<string>();
        if (Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH") is { Length: > 0 } custom)
            folders.AddRange(custom.Split(':', StringSplitOptions.RemoveEmptyEntries));
        var multiarch = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            _ => null,
        };
        if (multiarch is not null)
            folders.Add($"/usr/lib/{multiarch}/dri");
        folders.AddRange(["/usr/lib64/dri", "/usr/lib/dri"]);
        foreach (var folder in folders)
        {
            var candidate = Path.Combine(folder, "swrast_dri.so");
            if (Path.IsPathFullyQualified(candidate) && File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
