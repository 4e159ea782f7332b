using System.Globalization;

namespace FleetPark.Game;

/// <summary>
/// The kept attempts in the <c>replays</c> folder of the data folder: for each level the best won
/// attempt (<c>level-07-best.txt</c>: the fastest, a tie going to the fewer collisions) and the
/// last three (<c>level-07-last-1.txt</c> the newest to <c>-last-3</c>). The attempt being played
/// is written as it goes to <c>attempt-in-progress.txt</c>; one left there by a game that stopped
/// is taken in as the level's last attempt, cut off, at the next start. Every kept file is
/// written whole to a temporary file and renamed into place, so a failed write leaves the old ones.
/// </summary>
public sealed class AttemptStore
{
    /// <summary>The folder's name in the data folder.</summary>
    public const string FolderName = "replays";

    /// <summary>The file the attempt being played is streamed to.</summary>
    public const string InProgressName = "attempt-in-progress.txt";

    /// <summary>How many of the latest attempts are kept per level.</summary>
    public const int LastKept = 3;

    /// <param name="folder">The replays folder; <c>replays</c> in <see cref="Application.DataFolder"/> unless given.</param>
    public AttemptStore(string? folder = null) => Folder = folder ?? Path.Combine(Application.DataFolder, FolderName);

    /// <summary>The store of the game's data folder.</summary>
    public static AttemptStore OfDataFolder() => new();

    /// <summary>The replays folder.</summary>
    public string Folder { get; }

    /// <summary>The in-progress file's path.</summary>
    public string InProgressPath => Path.Combine(Folder, InProgressName);

    /// <summary>Writes a kept file's text to a path (the temporary file); tests put in one that fails.</summary>
    internal Action<string, string> WriteText { get; set; } = static (path, text) =>
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new StreamWriter(stream))
            writer.Write(text);
    };

    /// <summary>The best won attempt of a level.</summary>
    public string BestPath(int level) => Path.Combine(Folder, $"level-{level.ToString("00", CultureInfo.InvariantCulture)}-best.txt");

    /// <summary>The <paramref name="n"/>th latest attempt of a level, 1 the newest.</summary>
    public string LastPath(int level, int n) => Path.Combine(Folder, $"level-{level.ToString("00", CultureInfo.InvariantCulture)}-last-{n.ToString(CultureInfo.InvariantCulture)}.txt");

    /// <summary>The best won attempt of a level, if one is kept.</summary>
    public string? Best(int level) => File.Exists(BestPath(level)) ? BestPath(level) : null;

    /// <summary>The kept latest attempts of a level, the newest first.</summary>
    public IReadOnlyList<string> Last(int level) =>
        Enumerable.Range(1, LastKept).Select(n => LastPath(level, n)).Where(File.Exists).ToList();

    /// <summary>
    /// Keeps a finished attempt: as the level's newest (the oldest of the three goes), and as its
    /// best when it is a win that beats the kept one. False, with a warning logged, when the files
    /// cannot be written; the kept ones then stay as they were.
    /// </summary>
    public bool Keep(string text)
    {
        if (!AttemptFile.TryParse(text, out var attempt, out var problem))
        {
            GameLog.Warn("An attempt was not kept: " + problem);
            return false;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            var temp = Path.Combine(Folder, "attempt.tmp");
            WriteText(temp, text);
            if (attempt.Outcome == AttemptOutcome.Won && Beats(attempt, Best(attempt.Level)))
            {
                var bestTemp = Path.Combine(Folder, "best.tmp");
                File.Copy(temp, bestTemp, overwrite: true);
                File.Move(bestTemp, BestPath(attempt.Level), overwrite: true);
            }
            // The newest moves in last: until then the three kept are the three before.
            for (var n = LastKept; n > 1; n--)
            {
                if (File.Exists(LastPath(attempt.Level, n - 1)))
                    File.Move(LastPath(attempt.Level, n - 1), LastPath(attempt.Level, n), overwrite: true);
            }
            File.Move(temp, LastPath(attempt.Level, 1), overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"An attempt of level {attempt.Level} was not kept: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Takes in an in-progress file a stopped game left: kept as its level's newest attempt, ended
    /// as cut off where its writing stopped, then removed. Nothing to do when there is none.
    /// </summary>
    public void TakeInCutOff()
    {
        var path = InProgressPath;
        if (!File.Exists(path))
            return;
        try
        {
            var text = File.ReadAllText(path);
            if (AttemptFile.TryParse(text, out var attempt, out _))
            {
                // Whatever follows the last line break was cut mid-write.
                var whole = text[..(text.LastIndexOf('\n') + 1)];
                var seconds = (float)attempt.SecondsAt(attempt.FrameCount);
                Keep(whole + AttemptFile.EndLine(attempt.FrameCount, AttemptOutcome.CutOff, seconds, attempt.Collisions) + "\n");
                GameLog.Info($"The attempt of level {attempt.Level} cut off after {attempt.FrameCount} frames was kept.");
            }
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn("The cut-off attempt could not be taken in: " + e.Message);
        }
    }

    /// <summary>Whether a won attempt beats the kept best: faster, or as fast with fewer collisions.</summary>
    private static bool Beats(AttemptFile attempt, string? bestPath)
    {
        if (bestPath is null || !AttemptFile.TryRead(bestPath, out var best, out _) || best.Outcome != AttemptOutcome.Won)
            return true;
        if (attempt.Seconds != best.Seconds)
            return attempt.Seconds < best.Seconds;
        return attempt.Collisions < best.Collisions;
    }
}
