using System.Globalization;


namespace FleetPark.Engine.Hosting;

/// <summary>What one line of an input script does.</summary>
public enum ScriptAction
{
    /// <summary>"key NAME": the key is held for that one frame.</summary>
    Key,

    /// <summary>"hold NAME FRAMES": the key is held for FRAMES frames from that frame on.</summary>
    Hold,

    /// <summary>
    /// "click PATH [FRAMES]": the left button presses the middle of the UI element at that scene
    /// path, as it is laid out then, for FRAMES frames (1 if not given); no active element there logs a warning.
    /// </summary>
    Click,

    /// <summary>"tap X Y [FRAMES]": the left button presses a pixel (origin bottom-left) for FRAMES frames (1 if not given).</summary>
    Tap,

    /// <summary>"drag X1 Y1 X2 Y2 FRAMES": the left button goes down at the first pixel, moves in a straight line to the second over FRAMES frames, then comes up.</summary>
    Drag,

    /// <summary>"scroll DX DY": the wheel turns by that much in that frame (y positive away from the player).</summary>
    Scroll,

    /// <summary>"mouse X Y": the pointer moves to a pixel (origin bottom-left) without pressing.</summary>
    Mouse,

    /// <summary>"down": the left button goes down where the pointer is, until an "up" line.</summary>
    Down,

    /// <summary>"up": the left button comes up.</summary>
    Up,

    /// <summary>"quit": the game is asked to end, as <see cref="Application.Quit"/> does.</summary>
    Quit,

    /// <summary>
    /// "step SECONDS": from that frame on every frame lasts SECONDS of real time (a recorded
    /// live run's frame times); a script without one keeps the host's frame time.
    /// </summary>
    Step,

    /// <summary>"axis NAME VALUE": a pad's stick or trigger stands at VALUE (−1 … 1) from that frame on.</summary>
    Axis,
}

/// <summary>One timed line of an input script.</summary>
public readonly record struct ScriptEvent(
    int Frame,
    ScriptAction Action,
    Key Key = Key.None,
    int Frames = 1,
    string Path = "",
    Vector2 From = default,
    Vector2 To = default,
    int Line = 0,
    float Seconds = 0f,
    GamepadAxis Axis = default,
    float Value = 0f);

/// <summary>
/// A file of timed input: key taps and holds, clicks on UI elements by their scene path,
/// clicks and drags at pixels (origin bottom-left), wheel turns. Frames count from 0, the
/// first frame the game runs. See the game's <c>--help</c> for the lines.
/// </summary>
public sealed class InputScript
{
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Enter"] = Key.Return,
        ["Esc"] = Key.Escape,
        ["Up"] = Key.UpArrow,
        ["Down"] = Key.DownArrow,
        ["Left"] = Key.LeftArrow,
        ["Right"] = Key.RightArrow,
        ["Shift"] = Key.LeftShift,
        ["Ctrl"] = Key.LeftControl,
        ["Alt"] = Key.LeftAlt,
    };

    /// <summary>
    /// Keeps the list as given, so the caller must have sorted it: ScriptPlayer's index only moves
    /// forward, and an early event behind a later one would be played late.
    /// </summary>
    private InputScript(List<ScriptEvent> events) => Events = events;

    /// <summary>The lines in the order they take effect (by frame, then by line).</summary>
    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>Reads a script file; a line that cannot be read throws a <see cref="FormatException"/> naming the line.</summary>
    public static InputScript Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Reads a script; a line that cannot be read is an error naming the line.</summary>
    public static InputScript Parse(string text)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            // Cuts from the first '#' wherever it stands, so a comment may follow an action, as on
            // the recorder's quit line.
            if (hash >= 0)
                line = line[..hash];
            // A null separator splits on any white space, which also drops the '\r' of Windows
            // line ends.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
                continue;
            try
            {
                events.Add(ParseLine(parts, n + 1));
            }
            catch (FormatException e)
            {
                // The readers below don't know the line, so the number, counted from 1, is added
                // here. The first bad line stops the whole parse.
                throw new FormatException($"Script line {n + 1}: {e.Message}");
            }
        }
        // Stable: lines of the same frame keep their order.
        var ordered = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Frame).ThenBy(p => p.i).Select(p => p.e).ToList();
        return new InputScript(ordered);
    }

    /// <summary>The text of a line for an event (the recorder writes scripts this way).</summary>
    public static string Format(ScriptEvent e)
    {
        var c = CultureInfo.InvariantCulture;
        var head = "frame " + e.Frame.ToString(c) + " ";
        return e.Action switch
        {
            ScriptAction.Key => head + "key " + e.Key,
            ScriptAction.Hold => head + "hold " + e.Key + " " + e.Frames.ToString(c),
            ScriptAction.Click => head + "click " + e.Path + (e.Frames > 1 ? " " + e.Frames.ToString(c) : ""),
            ScriptAction.Tap => head + "tap " + P(e.From) + (e.Frames > 1 ? " " + e.Frames.ToString(c) : ""),
            ScriptAction.Drag => head + "drag " + P(e.From) + " " + P(e.To) + " " + e.Frames.ToString(c),
            ScriptAction.Scroll => head + "scroll " + P(e.From),
            ScriptAction.Mouse => head + "mouse " + P(e.From),
            ScriptAction.Down => head + "down",
            ScriptAction.Up => head + "up",
            ScriptAction.Step => head + "step " + e.Seconds.ToString("R", c),
            ScriptAction.Axis => head + "axis " + e.Axis + " " + e.Value.ToString("0.##", c),
            _ => head + "quit",
        };

        // In full: the game saw the pointer where it was, a fraction of a pixel included.
        string P(Vector2 v) => v.X.ToString("R", c) + " " + v.Y.ToString("R", c);
    }

    private static ScriptEvent ParseLine(string[] p, int line)
    {
        if (p.Length < 3 || !p[0].Equals("frame", StringComparison.OrdinalIgnoreCase))
            throw new FormatException("a line starts with 'frame N' and an action.");
        var frame = Int(p[1], 0);
        var verb = p[2].ToLowerInvariant();
        var args = p.AsSpan(3);
        switch (verb)
        {
            case "key":
                Need(args, 1, "key NAME");
                return new ScriptEvent(frame, ScriptAction.Key, KeyNamed(args[0]), Line: line);
            case "hold":
                Need(args, 2, "hold NAME FRAMES");
                return new ScriptEvent(frame, ScriptAction.Hold, KeyNamed(args[0]), Int(args[1], 1), Line: line);
            case "click":
                if (args.Length is < 1 or > 2)
                    throw new FormatException("click needs a scene path (and optionally the frames to hold).");
                return new ScriptEvent(frame, ScriptAction.Click, Path: args[0], Frames: args.Length == 2 ? Int(args[1], 1) : 1, Line: line);
            case "tap":
                if (args.Length is < 2 or > 3)
                    throw new FormatException("tap needs X Y (and optionally the frames to hold).");
                return new ScriptEvent(frame, ScriptAction.Tap, From: Point(args[0], args[1]), Frames: args.Length == 3 ? Int(args[2], 1) : 1, Line: line);
            case "drag":
                Need(args, 5, "drag X1 Y1 X2 Y2 FRAMES");
                return new ScriptEvent(frame, ScriptAction.Drag, From: Point(args[0], args[1]), To: Point(args[2], args[3]), Frames: Int(args[4], 1), Line: line);
            case "scroll":
                Need(args, 2, "scroll DX DY");
                return new ScriptEvent(frame, ScriptAction.Scroll, From: Point(args[0], args[1]), Line: line);
            case "mouse":
                Need(args, 2, "mouse X Y");
                return new ScriptEvent(frame, ScriptAction.Mouse, From: Point(args[0], args[1]), Line: line);
            case "down":
                return new ScriptEvent(frame, ScriptAction.Down, Line: line);
            case "up":
                return new ScriptEvent(frame, ScriptAction.Up, Line: line);
            case "quit":
                return new ScriptEvent(frame, ScriptAction.Quit, Line: line);
            case "axis":
                Need(args, 2, "axis NAME VALUE");
                if (!Enum.TryParse<GamepadAxis>(args[0], ignoreCase: true, out var axis) || !Enum.IsDefined(axis) || int.TryParse(args[0], out _))
                    throw new FormatException($"unknown pad axis '{args[0]}'.");
                if (!float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value >= -1f && value <= 1f))
                    throw new FormatException($"'{args[1]}' is not an axis value from -1 to 1.");
                return new ScriptEvent(frame, ScriptAction.Axis, Axis: axis, Value: value, Line: line);
            case "step":
                Need(args, 1, "step SECONDS");
                return new ScriptEvent(frame, ScriptAction.Step, Seconds: Seconds(args[0]), Line: line);
            default:
                throw new FormatException($"unknown action '{p[2]}'.");
        }
    }

    private static void Need(ReadOnlySpan<string> args, int n, string shape)
    {
        if (args.Length != n)
            throw new FormatException($"expected '{shape}'.");
    }

    private static int Int(string s, int min)
    {
        // Text that overflows an int fails TryParse and gets the same error as a value below min.
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min)
            throw new FormatException($"'{s}' is not a whole number of at least {min}.");
        return n;
    }

    private static float Seconds(string s)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !(f >= 0f) || f > 1f)
            throw new FormatException($"'{s}' is not a frame time from 0 to 1 seconds.");
        return f;
    }

    private static Vector2 Point(string x, string y)
    {
        if (!float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var fx)
            || !float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var fy))
            throw new FormatException($"'{x} {y}' is not a point.");
        return new Vector2(fx, fy);
    }

    internal static Key KeyNamed(string name)
    {
        if (Aliases.TryGetValue(name, out var alias))
            return alias;
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
            return Key.Alpha0 + (name[0] - '0');
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key))
            return key;
        throw new FormatException($"unknown key '{name}'.");
    }
}
