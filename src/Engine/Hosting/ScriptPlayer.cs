

namespace FleetPark.Engine.Hosting;

/// <summary>
/// Replays an input script through a scripted back end: before each frame, the lines due at
/// that frame press, move and release. Clicks on a scene path aim at the middle of the
/// element's rectangle as it is laid out at that moment.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly InputScript _script;
    private readonly List<(int Frame, Key Key)> _releases = new();
    private readonly List<Drag> _drags = new();
    private int _next;

    /// <summary>Plays <paramref name="script"/> into <paramref name="backend"/>, which the engine must read as its <see cref="Input.Backend"/> (directly, or through a <see cref="RecordingInputBackend"/>); call <see cref="BeforeFrame"/> before each frame.</summary>
    public ScriptPlayer(InputScript script, ScriptedInputBackend backend)
    {
        _script = script;
        Backend = backend;
    }

    /// <summary>The scripted back end the lines press, move and release.</summary>
    public ScriptedInputBackend Backend { get; }

    /// <summary>
    /// The real seconds the frame about to run lasts, from the last "step" line played; null
    /// while none has been (the host's own frame time then applies).
    /// </summary>
    public float? FrameSeconds { get; private set; }

    /// <summary>Whether every line has been played and every hold let go.</summary>
    public bool Finished => _next >= _script.Events.Count && _releases.Count == 0 && _drags.Count == 0;

    /// <summary>Applies what is due before frame <paramref name="frame"/> runs.</summary>
    public void BeforeFrame(int frame)
    {
        for (var i = _releases.Count - 1; i >= 0; i--)
        {
            if (_releases[i].Frame > frame)
                continue;
            Backend.Release(_releases[i].Key);
            _releases.RemoveAt(i);
        }
        for (var i = _drags.Count - 1; i >= 0; i--)
        {
            var d = _drags[i];
            var step = frame - d.Start;
            if (step > d.Frames)
            {
                Backend.Release(Key.Mouse0);
                _drags.RemoveAt(i);
                continue;
            }
            Backend.MousePosition = Vector2.Lerp(d.From, d.To, (float)step / d.Frames);
        }
        var events = _script.Events;
        while (_next < events.Count && events[_next].Frame <= frame)
            Apply(events[_next++], frame);
    }

    private void Apply(ScriptEvent e, int frame)
    {
        switch (e.Action)
        {
            case ScriptAction.Key:
                Backend.Tap(e.Key);
                break;
            case ScriptAction.Hold:
                Backend.Hold(e.Key);
                _releases.Add((frame + e.Frames, e.Key));
                break;
            case ScriptAction.Click:
                if (ElementCentre(e.Path) is { } centre)
                    Press(centre, frame, e.Frames);
                else
                    GameLog.Warn($"Script line {e.Line}: no active UI element at '{e.Path}' in frame {frame}.");
                break;
            case ScriptAction.Tap:
                Press(e.From, frame, e.Frames);
                break;
            case ScriptAction.Drag:
                Backend.MousePosition = e.From;
                Backend.Hold(Key.Mouse0);
                _drags.Add(new Drag(frame, e.Frames, e.From, e.To));
                break;
            case ScriptAction.Scroll:
                Backend.Scroll(e.From);
                break;
            case ScriptAction.Mouse:
                Backend.MousePosition = e.From;
                break;
            case ScriptAction.Down:
                Backend.Hold(Key.Mouse0);
                break;
            case ScriptAction.Up:
                Backend.Release(Key.Mouse0);
                break;
            case ScriptAction.Quit:
                Application.Quit();
                break;
            case ScriptAction.Step:
                FrameSeconds = e.Seconds;
                break;
        }
    }

    private void Press(Vector2 at, int frame, int frames)
    {
        Backend.MousePosition = at;
        Backend.Hold(Key.Mouse0);
        _releases.Add((frame + Math.Max(1, frames), Key.Mouse0));
    }

    /// <summary>The middle of an element's rectangle in pixels, origin bottom-left.</summary>
    internal static Vector2? ElementCentre(string path)
    {
        var go = SceneObject.Find(path);
        if (go is null)
            return null;
        var rt = go.GetComponent<UiRect>();
        if (rt is null)
            return null;
        var r = rt.GetScreenRect();
        return new Vector2(r.X + r.Width * 0.5f, Screen.Height - (r.Y + r.Height * 0.5f));
    }

    private readonly record struct Drag(int Start, int Frames, Vector2 From, Vector2 To);
}
