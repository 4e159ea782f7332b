using System.Globalization;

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
/// The game's debug log: plain lines to the console and to any listener (the test host captures
/// lines this way), and to the log file in the data folder with the wall time and the frame
/// number before each ("2026-05-02 14:03:07.512 frame 1234  [Warning] …"); the text after that
/// prefix is the same everywhere. The file starts a new one at <see cref="RotateAtBytes"/>,
/// keeping <see cref="OldFilesKept"/> old ones (fleetpark.log.1 the newest). The last
/// <see cref="RecentCapacity"/> lines are kept in memory for a crash report. Safe to call from
/// any phase and from background tasks.
/// </summary>
public static class GameLog
{
    /// <summary>Size at which the log file is set aside and a new one begun.</summary>
    public const long RotateAtBytes = 1024 * 1024;

    /// <summary>Old log files kept beside the current one (.1 the newest, .3 the oldest).</summary>
    public const int OldFilesKept = 3;

    /// <summary>Lines kept in memory for <see cref="RecentLines"/>.</summary>
    public const int RecentCapacity = 200;

    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static long _fileBytes;
    private static bool _rotates;
    private static Action<LogLevel, string>? _listeners;

    // Lines written while the log file is being opened elsewhere, for the file (HoldUntilFileOpens).
    private static List<string>? _held;

    // The last lines as the file has them (prefix included), oldest first from _recentNext.
    private static readonly string?[] Recent = new string?[RecentCapacity];
    private static int _recentNext;

    /// <summary>The clock of the file's time stamps; tests pass their own.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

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

    /// <summary>
    /// Starts appending every line to <paramref name="path"/> (the data folder's log). A file
    /// already past <see cref="RotateAtBytes"/> is set aside first. The <paramref name="header"/>
    /// lines (what is running, where, with which arguments) open this run's part of the file;
    /// they go to the file and the recent lines only, not to the console or the listeners.
    /// </summary>
    public static void OpenLogFile(string path, IEnumerable<string>? header = null)
    {
        lock (Gate)
        {
            CloseFile();
            _filePath = path;
            OpenFile(path);
            if (header is not null)
            {
                foreach (var line in header)
                    WriteFileLine(Stamp(line));
            }
            if (_held is { } held)
            {
                _held = null;
                foreach (var line in held)
                    WriteFileLine(line, recent: false);
            }
        }
    }

    /// <summary>
    /// The log file is about to be opened on another thread (<see cref="OpenLogFile"/>): lines
    /// written until then are kept (at most <see cref="RecentCapacity"/>) and go to the file right
    /// after its header, in the order they were written, stamped when they were written.
    /// </summary>
    public static void HoldUntilFileOpens()
    {
        lock (Gate)
            _held ??= [];
    }

    /// <summary>
    /// Adds a line to this run's header once more is known (the window's size and graphics
    /// card, after it opened): to the file and the recent lines only.
    /// </summary>
    public static void Note(string line)
    {
        lock (Gate)
            WriteFileLine(Stamp(line));
    }

    /// <summary>The last lines written (at most <see cref="RecentCapacity"/>), oldest first, as the file has them.</summary>
    public static IReadOnlyList<string> RecentLines()
    {
        lock (Gate)
        {
            var lines = new List<string>(RecentCapacity);
            for (var i = 0; i < RecentCapacity; i++)
            {
                if (Recent[(_recentNext + i) % RecentCapacity] is { } line)
                    lines.Add(line);
            }
            return lines;
        }
    }

    private static void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Opening a named pipe for writing waits for a reader that may never come.
            if (FileKinds.Behind(path) is FileKind.Pipe or FileKind.Socket or FileKind.Folder)
                throw new IOException("it is not a file");
            // Only a regular file is set aside: a link (to a device, say) stays the log.
            _rotates = FileKinds.Of(path) == FileKind.Regular;
            if (_rotates && new FileInfo(path).Length >= RotateAtBytes)
                _rotates = SetAside(path);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _fileBytes = stream.CanSeek ? stream.Position : 0;
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            TryWriteError($"[Warning] log file {path} cannot be opened: {e.Message}");
        }
    }

    /// <summary>fleetpark.log becomes .1, .1 becomes .2 and so on; the oldest beyond the kept ones goes.</summary>
    private static bool SetAside(string path)
    {
        try
        {
            File.Delete($"{path}.{OldFilesKept}");
            for (var i = OldFilesKept - 1; i >= 1; i--)
            {
                if (File.Exists($"{path}.{i}"))
                    File.Move($"{path}.{i}", $"{path}.{i + 1}", overwrite: true);
            }
            File.Move(path, path + ".1", overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log goes on in the old file, and is not tried again this run: better a long
            // log than none.
            TryWriteError($"[Warning] log file {path} could not be set aside: {e.Message}");
            return false;
        }
    }

    /// <summary>Writes one line to the file (lock held), starting a new file once it passes the size.</summary>
    private static void WriteFileLine(string line, bool recent = true)
    {
        if (recent)
        {
            Recent[_recentNext] = line;
            _recentNext = (_recentNext + 1) % RecentCapacity;
        }
        if (_file is not { } file)
        {
            if (_held is { Count: < RecentCapacity } held)
                held.Add(line);
            return;
        }
        try
        {
            file.WriteLine(line);
            _fileBytes += file.Encoding.GetByteCount(line) + file.NewLine.Length;
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the console still has the line.
            return;
        }
        if (_rotates && _fileBytes >= RotateAtBytes && _filePath is { } path)
        {
            CloseFile();
            OpenFile(path);
            if (_file is not null)
                WriteFileLine(Stamp($"(continued from {Path.GetFileName(path)}.1)"));
        }
    }

    /// <summary>The file's prefix: local wall time to the millisecond and the engine's frame number.</summary>
    private static string Stamp(string text)
    {
        var now = Clock.GetLocalNow();
        return string.Create(CultureInfo.InvariantCulture, $"{now:yyyy-MM-dd HH:mm:ss.fff} frame {Time.FrameNumber}  {text}");
    }

    /// <summary>
    /// Stops writing to the log file. Never throws: when the last lines cannot be written (a
    /// full disk) one line on standard error says so and the game ends as it would have.
    /// </summary>
    public static void CloseLogFile()
    {
        lock (Gate)
        {
            CloseFile();
            _filePath = null;
            _held = null;
        }
    }

    private static void CloseFile()
    {
        if (_file is not { } file)
            return;
        _file = null;
        _fileBytes = 0;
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
            WriteFileLine(Stamp(Format(level, text)));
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
