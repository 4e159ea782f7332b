using System.Runtime.InteropServices;
using FleetPark.Engine;

namespace FleetPark.Desktop;

/// <summary>
/// What a developer needs to know about a run, for the log's header and a crash report: the
/// build, the system, the graphics card (once the window is open), the window's size (kept up
/// to date by the frame loop) and the command line.
/// </summary>
internal static class RunFacts
{
    private static string[] _arguments = [];
    private static volatile GraphicsCard? _graphics;
    private static int _width;
    private static int _height;

    /// <summary>The graphics driver's own words for itself.</summary>
    public sealed record GraphicsCard(string Vendor, string Renderer, string Version);

    private static readonly Lazy<string> BuildText = new(() => "Fleet Park " + GameVersion.Full);
    private static readonly Lazy<string> SystemText = new(() => $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
    private static readonly Lazy<string> RuntimeText = new(() => $"{RuntimeInformation.FrameworkDescription} ({RuntimeInformation.ProcessArchitecture}, {(IsSelfContained ? "self-contained" : "shared runtime")})");

    public static string Build => BuildText.Value;

    public static string System => SystemText.Value;

    public static string Runtime => RuntimeText.Value;

    /// <summary>
    /// Gathers the facts of the log's header on a worker, with the local time zone its lines
    /// are stamped in: reading them costs milliseconds the start spends better on the window.
    /// </summary>
    public static void Gather() => Task.Run(static () =>
    {
        _ = TimeProvider.System.GetLocalNow();
        _ = Build;
        _ = System;
        _ = Runtime;
    });

    public static GraphicsCard? Graphics => _graphics;

    public static (int Width, int Height) WindowSize => (Volatile.Read(ref _width), Volatile.Read(ref _height));

    public static IReadOnlyList<string> Arguments => _arguments;

    /// <summary>The game's command line as it can be typed again.</summary>
    public static string CommandLine => _arguments.Length == 0 ? "(none)" : string.Join(' ', _arguments.Select(Quote));

    public static void NoteArguments(IEnumerable<string> args) => _arguments = args.ToArray();

    /// <summary>Called by the frame loop each frame; no allocation.</summary>
    public static void NoteWindow(int width, int height)
    {
        Volatile.Write(ref _width, width);
        Volatile.Write(ref _height, height);
    }

    /// <summary>Reads the driver's vendor, renderer and version; on the window's thread, with the window open.</summary>
    public static GraphicsCard ReadGraphics()
    {
        var card = new GraphicsCard(GlString(GlVendor), GlString(GlRenderer), GlString(GlVersion));
        _graphics = card;
        return card;
    }

    /// <summary>The lines the log file opens each run with.</summary>
    public static IEnumerable<string> HeaderLines(string dataFolder)
    {
        yield return $"==== {Build} starts";
        yield return "System: " + System;
        yield return ".NET: " + Runtime;
        yield return "Arguments: " + CommandLine;
        yield return "Data folder: " + dataFolder;
    }

    /// <summary>The header line written once the window is open.</summary>
    public static string WindowLine()
    {
        var (w, h) = WindowSize;
        var gl = Graphics;
        return gl is null
            ? $"Window: {w}x{h}; GL: not known"
            : $"Window: {w}x{h}; GL vendor: {gl.Vendor}; GL renderer: {gl.Renderer}; GL version: {gl.Version}";
    }

    /// <summary>Whether the runtime came with the game (a release build) rather than from an installed .NET.</summary>
    private static bool IsSelfContained =>
        string.Equals(Path.TrimEndingDirectorySeparator(RuntimeEnvironment.GetRuntimeDirectory()), Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory), StringComparison.Ordinal);

    private static string Quote(string arg) => arg.Length > 0 && !arg.Any(c => char.IsWhiteSpace(c) || c is '"' or '\'') ? arg : "\"" + arg.Replace("\"", "\\\"") + "\"";

    private const int GlVendor = 0x1F00;
    private const int GlRenderer = 0x1F01;
    private const int GlVersion = 0x1F02;

    private static nint _glGetString = -1;

    /// <summary>glGetString from the system's GL library, which answers for the context current on this thread.</summary>
    private static unsafe string GlString(int name)
    {
        if (_glGetString == -1)
            _glGetString = FindGlGetString();
        if (_glGetString == 0)
            return "unknown";
        try
        {
            var text = ((delegate* unmanaged<uint, byte*>)_glGetString)((uint)name);
            return text == null ? "unknown" : Marshal.PtrToStringUTF8((nint)text) ?? "unknown";
        }
        catch (Exception e) when (e is SEHException or AccessViolationException)
        {
            return "unknown";
        }
    }

    private static nint FindGlGetString()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glGetString", out var address))
                return address;
        }
        return 0;
    }
}
