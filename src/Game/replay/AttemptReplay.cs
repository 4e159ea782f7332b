using FleetPark.Engine.Hosting;

namespace FleetPark.Game;

/// <summary>
/// A kept level attempt as the viewer plays it: the attempt playback's frames, seeks, marks and
/// sandbox, started on the viewer's first frame. On that start the whole attempt is played once
/// unseen, so the timeline knows at once whether the run still plays as it was recorded; one that
/// does not is not shown.
/// </summary>
public sealed class AttemptReplay : IReplayPlayback
{
    private readonly AttemptPlayback? _playback;
    private readonly List<ReplayMark> _marks = new();
    private string? _problem;
    private bool _begun;
    private int? _divergedAt;

    private AttemptReplay(AttemptPlayback? playback, string? problem)
    {
        _playback = playback;
        _problem = problem;
        if (playback is null)
            return;
        var bumps = 0;
        foreach (var mark in playback.Marks)
        {
            var (kind, label) = mark.Kind switch
            {
                "collision" => (ReplayMarkKind.Collision, "Bump " + ++bumps),
                "success" => (ReplayMarkKind.Passed, "Passed: " + mark.Label),
                _ => (ReplayMarkKind.Failed, "Failed: " + mark.Label),
            };
            _marks.Add(new ReplayMark(mark.Frame, kind, label));
        }
    }

    /// <summary>Opens a kept attempt file; one that cannot be read opens with nothing to play and its problem said.</summary>
    public static IReplayPlayback Open(string path) =>
        AttemptPlayback.Open(path, out var problem) is { } playback ? new AttemptReplay(playback, null) : Unreadable(problem);

    /// <summary>An attempt from its text, as <see cref="Open"/> takes it from a file.</summary>
    public static IReplayPlayback FromText(string text) =>
        AttemptPlayback.FromText(text, out var problem) is { } playback ? new AttemptReplay(playback, null) : Unreadable(problem);

    /// <summary>The sentence for an attempt that no longer plays as it was recorded.</summary>
    public static string PlaysDifferently(string version) => version.Length > 0
        ? $"This replay was recorded with Fleet Park {version} and plays differently in this version."
        : "This replay was recorded with another version of Fleet Park and plays differently in this one.";

    private static AttemptReplay Unreadable(string why)
    {
        why = why.Trim().TrimEnd('.');
        if (why.Length > 0)
            why = char.ToLowerInvariant(why[0]) + why[1..];
        return new(null, $"This replay cannot be shown: {why}.");
    }

    public int LevelIndex => _playback?.Attempt.Level ?? GlobalScripts.CurrLevelIndex;

    public int Frame => _playback?.Frame ?? 0;

    public int FrameCount => _playback?.FrameCount ?? 0;

    public IReadOnlyList<ReplayMark> Marks => _marks;

    public string? Problem => _problem;

    /// <summary>The first frame count at which the replay stopped playing as recorded, if it did.</summary>
    public int? DivergedAt => _divergedAt;

    public float SecondsAt(int frame) => _playback is null ? 0f : (float)_playback.SecondsAt(Math.Clamp(frame, 0, FrameCount));

    public void RunFrames(int count)
    {
        if (!Begin())
            return;
        for (var i = 0; i < count && _playback!.StepFrame(); i++)
        {
        }
        NoteDivergence();
    }

    public void Redraw() => GameLoop.Redraw();

    public void Seek(int frame)
    {
        if (!Begin())
            return;
        _playback!.SeekTo(frame);
        NoteDivergence();
    }

    public void Close(string? returnScene)
    {
        if (_playback is { IsStarted: true } playback)
            playback.Close(returnScene);
    }

    private bool Begin()
    {
        if (_playback is null || _problem is not null)
            return false;
        if (_begun)
            return _playback.IsStarted;
        _begun = true;
        if (!_playback.Start())
        {
            _problem = "This replay cannot be shown while another one plays.";
            return false;
        }
        _playback.RunFrames(int.MaxValue);
        NoteDivergence();
        if (_problem is null)
            _playback.SeekTo(0);
        return _problem is null;
    }

    // A divergence once seen stays: a seek back plays from the start, where none is seen yet.
    private void NoteDivergence()
    {
        if (_divergedAt is not null || _playback?.DivergedAt is not { } at)
            return;
        _divergedAt = at;
        _problem = PlaysDifferently(_playback.Attempt.Version == GameVersion.Number && _playback.RecordedBy is not null
            ? $"{_playback.Attempt.Version} ({_playback.Attempt.Commit})"
            : _playback.Attempt.Version);
        GameLog.Warn($"Replay of level {LevelIndex} not shown: it plays differently after {at} frames.");
    }
}
