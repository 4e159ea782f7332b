namespace FleetPark.Game;

/// <summary>
/// Every action of the game with its default keys and gamepad button. The driving actions push
/// the "Horizontal" and "Vertical" axes the car reads, the others press their on-screen button.
/// Scenes call <see cref="Define"/> as they are built; the saved bindings are read then.
/// </summary>
public static class GameActions
{
    public const string Accelerate = "accelerate";
    public const string Brake = "brake";
    public const string SteerLeft = "steer-left";
    public const string SteerRight = "steer-right";
    public const string Handbrake = "handbrake";
    public const string CameraView = "camera-view";
    public const string TopView = "top-view";
    public const string PreviousCar = "previous-car";
    public const string NextCar = "next-car";
    public const string Pause = "pause";
    public const string Restart = "restart";
    public const string Help = "help";

    /// <summary>Defines the game's actions once per boot (later calls change nothing).</summary>
    public static void Define()
    {
        if (ControlBindings.Find(Help) is not null)
            return;
        // Keys the menus and the window need: the player cannot take them for an action.
        ControlBindings.Reserve(Key.Escape, "going back and pausing");
        ControlBindings.Reserve(Key.Tab, "moving between buttons");
        ControlBindings.Reserve(Key.Return, "pressing buttons");
        ControlBindings.Reserve(Key.KeypadEnter, "pressing buttons");
        ControlBindings.Reserve(Key.F3, "the frame-rate readout");
        ControlBindings.Reserve(Key.F11, "full screen");
        ControlBindings.Reserve(Key.F12, "screenshots");
        ControlBindings.Reserve(Key.JoystickButton0, "pressing buttons");
        ControlBindings.Reserve(Key.JoystickButton1, "going back");

        ControlBindings.Define(new ControlAction(Accelerate, "Accelerate", Key.W, Key.UpArrow, Key.JoystickButton15) { Axis = "Vertical", AxisSide = 1 });
        ControlBindings.Define(new ControlAction(Brake, "Brake / reverse", Key.S, Key.DownArrow, Key.JoystickButton14) { Axis = "Vertical", AxisSide = -1 });
        ControlBindings.Define(new ControlAction(SteerLeft, "Steer left", Key.A, Key.LeftArrow, Key.JoystickButton12) { Axis = "Horizontal", AxisSide = -1 });
        ControlBindings.Define(new ControlAction(SteerRight, "Steer right", Key.D, Key.RightArrow, Key.JoystickButton13) { Axis = "Horizontal", AxisSide = 1 });
        ControlBindings.Define(new ControlAction(Handbrake, "Handbrake", Key.Space, pad: Key.JoystickButton2));
        ControlBindings.Define(new ControlAction(CameraView, "Camera view", Key.C, pad: Key.JoystickButton3));
        ControlBindings.Define(new ControlAction(TopView, "Top view", Key.T, pad: Key.JoystickButton9));
        ControlBindings.Define(new ControlAction(PreviousCar, "Previous car", Key.Q, pad: Key.JoystickButton4));
        ControlBindings.Define(new ControlAction(NextCar, "Next car", Key.E, pad: Key.JoystickButton5));
        ControlBindings.Define(new ControlAction(Pause, "Pause", Key.P, pad: Key.JoystickButton7));
        ControlBindings.Define(new ControlAction(Restart, "Restart level", Key.R, pad: Key.JoystickButton6));
        ControlBindings.Define(new ControlAction(Help, "Controls help", Key.F1, pad: Key.JoystickButton8));
    }

    /// <summary>The action's bound key, e.g. "Space", for hints and help.</summary>
    public static string KeyOf(string id) =>
        ControlBindings.Find(id) is { } action ? ControlBindings.KeyLabel(action[BindingSlot.Key]) : "";
}
