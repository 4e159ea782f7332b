using System.Collections;
using System.Text;
using FleetPark.Engine.Hosting;

namespace FleetPark.Game;

/// <summary>
/// Records the level being played as an attempt file, from the gameplay scene's first frame to
/// its dialog, its leaving or the game's close: the input as the engine records it, each frame
/// time where it changes, the timeline marks, a state hash every <see cref="LevelAttempts.CheckEvery"/>
/// frames and at the end. Lines are appended to the in-progress file as they happen and flushed
/// at least every second, so a game that stops leaves a file that replays up to its cut; the
/// finished attempt goes to the <see cref="AttemptStore"/>. While a replay plays it records
/// nothing and lets the playback compare its hashes at the same point of each frame.
/// </summary>
public sealed class AttemptRecorder : GameBehaviour
{
    private static readonly WaitFrameEnd FrameEnd = new();

    private readonly StringBuilder _text = new();
    private AttemptStore? _store;
    private RecordingInputBackend? _input;
    private StreamWriter? _writer;
    private int _startFrame;
    private int _written;
    private int _inputFrom;
    private (int Width, int Height) _screen;
    private int _lastChecked;
    private float _lastStep = -1f;
    private double _lastFlush;
    private double _startGameSeconds;
    private AttemptOutcome? _ending;
    private bool _replay;
    private bool _ended;

    /// <summary>Frames of the attempt run so far.</summary>
    public int FramesDone => Time.FrameNumber - _startFrame;

    /// <summary>Whether this scene is a replay's, not a recorded attempt.</summary>
    public bool IsReplay => _replay;

    /// <summary>The attempt's text written so far (the whole file once it ended).</summary>
    public string Text => _text.ToString();

    protected override void OnCreate()
    {
        _startFrame = Time.FrameNumber;
        _replay = LevelAttempts.Playback is not null;
        LevelAttempts.Current = this;
        if (!_replay)
            Begin();
        StartRoutine(EveryFrameEnd());
    }

    private void Begin()
    {
        _store = AttemptStore.OfDataFolder();
        _store.TakeInCutOff();
        var live = Input.Backend;
        if (LevelAttempts.Wrapper is { } previous && ReferenceEquals(live, previous))
            live = previous.Live;
        Wrap(live);
        Input.BackendReplaced += OnBackendReplaced;
        _startGameSeconds = Time.GameSecondsPrecise;
        _lastFlush = Time.RealSecondsPrecise;
        try
        {
            Directory.CreateDirectory(_store.Folder);
            _writer = new StreamWriter(new FileStream(_store.InProgressPath, FileMode.Create, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn("The attempt is recorded in memory only: " + e.Message);
        }
        var header = AttemptFile.HeaderLines(GlobalScripts.CurrLevelIndex, SavedSettings.ReadInt(SavedKeys.SelectedHorse),
            SavedSettings.ReadInt(SavedKeys.Enviroment), LevelAttempts.Clock.GetUtcNow(), SavedSettings.Current.Entries(),
            GhostTrack.KeptBytes(GlobalScripts.CurrLevelIndex));
        foreach (var line in header)
            Write(line);
        // The pointer's place is only recorded while a button is held: the replay starts with it here.
        if (live.MousePresent)
            Write(InputScript.Format(new ScriptEvent(0, ScriptAction.Mouse, From: live.MousePosition)));
        FlushFile();
    }

    private void Wrap(IInputBackend live)
    {
        _input = new RecordingInputBackend(live);
        _written = 0;
        Input.Backend = _input;
        LevelAttempts.Wrapper = _input;
    }

    // Whoever puts in another input during the level (the desktop host does once the window is
    // open, after a level built at boot) is recorded from the next frame on: the recording so
    // far is closed and a new one wraps the new input.
    private void OnBackendReplaced()
    {
        if (_replay || _ended || _input is null || ReferenceEquals(Input.Backend, _input))
            return;
        WriteInput();
        foreach (var hold in _input.OpenHolds())
            Write(InputScript.Format(hold with { Frame = hold.Frame + _inputFrom }));
        _inputFrom = FramesDone;
        Wrap(Input.Backend);
    }

    private IEnumerator EveryFrameEnd()
    {
        while (true)
        {
            yield return FrameEnd;
            AfterFrame();
        }
    }

    // At the end of every frame, after everything of the frame but the destroys and a scene load.
    private void AfterFrame()
    {
        var done = FramesDone;
        if (done <= 0)
            return;
        if (_replay)
        {
            LevelAttempts.Playback?.FrameDone(done);
            return;
        }
        if (_ended)
            return;
        WriteInput();
        if (Screen.Width != _screen.Width || Screen.Height != _screen.Height)
        {
            _screen = (Screen.Width, Screen.Height);
            Write(AttemptFile.ScreenLine());
        }
        var step = Time.RealFrameSeconds;
        if (step != _lastStep)
        {
            _lastStep = step;
            Write(InputScript.Format(new ScriptEvent(done - 1, ScriptAction.Step, Seconds: step)));
        }
        if (done % LevelAttempts.CheckEvery == 0)
            Check(done);
        if (_ending is { } outcome)
            Finish(outcome, done, withCheck: true);
        else if (SceneLoader.IsLoadPending)
            Finish(AttemptOutcome.Quit, done, withCheck: true);
        else if (Time.RealSecondsPrecise - _lastFlush >= 1.0)
        {
            WriteAt(done);
            FlushFile();
        }
    }

    /// <summary>Notes a mark in the frame running now.</summary>
    internal void Mark(string kind, string label)
    {
        if (_replay || _ended)
            return;
        Write(AttemptFile.MarkLine(new AttemptMark(Math.Max(0, FramesDone - 1), kind, label)));
    }

    /// <summary>The attempt ends with the frame running now.</summary>
    internal void End(AttemptOutcome outcome)
    {
        if (!_replay && !_ended)
            _ending ??= outcome;
    }

    protected override void OnQuit()
    {
        // The window closed: what ran is kept, without a final hash (the frame did not end here).
        if (!_replay && !_ended)
            Finish(_ending ?? AttemptOutcome.Closed, FramesDone, withCheck: false);
    }

    protected override void OnDestroyed()
    {
        Input.BackendReplaced -= OnBackendReplaced;
        if (!_replay && !_ended)
            Finish(_ending ?? AttemptOutcome.Quit, FramesDone, withCheck: false);
        if (_input is not null && ReferenceEquals(Input.Backend, _input))
        {
            Input.Backend = _input.Live;
            LevelAttempts.Wrapper = null;
        }
        if (LevelAttempts.Current == this)
            LevelAttempts.Current = null;
    }

    private void WriteInput()
    {
        if (_input is null)
            return;
        var events = _input.Recorded;
        for (; _written < events.Count; _written++)
            Write(InputScript.Format(events[_written] with { Frame = events[_written].Frame + _inputFrom }));
    }

    private void Check(int done)
    {
        if (_lastChecked == done)
            return;
        _lastChecked = done;
        WriteCheck(done, StateHash.ComputeNumber(sceneOnly: true));
    }

    private void Finish(AttemptOutcome outcome, int done, bool withCheck)
    {
        _ended = true;
        WriteInput();
        if (_input is not null)
        {
            foreach (var hold in _input.OpenHolds())
                Write(InputScript.Format(hold with { Frame = hold.Frame + _inputFrom }));
        }
        if (withCheck)
            Check(done);
        var seconds = LevelScore.instance?.WinSeconds ?? (float)(Time.GameSecondsPrecise - _startGameSeconds);
        Write(AttemptFile.EndLine(done, outcome, seconds, CollisionCount.CollisionCountNumber));
        Write(InputScript.Format(new ScriptEvent(Math.Max(0, done - 1), ScriptAction.Quit)));
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
        }
        _writer = null;
        if (_store is null)
            return;
        if (_store.Keep(_text.ToString()))
        {
            try
            {
                File.Delete(_store.InProgressPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GameLog.Warn("The attempt in progress could not be removed: " + e.Message);
            }
        }
    }

    // "# at N" without making a string: the line is written once a second of play.
    private void WriteAt(int done)
    {
        Span<char> line = stackalloc char[24];
        "# at ".AsSpan().CopyTo(line);
        done.TryFormat(line[5..], out var n, provider: System.Globalization.CultureInfo.InvariantCulture);
        WriteSpan(line[..(5 + n)]);
    }

    // "# check N HASH" without making a string: the hash is noted every few seconds of play.
    private void WriteCheck(int done, ulong hash)
    {
        Span<char> line = stackalloc char[48];
        "# check ".AsSpan().CopyTo(line);
        var at = 8;
        done.TryFormat(line[at..], out var n, provider: System.Globalization.CultureInfo.InvariantCulture);
        at += n;
        line[at++] = ' ';
        hash.TryFormat(line[at..], out n, "x16", System.Globalization.CultureInfo.InvariantCulture);
        WriteSpan(line[..(at + n)]);
    }

    private void WriteSpan(ReadOnlySpan<char> line)
    {
        _text.Append(line).Append('\n');
        try
        {
            _writer?.Write(line);
            _writer?.Write('\n');
        }
        catch (IOException e)
        {
            GameLog.Warn("The attempt stopped being written: " + e.Message);
            _writer = null;
        }
    }

    private void Write(string line)
    {
        _text.Append(line).Append('\n');
        if (_writer is null)
            return;
        try
        {
            _writer.Write(line);
            _writer.Write('\n');
        }
        catch (IOException e)
        {
            GameLog.Warn("The attempt stopped being written: " + e.Message);
            _writer.Dispose();
            _writer = null;
        }
    }

    private void FlushFile()
    {
        _lastFlush = Time.RealSecondsPrecise;
        try
        {
            _writer?.Flush();
        }
        catch (IOException e)
        {
            GameLog.Warn("The attempt stopped being written: " + e.Message);
            _writer = null;
        }
    }
}
