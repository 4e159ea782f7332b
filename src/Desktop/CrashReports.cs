using System.Globalization;
using System.Text;
using FleetPark.Engine;

namespace FleetPark.Desktop;

/// <summary>
/// When the game fails where nothing catches it (on the window's thread, on another thread, or
/// in a task whose fault nobody looked at) it writes a crash report a player can send:
/// <c>crash-&lt;UTC time&gt;.txt</c> in the data folder, with the build, the system, the graphics
/// card, the window, the scene, the last log lines and the stack. The saved settings are
/// written out, the game ends with <see cref="ExitCode"/>, and the next start's main menu says
/// that a report was written and where.
/// </summary>
/// <remarks>
/// A component's own exceptions never get here: the engine logs them and the frame goes on.
/// </remarks>
internal static class CrashReports
{
    /// <summary>The exit code of a game that stopped on an error (the "internal software error" of sysexits).</summary>
    public const int ExitCode = 70;

    /// <summary>The settings key that remembers the last report the player was told of.</summary>
    public const string NoticedKey = "fp.crash.noticed";

    private const string FilePrefix = "crash-";

    // How long another thread's failure waits for the window's thread to shut the game down.
    private static readonly TimeSpan ShutdownWait = TimeSpan.FromSeconds(10);

    private static int _installed;
    private static int _written;
    private static int _mainThread;
    private static string? _folder;

    /// <summary>The report written in this process, if any.</summary>
    public static string? WrittenPath { get; private set; }

    /// <summary>Whether the game failed where nothing caught it (the report may still have failed to write).</summary>
    public static bool Crashed => Volatile.Read(ref _written) != 0;

    /// <summary>Watches for failures nothing catches; call on the window's thread, first thing.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) != 0)
            return;
        _mainThread = Environment.CurrentManagedThreadId;
        AppDomain.CurrentDomain.UnhandledException += (_, e) => OnUnhandled(e.ExceptionObject as Exception ?? new Exception(e.ExceptionObject?.ToString()));
        TaskScheduler.UnobservedTaskException += (_, e) => OnUnobserved(e);
    }

    /// <summary>Where reports go: the data folder, once it is known.</summary>
    public static void UseFolder(string folder) => _folder = folder;

    /// <summary>
    /// For an exception filter on the window's thread: writes the report while the game's state
    /// is still as it failed (before the stack unwinds and the window closes). Always true.
    /// </summary>
    public static bool OnWindowThread(Exception e)
    {
        Report(e, "the window's thread");
        return true;
    }

    private static void OnUnhandled(Exception e)
    {
        if (Environment.CurrentManagedThreadId == _mainThread)
        {
            Report(e, "the window's thread");
            return;
        }
        var thread = Thread.CurrentThread.Name is { Length: > 0 } name ? $"the thread \"{name}\"" : "a worker thread";
        Report(e, thread);
        // The runtime aborts the process when this returns. Instead the window's thread ends the
        // game as a quit would (progress written, window closed) and exits with the crash's code
        // (GameMain); this waits for that, and only a game that cannot end is aborted.
        Application.Quit(ExitCode);
        Thread.Sleep(ShutdownWait);
    }

    private static void OnUnobserved(UnobservedTaskExceptionEventArgs e)
    {
        e.SetObserved();
        Report(e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerException! : e.Exception, "a background task");
        // Work the game counted on failed: end the run as a quit does, with the crash's code.
        Application.Quit(ExitCode);
    }

    /// <summary>Writes the report (once a run), writes out the settings, and tells the console and the log.</summary>
    private static void Report(Exception e, string where)
    {
        if (Interlocked.Exchange(ref _written, 1) != 0)
        {
            SafeLog(() => GameLog.Error("A further error after the crash: " + e));
            return;
        }
        var recent = GameLog.RecentLines();
        var now = DateTimeOffset.UtcNow;
        var folder = _folder ?? Application.DefaultDataPath();
        string? path = null;
        try
        {
            Directory.CreateDirectory(folder);
            path = WriteNew(folder, now, Describe(e, where, now, recent));
            WrittenPath = path;
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SafeWrite(Console.Error, $"The crash report could not be written to {folder}: {io.Message}");
        }
        SafeLog(() => GameLog.Fault(e));
        try
        {
            SavedSettings.Current.Flush();
        }
        catch (Exception flush)
        {
            // The settings file is replaced atomically: a failed write leaves the last good one.
            SafeWrite(Console.Error, "The settings could not be written after the crash: " + flush.Message);
        }
        var said = path is null
            ? "Fleet Park stopped on an error."
            : $"Fleet Park stopped on an error. A crash report was written to {path}";
        SafeLog(() => GameLog.Error(said)); // the log echoes it on the error stream
    }

    /// <summary>The report's text.</summary>
    public static string Describe(Exception e, string where, DateTimeOffset utc, IReadOnlyList<string> recentLog)
    {
        var text = new StringBuilder();
        var (width, height) = RunFacts.WindowSize;
        var gl = RunFacts.Graphics;
        var scene = SceneLoader.Current();
        text.AppendLine("Fleet Park crash report");
        text.AppendLine(CultureInfo.InvariantCulture, $"Time (UTC): {utc.UtcDateTime:yyyy-MM-dd HH:mm:ss}");
        text.AppendLine("Version: " + GameVersion.Number);
        text.AppendLine("Commit: " + GameVersion.Commit);
        text.AppendLine("OS: " + RunFacts.System);
        text.AppendLine(".NET: " + RunFacts.Runtime);
        text.AppendLine("GL vendor: " + (gl?.Vendor ?? "not known (no window yet)"));
        text.AppendLine("GL renderer: " + (gl?.Renderer ?? "not known (no window yet)"));
        text.AppendLine("GL version: " + (gl?.Version ?? "not known (no window yet)"));
        text.AppendLine(width > 0 ? $"Window: {width}x{height}" : "Window: not open");
        text.AppendLine(string.IsNullOrEmpty(scene.Name) ? "Scene: none" : $"Scene: {scene.Name} (build index {scene.BuildIndex})");
        text.AppendLine(CultureInfo.InvariantCulture, $"Frame: {Time.FrameNumber}");
        text.AppendLine("Failed on: " + where);
        text.AppendLine("Arguments: " + RunFacts.CommandLine);
        text.AppendLine();
        text.AppendLine("Stack:");
        text.AppendLine(e.ToString());
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Last {recentLog.Count} log lines:");
        foreach (var line in recentLog)
            text.AppendLine(line);
        return text.ToString();
    }

    /// <summary>The newest report in <paramref name="folder"/>, or null.</summary>
    public static string? Newest(string folder)
    {
        try
        {
            return new DirectoryInfo(folder).EnumerateFiles(FilePrefix + "*.txt")
                .OrderBy(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal)
                .LastOrDefault()?.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// At start: when the newest report is one the player has not been told of, the main menu
    /// says so (once: the settings remember it).
    /// </summary>
    public static void PostNotice(string folder, SettingsStore settings)
    {
        if (Newest(folder) is not { } report)
            return;
        var name = Path.GetFileName(report);
        if (settings.GetString(NoticedKey) == name)
            return;
        settings.SetString(NoticedKey, name);
        StartNotice.Post(
            "Fleet Park stopped unexpectedly",
            "Last time the game stopped on an error, and wrote a report of it to\n" + report +
            "\nYour progress is kept. Please send that file to us with a line on what you were doing.");
    }

    private static string WriteNew(string folder, DateTimeOffset utc, string text)
    {
        var stem = FilePrefix + utc.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var n = 0; ; n++)
        {
            // Two crashes in one second (a crash on start, started again at once) keep both.
            var path = Path.Combine(folder, n == 0 ? stem + ".txt" : $"{stem}-{n}.txt");
            try
            {
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                var bytes = Encoding.UTF8.GetBytes(text);
                file.Write(bytes);
                file.Flush(flushToDisk: true);
                return path;
            }
            catch (IOException) when (File.Exists(path) && n < 100)
            {
            }
        }
    }

    private static void SafeLog(Action write)
    {
        try
        {
            write();
        }
        catch (Exception)
        {
            // The log is what failed: the report and the console still tell.
        }
    }

    private static void SafeWrite(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }
}
