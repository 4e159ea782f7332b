namespace FleetPark.Engine;

/// <summary>Severity of a debug log line.</summary>
public enum LogLevel
{
    /// <summary>An ordinary line, written without a prefix to the host's standard output.</summary>
    Info,

    /// <summary>
    /// Something is off but the game goes on; written with a "[Warning]" prefix to the host's error
    /// stream.
    /// </summary>
    Warning,

    /// <summary>
    /// A failure, written with an "[Error]" prefix to the host's error stream;
    /// <see cref="GameLog.Fault"/> lines have this level too.
    /// </summary>
    Error,
}

/// <summary>
/// The game's debug log: plain lines to the console, to the log file in the data folder and to
/// any listener (the test host captures lines this way). Safe to call from any phase and from
/// background tasks.
/// </summary>
public static class GameLog
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static Action<LogLevel, string>? _listeners;

    private static TextWriter? _echoInfo;
    private static TextWriter? _echoProblems;

    /// <summary>Whether lines are echoed to the host's writers at all (off in headless tests).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>
    /// Where the host wants lines echoed: the desktop host passes its standard output and error
    /// streams; with none set (tests, benchmarks) lines go only to the file and the listeners.
    /// </summary>
    public static void EchoTo(TextWriter? info, TextWriter? problems)
    {
        lock (Gate)
        {
            _echoInfo = info;
            _echoProblems = problems ?? info;
        }
    }

    /// <summary>Raised for every line written, after it reached the console and file.</summary>
    public static event Action<LogLevel, string> LineWritten
    {
        add { lock (Gate) _listeners += value; }
        remove { lock (Gate) _listeners -= value; }
    }

    /// <summary>
    /// Writes an ordinary line: the message's text ("Null" for null) to the console, the log file
    /// and the <see cref="LineWritten"/> listeners.
    /// </summary>
    public static void Info(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");

    /// <summary>
    /// Writes a warning line: the message's text with a "[Warning]" prefix on the console and in
    /// the file, without it to the listeners.
    /// </summary>
    public static void Warn(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");

    /// <summary>
    /// Writes an error line: the message's text with an "[Error]" prefix on the console and in the
    /// file, without it to the listeners. The game goes on.
    /// </summary>
    public static void Error(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    /// <summary>Writes an error line with the exception's type, message and stack trace.</summary>
    public static void Fault(Exception exception) => Write(LogLevel.Error, exception.ToString());

    /// <summary>Starts appending every line to <paramref name="path"/> (the data folder's log).</summary>
    public static void OpenLogFile(string path)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // Opening a named pipe for writing waits for a reader that may never come.
                if (FileKinds.Behind(path) is FileKind.Pipe or FileKind.Socket or FileKind.Folder)
                    throw new IOException("it is not a file");
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                {
                    AutoFlush = true,
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                TryWriteError($"[Warning] log file {path} cannot be opened: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Stops writing to the log file. Never throws: when the last lines cannot be written (a
    /// full disk) one line on standard error says so and the game ends as it would have.
    /// </summary>
    public static void CloseLogFile()
    {
        lock (Gate)
            CloseFile();
    }

    private static void CloseFile()
    {
        if (_file is not { } file)
            return;
        _file = null;
        var path = (file.BaseStream as FileStream)?.Name ?? "the log file";
        try
        {
            file.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The handle is closed all the same; the lines it could not take are lost.
            TryWriteError($"[Warning] the end of the log could not be written to {path}: {e.Message}");
        }
    }

    /// <summary>A line about the log itself, on the host's error stream (never the file).</summary>
    private static void TryWriteError(string line)
    {
        try
        {
            if (EchoToConsole)
                _echoProblems?.WriteLine(line);
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    private static void Write(LogLevel level, string text)
    {
        Action<LogLevel, string>? listeners;
        lock (Gate)
        {
            try
            {
                if (EchoToConsole)
                    (level == LogLevel.Info ? _echoInfo : _echoProblems)?.WriteLine(Format(level, text));
            }
            catch (IOException)
            {
                // The console is redirected to a full disk or a closed pipe: the file may still take it.
            }
            try
            {
                _file?.WriteLine(Format(level, text));
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the console still has the line.
            }
            listeners = _listeners;
        }
        listeners?.Invoke(level, text);
    }

    private static string Format(LogLevel level, string text) => level switch
    {
        LogLevel.Info => text,
        LogLevel.Warning => "[Warning] " + text,
        _ => "[Error] " + text,
    };
}
