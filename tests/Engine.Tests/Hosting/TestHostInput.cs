namespace FleetPark.Engine.Tests;

/// <summary>
/// Input for a test host: the game reads a <see cref="ScriptedInputBackend"/>, plugged in on
/// first use, and every change shows from the next <see cref="TestHost.Step"/> on.
/// </summary>
public static class TestHostInput
{
    /// <summary>The scripted back end of the running game (a fresh one after each boot).</summary>
    public static ScriptedInputBackend ScriptedInput(this TestHost host)
    {
        // A recorder (or a recorder of a recorder) passes the scripted input through and writes down what it sees.
        var backend = Input.Backend;
        while (backend is RecordingInputBackend recorder)
            backend = recorder.Live;
        if (backend is ScriptedInputBackend found)
            return found;
        ScriptedInputBackend scripted;
        Input.Backend = scripted = new ScriptedInputBackend();
        return scripted;
    }

    /// <summary>Holds the key during the next frame only: down in it, up in the one after.</summary>
    public static void Press(this TestHost host, Key key) => host.ScriptedInput().Tap(key);

    public static void Hold(this TestHost host, Key key) => host.ScriptedInput().Hold(key);

    public static void Release(this TestHost host, Key key) => host.ScriptedInput().Release(key);

    /// <summary>Moves the pointer to pixels, origin bottom-left.</summary>
    public static void MouseMove(this TestHost host, float x, float y) => host.ScriptedInput().MousePosition = new Vector2(x, y);

    public static void MouseDown(this TestHost host, int button = 0) => host.ScriptedInput().Hold(Key.Mouse0 + button);

    public static void MouseUp(this TestHost host, int button = 0) => host.ScriptedInput().Release(Key.Mouse0 + button);

    public static void Scroll(this TestHost host, float y) => host.ScriptedInput().Scroll(new Vector2(0f, y));

    /// <summary>Puts a finger down at pixels (origin bottom-left), or moves it there.</summary>
    public static void Touch(this TestHost host, int fingerId, float x, float y) =>
        host.ScriptedInput().TouchDown(fingerId, new Vector2(x, y));

    public static void Lift(this TestHost host, int fingerId) => host.ScriptedInput().Lift(fingerId);

    public static void CancelTouch(this TestHost host, int fingerId) => host.ScriptedInput().CancelTouch(fingerId);

    /// <summary>Sets a stick or trigger of the pad.</summary>
    public static void SetAxis(this TestHost host, GamepadAxis axis, float value) =>
        host.ScriptedInput().SetGamepadAxis(axis, value);

    /// <summary>Sets a virtual axis the way an on-screen control does.</summary>
    public static void SetAxis(this TestHost host, string virtualAxis, float value) => VirtualInput.SetAxis(virtualAxis, value);
}
