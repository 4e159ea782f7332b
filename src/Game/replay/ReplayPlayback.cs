namespace FleetPark.Game;

/// <summary>What a mark on the replay's timeline stands for.</summary>
public enum ReplayMarkKind
{
    /// <summary>A bump the collision counter counted.</summary>
    Collision,

    /// <summary>The trigger that won the level.</summary>
    Passed,

    /// <summary>The trigger (or the clock) that failed the level.</summary>
    Failed,
}

/// <summary>One mark on the timeline: the frame it happened in, its kind and the words of its tooltip.</summary>
public readonly record struct ReplayMark(int Frame, ReplayMarkKind Kind, string Label);

/// <summary>
/// A recorded level attempt played again in the running game. The viewer asks it for frames,
/// never for wall time: <see cref="RunFrames"/> plays recorded frames (each with its recorded
/// length) and <see cref="Redraw"/> shows the state again without playing one. While it is
/// open the level it plays cannot touch the player's real progress; <see cref="Close"/> gives
/// the real progress and the live input back.
/// </summary>
public interface IReplayPlayback
{
    /// <summary>The level index (0–39) the attempt played.</summary>
    int LevelIndex { get; }

    /// <summary>Recorded frames played so far since the attempt's first frame.</summary>
    int Frame { get; }

    /// <summary>The frames the recording holds (a cut-off recording holds those up to its cut).</summary>
    int FrameCount { get; }

    /// <summary>Game seconds from the attempt's start to the start of <paramref name="frame"/>.</summary>
    float SecondsAt(int frame);

    /// <summary>The counted collisions and the triggers that passed or failed the level, in frame order.</summary>
    IReadOnlyList<ReplayMark> Marks { get; }

    /// <summary>
    /// Null while the replay shows the run as it was; otherwise a sentence for the player saying
    /// why it does not (another version that plays differently, a file that cannot be read).
    /// </summary>
    string? Problem { get; }

    /// <summary>Plays up to <paramref name="count"/> recorded frames, stopping at the end of the recording.</summary>
    void RunFrames(int count);

    /// <summary>Shows the current state again without playing a frame.</summary>
    void Redraw();

    /// <summary>Brings the level to the start of <paramref name="frame"/> (clamped), re-playing from the start if need be.</summary>
    void Seek(int frame);

    /// <summary>
    /// Ends the replay: the real progress and the live input come back, and the scene it was
    /// opened from (or <paramref name="returnScene"/>) is built.
    /// </summary>
    void Close(string? returnScene);
}

/// <summary>
/// Where the viewer finds attempts and how it opens them. The game fills these in from its
/// attempt folder; a level with no kept attempt answers null.
/// </summary>
public static class Replays
{
    /// <summary>The file of the best kept attempt of a level index, or null.</summary>
    public static Func<int, string?> BestOf { get; set; } = KeptBest;

    /// <summary>The file of the attempt of a level index played last, or null.</summary>
    public static Func<int, string?> LastOf { get; set; } = KeptLast;

    /// <summary>Opens an attempt file for playing back; a file that cannot be read still opens, with its <see cref="IReplayPlayback.Problem"/> said.</summary>
    public static Func<string, IReplayPlayback> Open { get; set; } = AttemptReplay.Open;

    /// <summary>A fresh game: the attempts kept in the data folder.</summary>
    internal static void ResetStatics()
    {
        BestOf = KeptBest;
        LastOf = KeptLast;
        Open = AttemptReplay.Open;
    }

    private static string? KeptBest(int level) => AttemptStore.OfDataFolder().Best(level);

    private static string? KeptLast(int level) => AttemptStore.OfDataFolder().Last(level) is [var newest, ..] ? newest : null;
}
