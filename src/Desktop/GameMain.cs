using FleetPark.Engine;

namespace FleetPark.Desktop;

/// <summary>
/// The executable's start: the command line, --help and --version, crash reporting, then the
/// game in its window. Test programs that need the real start with scenes of their own call it too.
/// </summary>
public static class GameMain
{
    /// <summary>Runs the game on the build list <paramref name="scenes"/> makes; the process exit code.</summary>
    /// <param name="args">The command line.</param>
    /// <param name="scenes">The build list for the options given.</param>
    /// <param name="prepare">Called with the host before it runs (test programs hook frames here).</param>
    public static int Run(string[] args, Func<HostOptions, BuildList> scenes, Action<DesktopHost>? prepare = null)
    {
        CrashReports.Install();
        RunFacts.NoteArguments(args);
        var options = HostOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(RunFacts.Build);
            return 0;
        }
        // As early as can be, so the window's libraries are in memory by the time it opens.
        DesktopHost.WarmUpGraphicsDriver();
        StartupTrace.Note("main");
        // The console streams cost milliseconds to open: the first line that needs one opens it.
        GameLog.EchoTo(new LateConsoleWriter(errors: false), new LateConsoleWriter(errors: true));
        // The build list (the game's code loading) and the log header's facts are made on
        // workers while this thread goes on to the window, which only needs the settings.
        RunFacts.Gather();
        var host = new DesktopHost(options, Task.Run(() => scenes(options)));
        prepare?.Invoke(host);
        int code;
        try
        {
            code = host.Run();
        }
        catch (Exception e) when (CrashReports.OnWindowThread(e))
        {
            // The report was written before the stack unwound; on the way here the host shut
            // the game down as a quit does (progress written, window closed).
            code = CrashReports.ExitCode;
        }
        if (CrashReports.Crashed)
        {
            // Another thread's failure waits in the runtime's handler, which would abort the
            // process (and a foreground thread would keep it alive): end it here, with the code.
            Console.Out.Flush();
            Environment.Exit(CrashReports.ExitCode);
        }
        return code;
    }
}
