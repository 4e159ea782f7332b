

namespace FleetPark.Engine.Hosting;

/// <summary>
/// Passes the live input through to the engine and writes what the player did as an input
/// script: key taps and holds, clicks on UI elements by scene path (or at pixels when nothing
/// named is under the pointer), and raw pointer moves while the button is held or, in mouse look
/// (<see cref="Input.PointerCaptured"/>), all the time; a pad's buttons as holds of
/// <see cref="Key.JoystickButton0"/> + button, and its sticks and triggers as "axis" lines, their
/// values rounded to hundredths (the game reads the rounded values too, so a replay reads the same).
/// </summary>
public sealed class RecordingInputBackend : IInputBackend
{
    private readonly IInputBackend _live;
    private readonly Func<Vector2, string?> _elementAt;
    private const int PadButtons = 20;
    private const int PadAxes = 6;

    private readonly int[] _downSince = new int[(int)Key.Mouse0];
    private readonly int[] _padSince = new int[PadButtons];
    private readonly float[] _axes = new float[PadAxes];
    private readonly List<ScriptEvent> _events = new();
    private int _frame = -1;
    private int _mouseDownFrame = -1;
    private Vector2 _mouseDownAt;
    private Vector2 _lastMouse;
    private string? _mouseDownPath;
    private bool _mouseMoved;
    private readonly List<ScriptEvent> _pendingMoves = new();

    /// <param name="live">The input being passed through: the window's, or a headless host's scripted one.</param>
    /// <param name="elementAt">The scene path of the clickable UI element under a pixel, if any;
    /// <see cref="ClickableAt"/> unless given.</param>
    public RecordingInputBackend(IInputBackend live, Func<Vector2, string?>? elementAt = null)
    {
        _live = live;
        _elementAt = elementAt ?? ClickableAt;
        Array.Fill(_downSince, -1);
        Array.Fill(_padSince, -1);
    }

    /// <summary>The input passed through.</summary>
    public IInputBackend Live => _live;

    /// <summary>The frame polled last, counted from 0 (−1 before the first poll).</summary>
    public int Frame => _frame;

    /// <summary>
    /// The lines finished so far, in the order they were finished (a hold is written when the key
    /// comes up, with the frame it went down); a writer that streams the recording keeps its
    /// place in this list. Keys still held are in <see cref="OpenHolds"/>.
    /// </summary>
    public IReadOnlyList<ScriptEvent> Recorded => _events;

    /// <summary>The keys held now, as holds that end after the frame polled last.</summary>
    public IEnumerable<ScriptEvent> OpenHolds()
    {
        for (var k = 1; k < _downSince.Length; k++)
        {
            if (_downSince[k] >= 0)
                yield return new ScriptEvent(_downSince[k], ScriptAction.Hold, (Key)k, Math.Max(1, _frame + 1 - _downSince[k]));
        }
        for (var b = 0; b < PadButtons; b++)
        {
            if (_padSince[b] >= 0)
                yield return new ScriptEvent(_padSince[b], ScriptAction.Hold, Key.JoystickButton0 + b, Math.Max(1, _frame + 1 - _padSince[b]));
        }
    }

    /// <summary>
    /// The scene path of the clickable control under a pixel (origin bottom-left), if a path
    /// leads back to that very control, so that a click on it replays as a click on its path.
    /// </summary>
    public static string? ClickableAt(Vector2 bottomLeft)
    {
        var hit = UiInput.ElementAt(new Vector2(bottomLeft.X, Screen.Height - bottomLeft.Y));
        var selectable = hit?.GetComponentInParent<Selectable>();
        if (selectable is null)
            return null;
        var path = selectable.SceneObject.Path();
        return SceneObject.Find(path) == selectable.SceneObject ? path : null;
    }

    /// <summary>The live back end's answer, passed through.</summary>
    public bool MousePresent => _live.MousePresent;

    /// <summary>The live back end's pointer, passed through (pixels, origin bottom-left).</summary>
    public Vector2 MousePosition => _live.MousePosition;

    /// <summary>The live back end's wheel movement, passed through.</summary>
    public Vector2 MouseScrollDelta => _live.MouseScrollDelta;

    /// <summary>The live back end's fingers, passed through; they are not recorded.</summary>
    public int FingerCount => _live.FingerCount;

    /// <summary>
    /// Phase 1: polls the live back end, then writes down this frame's key taps and holds, wheel
    /// turns, and presses, clicks and moves of the left mouse button.
    /// </summary>
    public void Poll()
    {
        _live.Poll();
        _frame++;
        for (var k = 1; k < _downSince.Length; k++)
        {
            var held = _live.IsKeyHeld((Key)k);
            if (held && _downSince[k] < 0)
            {
                _downSince[k] = _frame;
            }
            else if (!held && _downSince[k] >= 0)
            {
                var n = _frame - _downSince[k];
                _events.Add(n <= 1
                    ? new ScriptEvent(_downSince[k], ScriptAction.Key, (Key)k)
                    : new ScriptEvent(_downSince[k], ScriptAction.Hold, (Key)k, n));
                _downSince[k] = -1;
            }
        }
        for (var b = 0; b < PadButtons; b++)
        {
            var held = _live.IsGamepadButtonHeld(b);
            if (held && _padSince[b] < 0)
            {
                _padSince[b] = _frame;
            }
            else if (!held && _padSince[b] >= 0)
            {
                var n = _frame - _padSince[b];
                _events.Add(n <= 1
                    ? new ScriptEvent(_padSince[b], ScriptAction.Key, Key.JoystickButton0 + b)
                    : new ScriptEvent(_padSince[b], ScriptAction.Hold, Key.JoystickButton0 + b, n));
                _padSince[b] = -1;
            }
        }
        for (var a = 0; a < PadAxes; a++)
        {
            var value = MathF.Round(Math.Clamp(_live.GetGamepadAxis((GamepadAxis)a), -1f, 1f) * 100f) / 100f;
            if (value == 0f)
                value = 0f; // no "-0"
            if (value != _axes[a])
            {
                _axes[a] = value;
                _events.Add(new ScriptEvent(_frame, ScriptAction.Axis, Axis: (GamepadAxis)a, Value: value));
            }
        }
        var scroll = _live.MouseScrollDelta;
        if (scroll != Vector2.Zero)
            _events.Add(new ScriptEvent(_frame, ScriptAction.Scroll, From: scroll));
        RecordMouse();
    }

    private void RecordMouse()
    {
        var down = _live.IsMouseButtonHeld(0);
        var at = _live.MousePosition;
        // Mouse look: with the pointer captured every move counts, button or not, and a click
        // is a shot where the pointer is, never a press of whatever UI lies under it.
        var looking = Input.PointerCaptured;
        if (looking && !down && _mouseDownFrame < 0)
        {
            if (Moved(at, looking))
            {
                _events.Add(new ScriptEvent(_frame, ScriptAction.Mouse, From: at));
                _lastMouse = at;
            }
            return;
        }
        if (down && _mouseDownFrame < 0)
        {
            if (looking && Moved(at, looking))
                _events.Add(new ScriptEvent(_frame, ScriptAction.Mouse, From: at));
            _mouseDownFrame = _frame;
            _mouseDownAt = at;
            _lastMouse = at;
            _mouseMoved = false;
            _mouseDownPath = looking ? null : _elementAt(at);
            _pendingMoves.Clear();
        }
        else if (down)
        {
            if (Moved(at, looking))
            {
                _mouseMoved = true;
                _pendingMoves.Add(new ScriptEvent(_frame, ScriptAction.Mouse, From: at));
                _lastMouse = at;
            }
        }
        else if (_mouseDownFrame >= 0)
        {
            var frames = _frame - _mouseDownFrame;
            if (!_mouseMoved && _mouseDownPath is not null)
            {
                _events.Add(new ScriptEvent(_mouseDownFrame, ScriptAction.Click, Path: _mouseDownPath, Frames: frames));
            }
            else if (!_mouseMoved)
            {
                _events.Add(new ScriptEvent(_mouseDownFrame, ScriptAction.Tap, From: _mouseDownAt, Frames: frames));
            }
            else
            {
                _events.Add(new ScriptEvent(_mouseDownFrame, ScriptAction.Mouse, From: _mouseDownAt));
                _events.Add(new ScriptEvent(_mouseDownFrame, ScriptAction.Down));
                _events.AddRange(_pendingMoves);
                _events.Add(new ScriptEvent(_frame, ScriptAction.Up));
            }
            _mouseDownFrame = -1;
            _pendingMoves.Clear();
            // In mouse look the pointer may move in the frame the button comes up: keep that move too.
            if (looking && Moved(at, looking))
            {
                _events.Add(new ScriptEvent(_frame, ScriptAction.Mouse, From: at));
                _lastMouse = at;
            }
        }
    }

    // Over the interface, a pointer that moved half a pixel or less has not moved (a click stays
    // a click); in mouse look every move turns the view, and one left out would turn the
    // replay's view differently until the next.
    private bool Moved(Vector2 at, bool looking) =>
        looking ? at != _lastMouse : Vector2.DistanceSquared(at, _lastMouse) > 0.25f;

    /// <summary>The live back end's key, passed through.</summary>
    public bool IsKeyHeld(Key key) => _live.IsKeyHeld(key);

    /// <summary>The live back end's mouse button, passed through.</summary>
    public bool IsMouseButtonHeld(int button) => _live.IsMouseButtonHeld(button);

    /// <summary>The live back end's finger, passed through.</summary>
    public RawFinger GetFinger(int index) => _live.GetFinger(index);

    /// <summary>The live back end's pad axis as recorded: rounded to hundredths at the last poll.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => (int)axis is >= 0 and < PadAxes ? _axes[(int)axis] : _live.GetGamepadAxis(axis);

    /// <summary>The live back end's pad button, passed through (and recorded).</summary>
    public bool IsGamepadButtonHeld(int button) => _live.IsGamepadButtonHeld(button);

    /// <summary>
    /// The script of everything recorded so far: keys still held are closed at the last frame,
    /// and a quit in the last frame that ran ends the replay where the recording ended, after
    /// the same frames. <paramref name="comments"/> go at the top, one "# " line each;
    /// <paramref name="endedBy"/> (what ended the run) follows the quit as a comment.
    /// </summary>
    public string ToScript(IEnumerable<string> comments, string? endedBy = null)
    {
        var events = new List<ScriptEvent>(_events);
        events.AddRange(OpenHolds());
        var text = new System.Text.StringBuilder();
        foreach (var line in comments)
            text.Append("# ").Append(line).Append('\n');
        foreach (var e in events.Select((e, i) => (e, i)).OrderBy(p => p.e.Frame).ThenBy(p => p.i))
            text.Append(InputScript.Format(e.e)).Append('\n');
        text.Append(InputScript.Format(new ScriptEvent(Math.Max(0, _frame), ScriptAction.Quit)));
        if (!string.IsNullOrEmpty(endedBy))
            text.Append("  # ").Append(endedBy);
        return text.Append('\n').ToString();
    }

    /// <summary>
    /// Writes <see cref="ToScript"/> to <paramref name="path"/>; <paramref name="recordedAt"/>
    /// (the host's wall clock) goes into the comment at the top, <paramref name="endedBy"/> on
    /// the quit line.
    /// </summary>
    public void Save(string path, DateTimeOffset recordedAt, string? endedBy = null)
    {
        var script = ToScript(["Fleet Park input, recorded " + recordedAt.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture)], endedBy);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, script);
    }
}
