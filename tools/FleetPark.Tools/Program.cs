/*
 * Turns the command line into one tool command and an exit code. Run has Options split the
 * arguments into command words and named values, then switches on the joined words and passes the
 * values to the privacy, asset or icon code. Commands that need the app settings get them through
 * LoadSettings, which looks for the repository only when no path was given. Mistakes of the user
 * travel as ToolException from any depth up to Run, which prints them. Progress and errors go to
 * the error stream, so standard output carries just the deciphered text or the usage.
 */
using FleetPark.Game;
using FleetPark.Tools;
using FleetPark.Tools.Art;
using FleetPark.Tools.Painting;

return ToolMain.Run(args);

namespace FleetPark.Tools
{
    /// <summary>The command line of the game's asset tool.</summary>
    public static class ToolMain
    {
        public const string Usage = """
            Usage: FleetPark.Tools <command> [options]

              privacy encrypt --in TEXT --out FILE [--settings APP_JSON]
                  Encipher a UTF-8 privacy notice into the file the game ships
                  (UserContent.txt), with a fresh random salt and vector.
              privacy decrypt --in FILE [--settings APP_JSON]
                  Print the privacy text of an enciphered file.
              make-assets --out FOLDER [--settings APP_JSON] [--notice TEXT] [--fonts DIR]
                  Draw the splash and the two consent pictures (JPEG) and encipher the
                  privacy notice, into the game identifier's place under FOLDER (a
                  streaming-assets folder; the shipped one is src/Game/StreamingAssets,
                  named only on purpose, since the files there are part of the game).
              make-icon --out FILE.png [--fonts DIR]
                  Draw the game's 256 px icon (the shipped one is
                  src/Desktop/Assets/fleet-park-256.png).

            The pass phrase comes from the app settings (default: src/Game/StreamingAssets/app.json).
            """;

        /// <summary>
        /// Returns 0 on success, 2 for a ToolException and 1 when a file or folder cannot be read
        /// or written. Other exceptions are not caught here and end the process with a stack trace.
        /// </summary>
        public static int Run(string[] args)
        {
            try
            {
                var options = Options.Parse(args);
                switch (options.Command)
                {
                    case "privacy encrypt":
                        PrivacyCommands.Encrypt(options.Require("--in"), options.Require("--out"), LoadSettings(options));
                        Console.Error.WriteLine($"Enciphered {options.Require("--in")} into {options.Require("--out")}.");
                        return 0;
                    case "privacy decrypt":
                        var text = PrivacyCommands.Decrypt(options.Require("--in"), LoadSettings(options));
                        // Decrypt reports a file that does not open by returning the empty text,
                        // not by throwing, so the length is the test for failure.
                        if (text.Length == 0)
                            throw new ToolException("the file does not open with the pass phrase of the app settings");
                        // Write adds no line end, so redirected output holds exactly the
                        // deciphered text.
                        Console.Out.Write(text);
                        return 0;
                    case "make-assets":
                        var settings = LoadSettings(options);
                        var written = AssetMaker.MakeAll(
                            options.Require("--out"),
                            settings,
                            options.Get("--notice") ?? Path.Combine(AppContext.BaseDirectory, "Assets", "privacy-notice.txt"),
                            options.Get("--fonts"));
                        foreach (var file in written)
                            Console.Error.WriteLine("Wrote " + file);
                        return 0;
                    case "make-icon":
                        var icon = options.Require("--out");
                        // The arguments are evaluated first: a missing font or a failed drawing
                        // ends the command before WritePng checks the name or touches the file.
                        PictureFile.WritePng(icon, IconArt.Draw(new Typeface(options.Get("--fonts"))), IconArt.Size, IconArt.Size);
                        Console.Error.WriteLine("Wrote " + icon);
                        return 0;
                    case "help":
                        Console.WriteLine(Usage);
                        return 0;
                    default:
                        throw new ToolException($"unknown command '{options.Command}'");
                }
            }
            catch (ToolException e)
            {
                Console.Error.WriteLine("FleetPark.Tools: " + e.Message);
                Console.Error.WriteLine("Try --help.");
                return 2;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("FleetPark.Tools: " + e.Message);
                return 1;
            }
        }

        private static AppSettings LoadSettings(Options options)
        {
            // The right side runs only without --settings, so a run outside the repository works
            // when that option is given.
            var path = options.Get("--settings") ?? Path.Combine(RepositoryRoot(), "src", "Game", "StreamingAssets", AppSettings.FileName);
            if (!File.Exists(path))
                throw new ToolException($"no app settings at {path}");
            FleetPark.Engine.GameLog.EchoToConsole = false;
            var settings = AppSettings.Load(path);
            // Compared by reference, because the shared Empty instance is what marks a failed load
            // here.
            if (ReferenceEquals(settings, AppSettings.Empty))
                throw new ToolException($"the app settings at {path} cannot be read");
            return settings;
        }

        /// <summary>The folder of FleetPark.slnx above the working folder (or above the tool itself).</summary>
        private static string RepositoryRoot()
        {
            foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            {
                // Climbs one parent at a time; Parent is null above the root, which ends the
                // search from this start and moves on to the next.
                for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                {
                    if (File.Exists(Path.Combine(dir.FullName, "FleetPark.slnx")))
                        return dir.FullName;
                }
            }
            throw new ToolException("cannot find the repository (FleetPark.slnx); pass --out and --settings");
        }

        private sealed class Options
        {
            private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

            public string Command { get; private set; } = "help";

            /// <summary>
            /// For example, "privacy encrypt --in a.txt --out b.txt" gives the command "privacy
            /// encrypt" and two values. Options may also stand before or between the words.
            /// </summary>
            public static Options Parse(string[] args)
            {
                var o = new Options();
                var words = new List<string>();
                for (var i = 0; i < args.Length; i++)
                {
                    var a = args[i];
                    if (a is "--help" or "-h")
                    {
                        o.Command = "help";
                        return o;
                    }
                    if (a.StartsWith("--", StringComparison.Ordinal))
                    {
                        if (i + 1 >= args.Length)
                            throw new ToolException($"{a} needs a value");
                        // Steps over the value, so it is taken as it stands even if it begins with
                        // dashes. A repeated option keeps its last value.
                        o._values[a] = args[++i];
                        continue;
                    }
                    words.Add(a);
                }
                if (words.Count > 0)
                    o.Command = string.Join(' ', words);
                return o;
            }

            public string? Get(string name) => _values.GetValueOrDefault(name);

            /// <summary>
            /// Only an absent option is refused; an empty value passes.
            /// </summary>
            public string Require(string name) => Get(name) ?? throw new ToolException($"{Command} needs {name}");
        }
    }
}
