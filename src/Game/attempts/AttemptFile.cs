using System.Globalization;
using System.Text;
using FleetPark.Engine.Hosting;

namespace FleetPark.Game;

/// <summary>How a level attempt ended.</summary>
public enum AttemptOutcome
{
    /// <summary>The success dialog opened.</summary>
    Won,

    /// <summary>The failure dialog opened (time up, damage, a death in a side mode).</summary>
    Failed,

    /// <summary>The level was left for another scene (home, restart, next) before a dialog.</summary>
    Quit,

    /// <summary>The game was closed during the level.</summary>
    Closed,

    /// <summary>The game stopped during the level (a crash or a kill); the file ends where it was cut.</summary>
    CutOff,
}

/// <summary>A point of an attempt's timeline: a counted collision, or what passed or failed the level.</summary>
/// <param name="Frame">The attempt's frame it happened in, from 0.</param>
/// <param name="Kind">"collision", "success" or "fail".</param>
/// <param name="Label">A few words for the timeline ("bump 2", "time up", "car parked").</param>
public readonly record struct AttemptMark(int Frame, string Kind, string Label);

/// <summary>
/// One recorded level attempt: an input script the game's <c>--script</c> can play, whose comment
/// lines carry what the replay needs to start from the same state (level, vehicle, environment,
/// the saved values the level reads, the clock and screen), the timeline marks, the state hashes
/// taken on the way, and how it ended. A file is read up to its last whole, readable line, so a
/// recording cut off mid-write still opens.
/// </summary>
/// <remarks>
/// The lines, all but the input lines being comments to the script reader:
/// <code>
/// # attempt format 1
/// # attempt level 0                    (also vehicle, environment, version, commit, recorded,
/// # attempt setting int Coins 250       screen, time-scale, fixed-step; text settings in base64)
/// frame 0 step 0.016666668              (the frame time from that frame on)
/// frame 12 hold W 40                    (input, as the engine records it)
/// # mark 130 collision bump 1
/// # check 300 0123456789abcdef          (the state hash after that many frames)
/// # at 360                              (frames recorded so far, written at every flush)
/// # end 1234 won 41.27 1                (frames, outcome, seconds, collisions)
/// frame 1233 quit
/// </code>
/// </remarks>
public sealed class AttemptFile
{
    /// <summary>The newest layout this build reads and the one it writes.</summary>
    public const int Format = 1;

    /// <summary>The largest file taken for an attempt (hours of play are far less).</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The first line of every attempt file.</summary>
    public const string FirstLine = "# Fleet Park level attempt";

    private readonly List<AttemptMark> _marks = new();
    private readonly Dictionary<int, string> _checks = new();
    private readonly List<(string Key, int Number, string? Text)> _settings = new();
    private float[] _stepAt = [];

    private AttemptFile()
    {
    }

    /// <summary>The level index, 0–39.</summary>
    public int Level { get; private set; }

    /// <summary>The garage vehicle the level was driven with (the saved selection).</summary>
    public int Vehicle { get; private set; }

    /// <summary>The environment (weather and light) chosen for the level.</summary>
    public int Environment { get; private set; }

    /// <summary>The build's version that recorded it, e.g. "1.0.0".</summary>
    public string Version { get; private set; } = "";

    /// <summary>The commit of the build that recorded it.</summary>
    public string Commit { get; private set; } = "";

    /// <summary>When the attempt started (UTC).</summary>
    public DateTimeOffset RecordedAt { get; private set; }

    /// <summary>The window's size (the last noted: a line is written whenever it changes).</summary>
    public (int Width, int Height) ScreenSize { get; private set; } = (1280, 720);

    /// <summary>The time scale when the level started.</summary>
    public float TimeScale { get; private set; } = 1f;

    /// <summary>The physics step when the level started.</summary>
    public float FixedStep { get; private set; } = 0.02f;

    /// <summary>The engine's clocks when the level was built (a replay starts on the same).</summary>
    public TimeClocks Clocks { get; private set; }

    /// <summary>Whether the keys had driven last when the level started (the touch pads then start hidden).</summary>
    public bool KeysDrive { get; private set; }

    /// <summary>The saved values when the level started: an integer has a null text.</summary>
    public IReadOnlyList<(string Key, int Number, string? Text)> Settings => _settings;

    /// <summary>
    /// The kept run the level's ghost drove when the attempt began (its file's bytes), or null
    /// when there was none: a replay races the same ghost, whatever is kept now.
    /// </summary>
    public byte[]? Ghost { get; private set; }

    /// <summary>The input of the attempt, frame times included, without the closing quit.</summary>
    public InputScript Input { get; private set; } = InputScript.Parse("");

    /// <summary>The timeline marks, by frame.</summary>
    public IReadOnlyList<AttemptMark> Marks => _marks;

    /// <summary>The state hashes (<see cref="StateHash.Compute"/> of the level's own objects) by the number of frames run.</summary>
    public IReadOnlyDictionary<int, string> Checks => _checks;

    /// <summary>The frames the attempt ran (for a cut-off file: as far as it was written).</summary>
    public int FrameCount { get; private set; }

    /// <summary>How it ended.</summary>
    public AttemptOutcome Outcome { get; private set; } = AttemptOutcome.CutOff;

    /// <summary>Seconds on the level's clock (a win's time), or the game seconds played.</summary>
    public float Seconds { get; private set; }

    /// <summary>The collisions counted.</summary>
    public int Collisions { get; private set; }

    /// <summary>Whether the file ended before its end line (what follows a cut is lost, what precedes it plays).</summary>
    public bool IsCutOff => Outcome == AttemptOutcome.CutOff;

    /// <summary>
    /// The real seconds the attempt had run when frame <paramref name="frame"/> began: the
    /// recorded frame times summed (a frame's time is the last "step" line at or before it).
    /// </summary>
    public double SecondsAt(int frame)
    {
        frame = Math.Clamp(frame, 0, _stepAt.Length);
        double sum = 0;
        for (var f = 0; f < frame; f++)
            sum += _stepAt[f];
        return sum;
    }

    /// <summary>The frame time of frame <paramref name="frame"/> (1/60 s before the first step line).</summary>
    public float StepOf(int frame) => frame >= 0 && frame < _stepAt.Length ? _stepAt[frame] : (_stepAt.Length > 0 ? _stepAt[^1] : HeadlessHost.DefaultFrameTime);

    /// <summary>Reads an attempt file; false with a plain reason for a file that is missing, unreadable, not an attempt, or from a newer build.</summary>
    public static bool TryRead(string path, out AttemptFile file, out string problem)
    {
        string text;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                file = new AttemptFile();
                problem = $"The replay {System.IO.Path.GetFileName(path)} is too large to be one ({MaxFileBytes / (1024 * 1024)} MB at most).";
                return false;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            file = new AttemptFile();
            problem = $"The replay {Path.GetFileName(path)} cannot be read: {e.Message}";
            return false;
        }
        return TryParse(text, out file, out problem);
    }

    /// <summary>
    /// Reads an attempt from its text, up to the last line that ends in a line break and reads
    /// well; false with a plain reason when it is not an attempt or comes from a newer build.
    /// </summary>
    public static bool TryParse(string text, out AttemptFile file, out string problem)
    {
        file = new AttemptFile();
        problem = "";
        var lines = text.Split('\n');
        // The last piece has no line break after it: a line cut mid-write, or nothing.
        var whole = lines.Length - 1;
        if (whole < 2 || lines[0].TrimEnd('\r') != FirstLine)
        {
            problem = "This file is not a Fleet Park replay.";
            return false;
        }
        var format = 0;
        var script = new StringBuilder();
        var lastInputFrame = -1;
        var at = 0;
        var ended = false;
        for (var n = 1; n < whole && !ended; n++)
        {
            var line = lines[n].TrimEnd('\r');
            if (line.Length == 0)
                continue;
            try
            {
                if (line.StartsWith("# ", StringComparison.Ordinal))
                {
                    var p = line[2..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (p.Length == 0)
                        continue;
                    switch (p[0])
                    {
                        case "attempt":
                            if (p.Length >= 3 && p[1] == "format")
                            {
                                format = Int(p[2]);
                                if (format > Format)
                                {
                                    problem = $"This replay was recorded by a newer Fleet Park (file format {format}); this build reads up to format {Format}.";
                                    return false;
                                }
                            }
                            else if (format > 0)
                            {
                                file.ReadHeader(p);
                            }
                            break;
                        case "mark" when p.Length >= 3:
                            file._marks.Add(new AttemptMark(Int(p[1]), p[2], string.Join(' ', p.Skip(3))));
                            break;
                        case "check" when p.Length == 3:
                            file._checks[Int(p[1])] = p[2];
                            break;
                        case "at" when p.Length == 2:
                            at = Math.Max(at, Int(p[1]));
                            break;
                        case "end" when p.Length == 5:
                            file.FrameCount = Int(p[1]);
                            file.Outcome = OutcomeNamed(p[2]);
                            file.Seconds = Float(p[3]);
                            file.Collisions = Int(p[4]);
                            ended = file.Outcome != AttemptOutcome.CutOff;
                            break;
                    }
                    continue;
                }
                if (format == 0)
                    break;
                var e = InputScript.Parse(line).Events;
                if (e.Count == 1 && e[0].Action != ScriptAction.Quit)
                {
                    script.Append(line).Append('\n');
                    lastInputFrame = Math.Max(lastInputFrame, e[0].Frame);
                }
            }
            catch (FormatException)
            {
                // A damaged line: the attempt stops here, as if it had been cut.
                break;
            }
        }
        if (format == 0)
        {
            problem = "This file is not a Fleet Park replay (it has no format line).";
            return false;
        }
        if (!ended)
        {
            file.Outcome = AttemptOutcome.CutOff;
            var known = Math.Max(at, Math.Max(lastInputFrame + 1, file._checks.Count > 0 ? file._checks.Keys.Max() : 0));
            file.FrameCount = Math.Max(file.FrameCount, known);
        }
        var read = file;
        read.Input = InputScript.Parse(script.ToString());
        read._marks.RemoveAll(m => m.Frame >= read.FrameCount);
        read._marks.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        foreach (var late in read._checks.Keys.Where(k => k > read.FrameCount).ToList())
            read._checks.Remove(late);
        read.TakeSteps();
        return true;
    }

    private void ReadHeader(string[] p)
    {
        var c = CultureInfo.InvariantCulture;
        switch (p[1])
        {
            case "level" when p.Length == 3:
                Level = Int(p[2]);
                break;
            case "vehicle" when p.Length == 3:
                Vehicle = Int(p[2]);
                break;
            case "environment" when p.Length == 3:
                Environment = Int(p[2]);
                break;
            case "version" when p.Length == 3:
                Version = p[2];
                break;
            case "commit" when p.Length == 3:
                Commit = p[2];
                break;
            case "recorded" when p.Length == 3:
                RecordedAt = DateTimeOffset.Parse(p[2], c, DateTimeStyles.AssumeUniversal);
                break;
            case "screen" when p.Length == 4:
                ScreenSize = (Int(p[2]), Int(p[3]));
                break;
            case "time-scale" when p.Length == 3:
                TimeScale = Float(p[2]);
                break;
            case "fixed-step" when p.Length == 3:
                FixedStep = Float(p[2]);
                break;
            case "clock" when p.Length == 7:
                Clocks = new TimeClocks(Double(p[2]), Double(p[3]), Double(p[4]), Double(p[5]), Int(p[6]));
                break;
            case "keys-drive" when p.Length == 3:
                KeysDrive = p[2] == "1";
                break;
            case "setting" when p.Length == 5 && p[2] == "int":
                _settings.Add((p[3], int.TryParse(p[4], NumberStyles.Integer, c, out var v) ? v : throw new FormatException($"'{p[4]}' is not a whole number."), null));
                break;
            case "ghost" when p.Length == 3:
                Ghost = Convert.FromBase64String(p[2]);
                break;
            case "setting" when p.Length is 4 or 5 && p[2] == "text":
                _settings.Add((p[3], 0, p.Length == 5 ? Encoding.UTF8.GetString(Convert.FromBase64String(p[4])) : ""));
                break;
        }
    }

    private void TakeSteps()
    {
        _stepAt = new float[FrameCount];
        var step = HeadlessHost.DefaultFrameTime;
        var events = Input.Events;
        var next = 0;
        for (var f = 0; f < FrameCount; f++)
        {
            while (next < events.Count && events[next].Frame <= f)
            {
                if (events[next].Action == ScriptAction.Step)
                    step = events[next].Seconds;
                next++;
            }
            _stepAt[f] = MathF.Min(step, Time.MaxFrameStep);
        }
    }

    /// <summary>The header lines of an attempt starting now, in the running game.</summary>
    internal static IEnumerable<string> HeaderLines(int level, int vehicle, int environment, DateTimeOffset at, IEnumerable<(string Key, int Number, string? Text)> settings, byte[]? ghost = null)
    {
        var c = CultureInfo.InvariantCulture;
        yield return FirstLine;
        yield return "# Watch it again: FleetPark --replay THIS-FILE";
        yield return "# attempt format " + Format.ToString(c);
        yield return "# attempt level " + level.ToString(c);
        yield return "# attempt vehicle " + vehicle.ToString(c);
        yield return "# attempt environment " + environment.ToString(c);
        yield return "# attempt version " + GameVersion.Number;
        yield return "# attempt commit " + GameVersion.Commit;
        yield return "# attempt recorded " + at.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", c);
        yield return "# attempt time-scale " + Time.Scale.ToString("R", c);
        yield return "# attempt fixed-step " + Time.FixedStepSeconds.ToString("R", c);
        yield return "# attempt keys-drive " + (FleetPark.Kits.Vehicles.DrivingControls.KeysDrive ? "1" : "0");
        var clock = Time.ReadClocks();
        yield return "# attempt clock " + clock.GameSeconds.ToString("R", c) + " " + clock.CappedRealSeconds.ToString("R", c) + " "
            + clock.RealSeconds.ToString("R", c) + " " + clock.FixedSeconds.ToString("R", c) + " " + clock.Frames.ToString(c);
        if (ghost is { Length: > 0 })
            yield return "# attempt ghost " + Convert.ToBase64String(ghost);
        foreach (var (key, number, text) in settings)
        {
            // Keys with spaces cannot be written on one line; the game has none.
            if (key.Length == 0 || key.Any(char.IsWhiteSpace))
                continue;
            yield return text is null
                ? "# attempt setting int " + key + " " + number.ToString(c)
                : "# attempt setting text " + key + (text.Length > 0 ? " " + Convert.ToBase64String(Encoding.UTF8.GetBytes(text)) : "");
        }
    }

    /// <summary>The window's size, noted at the end of a frame in which it changed.</summary>
    internal static string ScreenLine() =>
        "# attempt screen " + Screen.Width.ToString(CultureInfo.InvariantCulture) + " " + Screen.Height.ToString(CultureInfo.InvariantCulture);

    internal static string MarkLine(AttemptMark m) =>
        "# mark " + m.Frame.ToString(CultureInfo.InvariantCulture) + " " + m.Kind + " " + m.Label.Replace('\n', ' ');

    internal static string EndLine(int frames, AttemptOutcome outcome, float seconds, int collisions)
    {
        var c = CultureInfo.InvariantCulture;
        return "# end " + frames.ToString(c) + " " + NameOf(outcome) + " " + seconds.ToString("0.00", c) + " " + collisions.ToString(c);
    }

    /// <summary>The outcome as the file and the store write it: won, failed, quit, closed, cut-off.</summary>
    public static string NameOf(AttemptOutcome outcome) => outcome switch
    {
        AttemptOutcome.Won => "won",
        AttemptOutcome.Failed => "failed",
        AttemptOutcome.Quit => "quit",
        AttemptOutcome.Closed => "closed",
        _ => "cut-off",
    };

    private static AttemptOutcome OutcomeNamed(string name) => name switch
    {
        "won" => AttemptOutcome.Won,
        "failed" => AttemptOutcome.Failed,
        "quit" => AttemptOutcome.Quit,
        "closed" => AttemptOutcome.Closed,
        "cut-off" => AttemptOutcome.CutOff,
        _ => throw new FormatException($"unknown outcome '{name}'."),
    };

    private static int Int(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : throw new FormatException($"'{s}' is not a count.");

    private static double Double(string s) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : throw new FormatException($"'{s}' is not a number.");

    private static float Float(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : throw new FormatException($"'{s}' is not a number.");
}
