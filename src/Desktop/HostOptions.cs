/*
 * Turns the game's command line into one options object, or into an error message. Parse walks the
 * arguments once, from left to right, filling a new object; options that take a value pull it from
 * the list through a local function that moves the same index. A bad value, a missing value or an
 * unknown option throws a FormatException, which Parse catches itself, so callers see only null
 * and the message. The setters are private and used by Parse alone, so the finished object stays
 * unchanged while GameMain hands it to both the host and the worker that makes the build list.
 */
using System.Globalization;

namespace FleetPark.Desktop;

/// <summary>The command line of the game.</summary>
public sealed class HostOptions
{
    /// <summary>
    /// The help text is typed by hand, and nothing ties it to the parser. The ranges 0-39 and 0-7,
    /// the default size and the 60 frames are repeated in Parse, DefaultWidth, DefaultHeight and
    /// FrameLimit, so change them together. The indentation of the closing quotes is cut from each
    /// line when printed.
    /// </summary>
    public const string Usage = """
        Usage: FleetPark [options]

          --help                 Show this text and exit.
          --version              Print the game's version and commit, and exit.
          --data-dir DIR         Keep saves, the log, crash reports and analytics in DIR
                                 (default: $FLEETPARK_DATA_DIR, else on Linux
                                 $XDG_DATA_HOME/fleet-park or ~/.local/share/fleet-park, on
                                 Windows %LOCALAPPDATA%\Fleet Park, on macOS
                                 ~/Library/Application Support/Fleet Park).
          --scene NAME|INDEX     Start at this scene of the build list instead of the first.
          --level N              Play level index N (0-39) when the gameplay scene loads.
          --mini-game N          Show chance game N (0-7) whenever the rewards scene opens.
          --frames N             Run N frames, then exit.
          --screenshot PATH      Save the last frame as a PNG at PATH, then exit
                                 (after --frames N frames, 60 if not given).
          --frame-time S         Step every frame by S seconds instead of the real frame time,
                                 for repeatable runs.
          --script FILE          Replay timed input from FILE; live input is ignored.
                                 Lines (frames count from 0, '#' starts a comment):
                                   frame 30 key Return          tap a key for one frame
                                   frame 90 hold W 45           hold a key for 45 frames
                                   frame 60 click Canvas/Panel/Play
                                                                click the middle of a UI element
                                   frame 70 tap 640 360         click at a pixel (origin bottom-left)
                                   frame 80 drag 100 300 400 300 20
                                                                drag from one pixel to another in 20 frames
                                   frame 95 scroll 0 -1         turn the mouse wheel
                                   frame 96 mouse 640 360       move the pointer
                                   frame 97 down / frame 98 up  press / release the left button
                                   frame 99 quit                end the run
                                   frame 0 step 0.0166667       every frame from then on lasts
                                                                this long (a recorded attempt's)
          --replay FILE          Watch a kept level attempt (from the replays folder of the
                                 data folder) again, then exit; the saved progress is not
                                 touched. Prints whether it still plays as recorded.
          --record FILE          Write the keys and clicks of this run to FILE as a script
                                 (with --script: the input the game saw, in recorded form).
          --reset-progress       Delete the saved settings and progress before starting.
          --print-state-hash     Print a hash of the scene at the end (objects, active flags,
                                 transforms, texts) to check that runs repeat.
          --state-hash-every N   Also print it after every N frames ("state-hash after F
                                 frames: H"), to compare runs at checkpoints on the way.
          --dump-state FILE      Write the text the state hash is taken over to FILE.
          --no-vsync             Do not wait for the display between frames.
          --size WxH             Open the window at this size (default 1280x720); it must fit
                                 on the screen.
          --demo                 Run the renderer's own demo car park instead of the game.
          --stats                On exit, print one line of frame statistics over the frames
                                 after the first 60: frames, median and 95th percentile frame
                                 time, bytes allocated per frame, young-generation collections.

        Keys: F11 or Alt+Enter toggles full screen; F12 saves a screenshot in the data folder;
        F1 shows the controls (all game keys can be changed on the settings screen).
        """;

    /// <summary>
    /// GameMain looks at this before Version, so with both given only the help is printed. Either
    /// one ends the run with code 0 before a window is opened.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>Print the version and exit.</summary>
    public bool Version { get; private set; }

    /// <summary>Run the host's demo scene rather than the game's build list.</summary>
    public bool Demo { get; private set; }

    /// <summary>
    /// Null without --data-dir. The environment variable and the system folders named in the usage
    /// text are not looked up in this class.
    /// </summary>
    public string? DataDir { get; private set; }

    /// <summary>
    /// Kept as typed, be it a name or an index; Parse does not check that such a scene exists.
    /// </summary>
    public string? Scene { get; private set; }

    /// <summary>
    /// Null means not given, which has to stay apart from 0, a valid level index.
    /// </summary>
    public int? Level { get; private set; }

    public int? MiniGame { get; private set; }

    /// <summary>
    /// The count from --frames alone, null without it. FrameLimit reads it first, so --frames 10
    /// with --screenshot gives 10 frames, and the 60 counts only when this is null.
    /// </summary>
    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// Null to step by the real frame time; otherwise above 0 and at most 1.
    /// </summary>
    public float? FrameTime { get; private set; }

    public string? ScriptPath { get; private set; }

    public string? RecordPath { get; private set; }

    /// <summary>A level attempt to watch again (<c>--replay</c>).</summary>
    public string? ReplayPath { get; private set; }

    public bool ResetProgress { get; private set; }

    public bool PrintStateHash { get; private set; }

    /// <summary>Print the state hash after every this many frames, or never when null.</summary>
    public int? StateHashEvery { get; private set; }

    public string? DumpStatePath { get; private set; }

    /// <summary>
    /// On unless --no-vsync turns it off.
    /// </summary>
    public bool VSync { get; private set; } = true;

    /// <summary>Print frame statistics when the game exits.</summary>
    public bool Stats { get; private set; }

    /// <summary>
    /// These sides hold when --size is absent. The usage text states them too.
    /// </summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Largest window side the command line takes; the screen itself may hold less.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// From 1 to MaxWindowSide in an object Parse returns. The value alone cannot tell a default
    /// from a typed 1280x720; SizeGiven does.
    /// </summary>
    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Whether --size was given (it wins over the window size saved in the settings).</summary>
    public bool SizeGiven { get; private set; }

    /// <summary>Frames to run before exiting, or null to run until the window closes.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is not null ? 60 : null);

    /// <summary>Reads the command line; on a mistake, null and the message in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Handed out only once all arguments have passed, so a caller never gets half-read
        // options.
        var o = new HostOptions();
        error = null;
        // Next moves i as well. For "--frames 30 --stats", i is 0 at the option, Next leaves it at
        // 1, and the loop goes on at 2 with --stats.
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the argument after the current option, whatever it looks like: "--scene
            // --demo" makes "--demo" the scene. Call it once per value, and inside the try, since
            // it throws when the list has run out.
            string Next()
            {
                if (i + 1 >= args.Count)
                    throw new FormatException($"{a} needs a value.");
                return args[++i];
            }
            try
            {
                // Options match whole and by case, so "--frames=30" is unknown. A repeated option
                // overwrites its earlier value.
                switch (a)
                {
                    // Reading goes on after this, so a mistake later in the line still gives an
                    // error rather than the help.
                    case "--help" or "-h" or "-?":
                        o.Help = true;
                        break;
                    case "--version":
                        o.Version = true;
                        break;
                    case "--data-dir":
                        o.DataDir = Next();
                        break;
                    case "--scene":
                        o.Scene = Next();
                        break;
                    case "--mini-game":
                        var game = Next();
                        // The result of TryParse must be tested beside the range: on text such as
                        // "abc" it leaves 0, which would pass as game 0.
                        if (!int.TryParse(game, NumberStyles.Integer, CultureInfo.InvariantCulture, out var gameIndex) || gameIndex is < 0 or > 7)
                            throw new FormatException($"--mini-game needs a game index from 0 to 7, not '{game}'.");
                        o.MiniGame = gameIndex;
                        break;
                    case "--level":
                        var level = Next();
                        if (!int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || index is < 0 or > 39)
                            throw new FormatException($"--level needs a level index from 0 to 39, not '{level}'.");
                        o.Level = index;
                        break;
                    case "--frames":
                        o.Frames = PositiveInt(a, Next());
                        break;
                    case "--screenshot":
                        o.ScreenshotPath = Next();
                        break;
                    case "--frame-time":
                        var s = Next();
                        // Written as !(ft > 0f) so that NaN, which parses as a float and fails
                        // every comparison, is refused too. The upper test stops infinity; exactly
                        // 1 is accepted.
                        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var ft) || !(ft > 0f) || ft > 1f)
                            throw new FormatException($"--frame-time needs seconds between 0 and 1, not '{s}'.");
                        o.FrameTime = ft;
                        break;
                    case "--script":
                        o.ScriptPath = Next();
                        break;
                    case "--record":
                        o.RecordPath = Next();
                        break;
                    case "--replay":
                        o.ReplayPath = Next();
                        break;
                    case "--reset-progress":
                        o.ResetProgress = true;
                        break;
                    case "--print-state-hash":
                        o.PrintStateHash = true;
                        break;
                    case "--state-hash-every":
                        o.StateHashEvery = PositiveInt(a, Next());
                        break;
                    case "--dump-state":
                        o.DumpStatePath = Next();
                        break;
                    case "--demo":
                        o.Demo = true;
                        break;
                    case "--stats":
                        o.Stats = true;
                        break;
                    case "--no-vsync":
                        o.VSync = false;
                        break;
                    case "--size":
                        // "1280x720" gives two parts. "1280" gives one and "1x2x3" three, both
                        // refused below; "1280x" gives an empty second part, which PositiveInt
                        // turns down.
                        var size = Next().Split('x', 'X');
                        if (size.Length != 2)
                            throw new FormatException("--size needs WIDTHxHEIGHT, e.g. 1280x720.");
                        o.Width = PositiveInt(a, size[0]);
                        o.Height = PositiveInt(a, size[1]);
                        // By now Next has moved i onto the value, so args[i] in the message is the
                        // size as typed, not the option.
                        if (o.Width > MaxWindowSide || o.Height > MaxWindowSide)
                            throw new FormatException($"--size allows at most {MaxWindowSide}x{MaxWindowSide}, not '{args[i]}'.");
                        o.SizeGiven = true;
                        break;
                    default:
                        throw new FormatException($"Unknown option '{a}'.");
                }
            }
            catch (FormatException e)
            {
                // Only FormatException is turned into a message, so a new check in the switch has
                // to throw that type to be reported this way.
                error = e.Message;
                return null;
            }
        }
        return o;
    }

    /// <summary>
    /// Throws rather than returning a failure, so call it within Parse's try. The option's name is
    /// passed in only for the message.
    /// </summary>
    private static int PositiveInt(string option, string value)
    {
        // Parsing is culture-independent and takes a leading plus sign or surrounding spaces.
        // Zero, negatives, "1.5", "1,000" and numbers too large for an int all end in the same
        // message.
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n <= 0)
            throw new FormatException($"{option} needs a positive whole number, not '{value}'.");
        return n;
    }
}
