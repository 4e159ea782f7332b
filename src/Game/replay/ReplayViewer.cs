using System.Globalization;

namespace FleetPark.Game;

/// <summary>
/// The replay viewer: a strip along the bottom of the screen over a level attempt played again,
/// with play and pause, the speed, a frame step, seeks of five seconds, jumps between marks, the
/// views, and the timeline of the attempt with its marks. The replayed level keeps its own HUD
/// (clock, collision counter), but the player's clicks and keys never reach it: they come to the
/// viewer alone. While the viewer is open it runs the frames: the host hands it each frame
/// (<see cref="HostFrame"/>) and it plays as many recorded frames as the speed asks for, or
/// none. Closing it (Escape, the pad's B, CLOSE) gives the real progress back and leaves for the
/// grid it was opened from (from a dialog: the grid of the level).
/// </summary>
public sealed class ReplayViewer : GameBehaviour
{
    public const string CanvasName = "ReplayCanvas";

    /// <summary>Over the dialogs and the ad banners of the replayed level, under the settings screen.</summary>
    public const int CanvasOrder = 1090;

    /// <summary>The seconds a seek key jumps.</summary>
    public const float SeekSeconds = 5f;

    /// <summary>The speeds, slowest first.</summary>
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    /// <summary>Where closing the viewer goes back to.</summary>
    public enum Origin
    {
        /// <summary>The success or failure dialog at the end of the attempt it shows: closing goes to the level's grid.</summary>
        AttemptEnd,

        /// <summary>A scene that the replay can go back to as it was (the level grid).</summary>
        Scene,
    }

    private static readonly Color MarkCollision = Theme.StopRed;
    private static readonly Color MarkPassed = Theme.PlayGreen;
    private static readonly Color MarkFailed = Theme.Accent;

    private IReplayPlayback _playback = null!;
    private ViewerInput _input = null!;
    private Origin _origin;
    private int _speedIndex = 2;
    private float _owed;
    private bool _stepAsked;
    private int _seekAsked = -1;
    private bool _closeAsked;
    private bool _dragging;
    private bool _orbiting;
    private float _lastRealSeconds = 1f / 60f;
    private readonly List<(UiRect Rect, ReplayMark Mark)> _markViews = new();

    // The parts of the strip.
    private Text _caption = null!;
    private Text _time = null!;
    private Text _playLabel = null!;
    private Text _speedLabel = null!;
    private Text _viewLabel = null!;
    private UiRect _track = null!;
    private Image _played = null!;
    private UiRect _cursor = null!;
    private UiRect _tooltip = null!;
    private Text _tooltipText = null!;
    private SceneObject _problem = null!;
    private Text _problemText = null!;
    private readonly List<(Button Button, Action Press)> _buttons = new();

    /// <summary>The viewer that runs the frames now, or null.</summary>
    public static ReplayViewer? Current { get; private set; }

    /// <summary>The attempt being shown.</summary>
    public IReplayPlayback Playback => _playback;

    /// <summary>Whether the playback is paused.</summary>
    public bool Paused { get; private set; }

    /// <summary>The speed of play: recorded frames per shown frame.</summary>
    public float Speed => Speeds[_speedIndex];

    /// <summary>The views and the viewer's own camera.</summary>
    public ReplayCameras Cameras { get; private set; } = null!;

    /// <summary>
    /// Opens the viewer over an attempt. The live input is taken from the engine now and read by
    /// the viewer alone; the attempt starts with the next frame the host hands over.
    /// </summary>
    public static ReplayViewer Show(IReplayPlayback playback, Origin origin)
    {
        GameActions.Define();
        if (Current is { } open && Entity.IsAlive(open))
            open.Finish();
        var canvas = UI.CreateCanvas(CanvasName, CanvasOrder);
        Entity.KeepAcrossScenes(canvas.SceneObject);
        // Built hidden, so that its parts meet their settings when it shows.
        canvas.SceneObject.Activate(false);
        var viewer = canvas.SceneObject.AddComponent<ReplayViewer>();
        viewer._playback = playback;
        // The player's input as it comes, not through the recorder the last level put round it.
        viewer._input = new ViewerInput(Input.Backend is FleetPark.Engine.Hosting.RecordingInputBackend recorder ? recorder.Live : Input.Backend);
        viewer._origin = origin;
        viewer.Cameras = new ReplayCameras(canvas.Transform);
        viewer.Build(canvas.Transform);
        canvas.SceneObject.Activate(true);
        Current = viewer;
        GameLog.Info($"Replay viewer opened on level index {playback.LevelIndex} ({playback.FrameCount} frames).");
        return viewer;
    }

    /// <summary>A fresh game: no viewer.</summary>
    internal static void ResetStatics() => Current = null;

    // --- what the controls do ---------------------------------------------------------------

    public void TogglePlay()
    {
        if (Paused && _playback.Frame >= _playback.FrameCount)
            _seekAsked = 0; // at the end, play starts the attempt again
        Paused = !Paused;
        _owed = 0f;
    }

    /// <summary>One recorded frame further; only while paused (playing, it pauses first).</summary>
    public void Step()
    {
        if (!Paused)
        {
            Paused = true;
            return;
        }
        _stepAsked = true;
    }

    public void Slower() => _speedIndex = Math.Max(0, _speedIndex - 1);

    public void Faster() => _speedIndex = Math.Min(Speeds.Length - 1, _speedIndex + 1);

    /// <summary>Sets the speed to one of <see cref="Speeds"/> (the nearest).</summary>
    public void SetSpeed(float speed)
    {
        var best = 0;
        for (var i = 1; i < Speeds.Length; i++)
        {
            if (MathF.Abs(Speeds[i] - speed) < MathF.Abs(Speeds[best] - speed))
                best = i;
        }
        _speedIndex = best;
    }

    public void SeekBy(float seconds) => SeekTo(FrameAtSeconds(_playback.SecondsAt(Target()) + seconds));

    /// <summary>Asks for a seek to the start of <paramref name="frame"/>; it is carried out before the next shown frame.</summary>
    public void SeekTo(int frame)
    {
        _seekAsked = Math.Clamp(frame, 0, _playback.FrameCount);
        _owed = 0f;
    }

    /// <summary>Goes to just after the next mark (the bump counted, the dialog's trigger passed).</summary>
    public void NextMark()
    {
        var at = Target();
        foreach (var mark in _playback.Marks)
        {
            if (After(mark) > at)
            {
                SeekTo(After(mark));
                return;
            }
        }
    }

    /// <summary>Goes to just after the mark before the cursor; within half a second after a mark, to the one before it.</summary>
    public void PreviousMark()
    {
        var slack = FrameAtSeconds(_playback.SecondsAt(Target()) - 0.5f);
        for (var i = _playback.Marks.Count - 1; i >= 0; i--)
        {
            if (After(_playback.Marks[i]) < slack)
            {
                SeekTo(After(_playback.Marks[i]));
                return;
            }
        }
        SeekTo(0);
    }

    // The state a mark shows in: once its frame has been played.
    private int After(ReplayMark mark) => Math.Min(mark.Frame + 1, _playback.FrameCount);

    public void Close() => _closeAsked = true;

    // --- the frame ------------------------------------------------------------------------

    /// <summary>
    /// One frame of the host while the viewer is open, in place of <see cref="GameLoop.RunFrame"/>:
    /// the player's input, then as many recorded frames as the speed owes (the last one drawn),
    /// or the same state drawn again.
    /// </summary>
    public void HostFrame(float realSeconds)
    {
        _lastRealSeconds = realSeconds;
        // The replayed level had the focus when it was played: a focus lost now would pause it
        // and it would no longer play as recorded.
        WindowFocus.Report(true);
        _input.Poll();
        ReadInput();
        if (_closeAsked)
        {
            Finish();
            return;
        }
        if (_playback.Problem is not null)
        {
            Paused = true;
            ShowState();
            _playback.Redraw();
            return;
        }
        if (_seekAsked >= 0)
        {
            var frame = _seekAsked;
            _seekAsked = -1;
            _playback.Seek(frame);
            ShowState();
            _playback.Redraw();
            return;
        }
        var frames = 0;
        if (Paused)
        {
            frames = _stepAsked ? 1 : 0;
        }
        else
        {
            _owed += Speed;
            frames = (int)MathF.Floor(_owed + 1e-4f);
            _owed -= frames;
        }
        _stepAsked = false;
        frames = Math.Min(frames, _playback.FrameCount - _playback.Frame);
        if (frames <= 0)
        {
            if (!Paused && _playback.Frame >= _playback.FrameCount)
                Paused = true;
            ShowState();
            _playback.Redraw();
            return;
        }
        if (frames > 1)
        {
            // Only the last of the frames owed is drawn.
            var renderer = GameLoop.Renderer;
            GameLoop.Renderer = null;
            try
            {
                _playback.RunFrames(frames - 1);
            }
            finally
            {
                GameLoop.Renderer = renderer;
            }
        }
        _playback.RunFrames(1);
        if (_playback.Frame >= _playback.FrameCount)
            Paused = true;
    }

    // The strip and the camera follow the level within each played frame, just before it is drawn.
    protected override void AfterUpdate() => ShowState();

    private int Target() => _seekAsked >= 0 ? _seekAsked : _playback.Frame;

    private int FrameAtSeconds(float seconds)
    {
        // The frame whose start is nearest the time asked for (frames may differ in length).
        int lo = 0, hi = _playback.FrameCount;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_playback.SecondsAt(mid) < seconds)
                lo = mid + 1;
            else
                hi = mid;
        }
        if (lo > 0 && seconds - _playback.SecondsAt(lo - 1) < _playback.SecondsAt(lo) - seconds)
            lo--;
        return lo;
    }

    private void ReadInput()
    {
        var input = _input;
        if (input.WentDown(Key.Escape) || input.WentDown(Key.JoystickButton1))
        {
            Close();
            return;
        }
        if (input.WentDown(GameActions.ReplayPlay))
            TogglePlay();
        if (input.WentDown(GameActions.ReplayStep))
            Step();
        if (input.WentDown(GameActions.ReplayBack))
            SeekBy(-SeekSeconds);
        if (input.WentDown(GameActions.ReplayForward))
            SeekBy(SeekSeconds);
        if (input.WentDown(GameActions.ReplaySlower))
            Slower();
        if (input.WentDown(GameActions.ReplayFaster))
            Faster();
        if (input.WentDown(GameActions.ReplayPreviousMark))
            PreviousMark();
        if (input.WentDown(GameActions.ReplayNextMark))
            NextMark();
        if (input.WentDown(GameActions.ReplayCamera))
            Cameras.NextView();
        if (input.WentDown(GameActions.ReplayPreviousCar))
            Cameras.StepCar(-1);
        if (input.WentDown(GameActions.ReplayNextCar))
            Cameras.StepCar(1);
        ReadPointer(input);
        ReadOrbit(input);
    }

    private void ReadPointer(ViewerInput input)
    {
        var p = input.Pointer;
        if (input.WentDown(Key.Mouse0))
        {
            if (Hits(_track, p, 14f))
            {
                _dragging = true;
            }
            else
            {
                foreach (var (button, press) in _buttons)
                {
                    if (button.IsActive() && Hits(button.UiRect, p, 0f))
                    {
                        press();
                        return;
                    }
                }
                _orbiting = !OverStrip(p);
            }
        }
        if (!input.IsDown(Key.Mouse0))
        {
            _dragging = false;
            _orbiting = false;
        }
        if (_dragging)
        {
            var r = _track.GetScreenRect();
            var along = r.Width > 0f ? Math.Clamp((p.X - r.X) / r.Width, 0f, 1f) : 0f;
            var frame = (int)MathF.Round(along * _playback.FrameCount);
            if (frame != Target())
                SeekTo(frame);
        }
        if (_orbiting && input.PointerMoved != Vector2.Zero)
        {
            if (Cameras.View != ReplayView.Orbit)
                Cameras.ShowView(ReplayView.Orbit);
            Cameras.Turn(input.PointerMoved.X * 0.3f, -input.PointerMoved.Y * 0.3f, 0f);
        }
        if (input.Wheel != 0f && !OverStrip(p))
        {
            if (Cameras.View != ReplayView.Orbit)
                Cameras.ShowView(ReplayView.Orbit);
            Cameras.Turn(0f, 0f, input.Wheel);
        }
    }

    // The orbit also turns on the driving keys (the arrows, WASD) and the right stick.
    private void ReadOrbit(ViewerInput input)
    {
        if (Cameras.View != ReplayView.Orbit)
            return;
        var rate = 90f * Math.Clamp(_lastRealSeconds, 0f, 0.1f);
        var yaw = (input.IsDown(GameActions.SteerRight) ? 1f : 0f) - (input.IsDown(GameActions.SteerLeft) ? 1f : 0f) + input.Stick(GamepadAxis.RightStickX);
        var pitch = (input.IsDown(GameActions.Accelerate) ? 1f : 0f) - (input.IsDown(GameActions.Brake) ? 1f : 0f) + input.Stick(GamepadAxis.RightStickY);
        var zoom = input.Stick(GamepadAxis.LeftStickY) * 3f * Math.Clamp(_lastRealSeconds, 0f, 0.1f);
        if (yaw != 0f || pitch != 0f || zoom != 0f)
            Cameras.Turn(yaw * rate, pitch * rate, zoom);
    }

    private bool OverStrip(Vector2 p) => p.Y < StripHeightPixels();

    private float StripHeightPixels()
    {
        var r = _strip.GetScreenRect();
        return r.Height;
    }

    private static bool Hits(UiRect rect, Vector2 pointer, float slack)
    {
        var r = rect.GetScreenRect();
        var y = Screen.Height - pointer.Y;
        return pointer.X >= r.X - slack && pointer.X <= r.X + r.Width + slack && y >= r.Y - slack && y <= r.Y + r.Height + slack;
    }

    // --- closing --------------------------------------------------------------------------

    private void Finish()
    {
        if (Current == this)
            Current = null;
        // From the grid the replay goes back to the grid. The dialog it was opened from cannot be
        // had again (the replay took its scene), so from a dialog it goes to the level's grid,
        // where the progress the attempt made shows.
        _playback.Close(_origin == Origin.AttemptEnd ? GridOf(_playback.LevelIndex) : null);
        Entity.Destroy(SceneObject);
        GameLog.Info("Replay viewer closed.");
    }

    private static string GridOf(int levelIndex) =>
        SceneNames.BuildOrder[BuildIndex.Mission1 + Math.Clamp(levelIndex / Progress.LevelsPerMission, 0, Progress.Missions - 1)];

    protected override void OnDestroyed()
    {
        if (Current == this)
            Current = null;
    }

    // --- the strip --------------------------------------------------------------------------

    private UiRect _strip = null!;

    private void Build(Transform canvas)
    {
        var strip = UI.CreatePanel(canvas, "Strip", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(0f, 244f), Theme.Card);
        strip.GetComponent<Image>()!.CatchesPointer = false;
        _strip = strip.GetComponent<UiRect>()!;
        var edge = UI.CreatePanel(strip.Transform, "Edge", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -6f), Vector2.Zero, Theme.Accent);
        edge.GetComponent<Image>()!.CatchesPointer = false;
        var s = strip.Transform;

        _caption = UI.CreateText(s, "Caption", "", UI.TopLeft, new Vector2(330, -28), new Vector2(620, 44), 30, TextAlign.MiddleLeft, Theme.Accent);
        _caption.FontStyle = TextWeight.Bold;
        _speedLabel = UI.CreateText(s, "Speed", "", UI.Top, new Vector2(0, -28), new Vector2(300, 44), 30, TextAlign.MiddleCenter, Theme.White);
        _speedLabel.FontStyle = TextWeight.Bold;
        _viewLabel = UI.CreateText(s, "View", "", UI.TopRight, new Vector2(-330, -28), new Vector2(620, 44), 28, TextAlign.MiddleRight, Theme.White.WithAlpha(0.85f));

        // The buttons, in one row.
        var row = new (string Name, string Label, string? Action, Action Press, Color Color, float Width)[]
        {
            ("PreviousMark", "\u25C0 MARK", GameActions.ReplayPreviousMark, PreviousMark, Theme.Slate, 150),
            ("Back", "-5 s", GameActions.ReplayBack, () => SeekBy(-SeekSeconds), Theme.Slate, 130),
            ("Play", "PLAY", GameActions.ReplayPlay, TogglePlay, Theme.PlayGreen, 190),
            ("Step", "STEP", GameActions.ReplayStep, Step, Theme.CalmBlue, 130),
            ("Forward", "+5 s", GameActions.ReplayForward, () => SeekBy(SeekSeconds), Theme.Slate, 130),
            ("NextMark", "MARK \u25B6", GameActions.ReplayNextMark, NextMark, Theme.Slate, 150),
            ("Slower", "SLOWER", GameActions.ReplaySlower, Slower, Theme.Slate, 140),
            ("Faster", "FASTER", GameActions.ReplayFaster, Faster, Theme.Slate, 140),
            ("ViewButton", "VIEW", GameActions.ReplayCamera, () => Cameras.NextView(), Theme.CalmBlue, 130),
            ("PreviousCar", "\u25C0 CAR", GameActions.ReplayPreviousCar, () => Cameras.StepCar(-1), Theme.CalmBlue, 140),
            ("NextCar", "CAR \u25B6", GameActions.ReplayNextCar, () => Cameras.StepCar(1), Theme.CalmBlue, 140),
            ("Close", "CLOSE", null, Close, Theme.StopRed, 150),
        };
        const float Gap = 10f;
        var total = row.Sum(b => b.Width) + Gap * (row.Length - 1);
        var x = -total / 2f;
        foreach (var (name, label, action, press, color, width) in row)
        {
            var button = Theme.ChunkyButton(s, name, label, UI.Top, new Vector2(x + width / 2f, -88), new Vector2(width, 58), color, press, 22);
            x += width + Gap;
            Untouchable(button.SceneObject);
            button.Route = new FocusRoute { Mode = FocusRoute.RouteMode.None };
            if (action is not null)
            {
                // The chip names the player's key, which the replayed level's bindings may not
                // hold: it is written once, not kept up with the binding table.
                var shortcut = KeyHints.Add(button, action, focusable: false, pressesButton: false);
                shortcut.Enabled = false;
                var key = ControlBindings.KeyLabel(_input.KeyOf(action));
                var chip = MathF.Max(34f, 16f + 13f * key.Length);
                shortcut.hint!.Value = key;
                shortcut.chip!.SizeDelta = new Vector2(chip, shortcut.chip.SizeDelta.Y);
                // The label steps aside for the chip in the corner.
                button.Transform.Find("Text")!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-chip / 2f + 2f, -2f);
            }
            _buttons.Add((button, press));
            if (name == "Play")
                _playLabel = button.GetComponentInChildren<Text>(includeInactive: true)!;
        }
        Untouchable(s.SceneObject);

        // The timeline: the track, the played part, the marks, the cursor; the time beside it.
        var track = UI.CreatePanel(s, "Track", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(60f, 26f), new Vector2(-330f, 48f), new Color(1f, 1f, 1f, 0.16f));
        track.GetComponent<Image>()!.CatchesPointer = false;
        _track = track.GetComponent<UiRect>()!;
        var played = UI.CreateImage(track.Transform, "Played", UI.Center, Vector2.Zero, Vector2.Zero, Theme.CalmBlue);
        played.UiRect.Stretch();
        played.Layout = Image.ImageLayout.Filled;
        played.Fill = Image.FillShape.Horizontal;
        played.CatchesPointer = false;
        _played = played;
        _time = UI.CreateText(s, "Time", "", UI.BottomRight, new Vector2(-20, 15), new Vector2(300, 44), 30, TextAlign.MiddleRight, Theme.White);
        _time.FontStyle = TextWeight.Bold;
        BuildMarks(track.Transform);
        var cursor = UI.CreateImage(track.Transform, "Cursor", UI.Left, Vector2.Zero, new Vector2(6, 44), Theme.White);
        cursor.CatchesPointer = false;
        _cursor = cursor.UiRect;

        var tip = UI.CreateImage(s, "Tooltip", UI.BottomLeft, new Vector2(0, 60), new Vector2(300, 34), new Color(0.02f, 0.03f, 0.07f, 0.94f));
        tip.CatchesPointer = false;
        _tooltip = tip.UiRect;
        _tooltipText = UI.CreateText(tip.Transform, "Text", "", UI.Center, Vector2.Zero, new Vector2(290, 32), 22, TextAlign.MiddleCenter, Theme.White);
        tip.SceneObject.Activate(false);

        // A replay that cannot be shown as it was says so in the middle of the screen.
        // It covers the whole level above the strip, so nothing of a wrong run shows.
        _problem = UI.CreatePanel(canvas, "Problem", Vector2.Zero, Vector2.One, new Vector2(0f, 244f), Vector2.Zero, new Color(0.03f, 0.05f, 0.11f, 1f));
        var card = Theme.CardPanel(_problem.Transform, "Card", Vector2.Zero, new Vector2(1200, 260), Theme.StopRed);
        Theme.Heading(card, "Title", "REPLAY NOT SHOWN", UI.Top, new Vector2(0, -60), new Vector2(1100, 70), 50).Color = Theme.StopRed;
        _problemText = UI.CreateText(card, "Message", "", UI.Center, new Vector2(0, -30), new Vector2(1100, 110), 32, TextAlign.MiddleCenter, Theme.White);
        Untouchable(_problem);
        _problem.Activate(_playback.Problem is not null);
        ShowState();
    }

    private void BuildMarks(Transform track)
    {
        foreach (var mark in _playback.Marks)
        {
            var (size, color, turn) = mark.Kind switch
            {
                ReplayMarkKind.Collision => (new Vector2(18, 18), MarkCollision, 45f),
                ReplayMarkKind.Passed => (new Vector2(10, 46), MarkPassed, 0f),
                _ => (new Vector2(10, 46), MarkFailed, 0f),
            };
            var image = UI.CreateImage(track, "Mark-" + mark.Kind + "-" + mark.Frame.ToString(CultureInfo.InvariantCulture), UI.Left, Vector2.Zero, size, color);
            image.CatchesPointer = false;
            image.Transform.LocalRotation = Orientation.Euler(0f, 0f, turn);
            if (mark.Kind != ReplayMarkKind.Collision)
            {
                // A flag on the pole: a square at the top for a pass, a lower one for a failure.
                var flag = UI.CreateImage(image.Transform, "Flag", UI.Top, new Vector2(12, mark.Kind == ReplayMarkKind.Passed ? -8 : -26), new Vector2(18, 16), color);
                flag.CatchesPointer = false;
            }
            _markViews.Add((image.UiRect, mark));
        }
    }

    private static void Untouchable(SceneObject root)
    {
        foreach (var graphic in root.GetComponentsInChildren<Image>(includeInactive: true))
            graphic.CatchesPointer = false;
    }

    private int _marksShownFor = -1;

    /// <summary>Brings the strip and the camera up to the playback's state.</summary>
    private void ShowState()
    {
        if (_playback is null || _time is null)
            return;
        if (_marksShownFor != _playback.Marks.Count)
        {
            // Marks a playback finds as it goes join the timeline as they come.
            foreach (var (rect, _) in _markViews)
                Entity.Destroy(rect.SceneObject);
            _markViews.Clear();
            BuildMarks(_track.Transform);
            _cursor.Transform.SetAsLastSibling();
            _marksShownFor = _playback.Marks.Count;
        }
        var count = Math.Max(1, _playback.FrameCount);
        var at = Target();
        var width = _track.Rect.Width;
        _played.FillAmount = Math.Clamp((float)at / count, 0f, 1f);
        _cursor.AnchoredPosition = new Vector2(_played.FillAmount * width, 0f);
        foreach (var (rect, mark) in _markViews)
            rect.AnchoredPosition = new Vector2((float)mark.Frame / count * width, mark.Kind == ReplayMarkKind.Collision ? 0f : 6f);
        _time.Value = Clock(_playback.SecondsAt(at)) + " / " + Clock(_playback.SecondsAt(_playback.FrameCount));
        _playLabel.Value = Paused ? "PLAY" : "PAUSE";
        _speedLabel.Value = Speed.ToString("0.##", CultureInfo.InvariantCulture) + "\u00D7" + (Paused ? "  ·  PAUSED" : "");
        _viewLabel.Value = "VIEW: " + Cameras.Caption;
        _caption.Value = "REPLAY · MISSION " + (_playback.LevelIndex / Progress.LevelsPerMission + 1) + " LEVEL " + (_playback.LevelIndex % Progress.LevelsPerMission + 1);
        if (_playback.Problem is { } problem)
        {
            _problemText.Value = problem;
            _problem.Activate(true);
        }
        ShowTooltip();
        Cameras.Place(_lastRealSeconds);
    }

    private void ShowTooltip()
    {
        var p = _input.Pointer;
        foreach (var (rect, mark) in _markViews)
        {
            if (!Hits(rect, p, 8f))
                continue;
            _tooltipText.Value = mark.Label + " · " + Clock(_playback.SecondsAt(mark.Frame));
            // Centred under the mark's place (its left edge given), kept inside the strip.
            var x = Math.Clamp(60f + rect.AnchoredPosition.X - 150f, 10f, MathF.Max(10f, _strip.Rect.Width - 310f));
            _tooltip.AnchoredPosition = new Vector2(x, 60f);
            _tooltip.SceneObject.Activate(true);
            return;
        }
        _tooltip.SceneObject.Activate(false);
    }

    /// <summary>Game time as minutes, seconds and tenths, e.g. "01:07.4".</summary>
    public static string Clock(float seconds)
    {
        seconds = MathF.Max(0f, seconds);
        var tenths = (int)MathF.Floor(seconds * 10f + 1e-3f);
        return (tenths / 600).ToString("00", CultureInfo.InvariantCulture) + ":" + (tenths / 10 % 60).ToString("00", CultureInfo.InvariantCulture)
            + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }
}
