using System.Globalization;
using System.Text;

namespace FleetPark.Game.Tests.Driving;

/// <summary>
/// Writes what the player's keys and mouse did, frame by frame, as a desktop input script
/// ("frame 30 hold W 45", "frame 60 tap 640 360"), so a headless run can be replayed in the window.
/// It survives scene loads and only reads input.
/// </summary>
public sealed class InputRecorder : GameBehaviour
{
    private static readonly KeyCode[] Watched = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.DownArrow,
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Space, KeyCode.Return, KeyCode.Escape];

    private readonly Dictionary<KeyCode, int> _downSince = new();
    private readonly List<(int Frame, string Line)> _lines = new();
    private int _mouseDownFrame = -1;
    private Vector3 _mouseDownAt;

    public static InputRecorder Begin()
    {
        var go = new SceneObject("InputRecorder");
        KeepAcrossScenes(go);
        return go.AddComponent<InputRecorder>();
    }

    // Script frames count from 0 at the first frame of the run; the engine's from 1.
    private static int ScriptFrame => Time.frameCount - 1;

    protected override void Update()
    {
        foreach (var key in Watched)
        {
            var held = Input.GetKey(key);
            if (held && !_downSince.ContainsKey(key))
            {
                _downSince[key] = ScriptFrame;
            }
            else if (!held && _downSince.Remove(key, out var since))
            {
                _lines.Add((since, $"frame {since} hold {key} {ScriptFrame - since}"));
            }
        }
        var mouse = Input.GetMouseButton(0);
        if (mouse && _mouseDownFrame < 0)
        {
            _mouseDownFrame = ScriptFrame;
            _mouseDownAt = Input.mousePosition;
        }
        else if (!mouse && _mouseDownFrame >= 0)
        {
            _lines.Add((_mouseDownFrame, string.Create(CultureInfo.InvariantCulture,
                $"frame {_mouseDownFrame} tap {_mouseDownAt.X:0.###} {_mouseDownAt.Y:0.###}")));
            _mouseDownFrame = -1;
        }
    }

    /// <summary>The script so far, in frame order, ending with a quit a few frames after the last input.</summary>
    public string Script(string header, int endFrame)
    {
        var text = new StringBuilder();
        foreach (var line in header.Split('\n'))
            text.Append("# ").AppendLine(line);
        foreach (var (_, line) in _lines.OrderBy(l => l.Frame))
            text.AppendLine(line);
        text.AppendLine($"frame {endFrame} quit");
        return text.ToString();
    }
}
