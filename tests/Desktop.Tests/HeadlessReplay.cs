using System.Diagnostics;
using FleetPark.Engine;
using FleetPark.Engine.Hosting;
using FleetPark.Game;
using FleetPark.Kits.Ads;
using FleetPark.Kits.Analytics;
using FleetPark.Kits.Messaging;
using FleetPark.Kits.Transitions;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// A script replayed in this process with no window, frame for frame as the window host runs
/// it: the game's build list on the same first scene and level, the same window size and frame
/// time, the two silent frames the host runs while the window opens, then the script's lines
/// before every frame. It notes the state hash at checkpoints, so that a window run of the same
/// script can be held to the same states on the way.
/// </summary>
internal sealed class HeadlessReplay
{
    public const float FrameTime = 0.016666668f;

    private HeadlessReplay(Dictionary<int, string> hashes, int frames, bool quit, List<(LogLevel Level, string Text)> log)
    {
        Hashes = hashes;
        Frames = frames;
        Quit = quit;
        Log = log;
    }

    /// <summary>The state hash after every checkpoint's number of frames.</summary>
    public IReadOnlyDictionary<int, string> Hashes { get; }

    /// <summary>The frames the replay ran (the script's quit, or the frame limit, ended it).</summary>
    public int Frames { get; }

    /// <summary>Whether the game quit (the script's last line) before the frame limit.</summary>
    public bool Quit { get; }

    public IReadOnlyList<(LogLevel Level, string Text)> Log { get; }

    /// <summary>
    /// Plays <paramref name="script"/> on the data folder <paramref name="dataDir"/> for at most
    /// <paramref name="frameLimit"/> frames, hashing after every <paramref name="every"/> frames.
    /// <paramref name="afterFrame"/> sees the game after each frame, with the frames run so far.
    /// The engine is process-wide: the replay holds <see cref="InProcessEngine.Gate"/> while it runs.
    /// </summary>
    public static HeadlessReplay Run(string script, string dataDir, int firstScene, int frameLimit, int every,
        int? level = null, int width = 640, int height = 360, Action<int>? afterFrame = null)
    {
        using var engine = InProcessEngine.Enter();
        ResetGame();
        try
        {
            var player = new ScriptPlayer(InputScript.Load(script), new ScriptedInputBackend());
            Screen.SetSize(width, height);
            var scenes = GameBuildList.Create(level);
            using var host = HeadlessHost.Start(scenes, dataDir, firstScene);
            Screen.SetSize(width, height);
            // The window host runs the first frame, waits for the pictures it asked for, and runs
            // one more, both with no time passing, before the window's first frame.
            host.Step(1, 0f);
            var waited = Stopwatch.StartNew();
            while (LocalFileRequest.ReadsInFlight > 0 && waited.Elapsed < TimeSpan.FromSeconds(5))
                Thread.Sleep(1);
            host.Step(1, 0f);
            FleetPark.Engine.Input.Backend = player.Backend;
            var hashes = new Dictionary<int, string>();
            var frames = 0;
            var quit = false;
            while (frames < frameLimit)
            {
                Screen.SetSize(width, height);
                Screen.FullScreen = false;
                player.BeforeFrame(frames);
                host.Step(1, FrameTime);
                frames++;
                afterFrame?.Invoke(frames);
                if (frames % every == 0)
                    hashes[frames] = StateHash.Compute();
                if (Application.QuitRequested)
                {
                    quit = true;
                    break;
                }
            }
            var log = host.Log.ToList();
            return new HeadlessReplay(hashes, frames, quit, log);
        }
        finally
        {
            ResetGame();
        }
    }

    /// <summary>
    /// Fails unless a window run of the same script, with --state-hash-every, was in the same
    /// state at every checkpoint up to <paramref name="frames"/>; names the first one that differs.
    /// </summary>
    public void AssertWindowMatches(GameProcess.Result window, int frames)
    {
        var seen = GameProcess.CheckpointsOf(window);
        var due = Hashes.Keys.Where(f => f <= frames).Order().ToList();
        Assert.True(due.Count > 0, "the headless replay has no checkpoint within the window's frames");
        var previous = 0;
        foreach (var f in due)
        {
            if (!seen.TryGetValue(f, out var hash))
                throw new Xunit.Sdk.XunitException($"The window printed no state hash after {f} frames:\n{window}");
            if (hash != Hashes[f])
                throw new Xunit.Sdk.XunitException($"The window's state left the headless replay's between frame {previous} and {f} ({hash}, not {Hashes[f]}).");
            previous = f;
        }
    }

    /// <summary>The game's process-wide services back to a fresh start, as a new process has them.</summary>
    private static void ResetGame()
    {
        GameStatics.ResetAll(); // the kits' statics first, then the game's
        Time.Scale = 1f;
    }
}
