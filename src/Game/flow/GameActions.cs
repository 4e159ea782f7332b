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
        ControlBindings.Reserve(KeyCode.Escape, "going back and pausing");
        ControlBindings.Reserve(KeyCode.Tab, "moving between buttons");
        ControlBindings.Reserve(KeyCode.Return, "pressing buttons");
        ControlBindings.Reserve(KeyCode.KeypadEnter, "pressing buttons");
        ControlBindings.Reserve(KeyCode.F3, "the frame-rate readout");
        ControlBindings.Reserve(KeyCode.F11, "full screen");
        ControlBindings.Reserve(KeyCode.F12, "screenshots");
        ControlBindings.Reserve(KeyCode.JoystickButton0, "pressing buttons");
        ControlBindings.Reserve(KeyCode.JoystickButton1, "going back");

        ControlBindings.Define(new ControlAction(Accelerate, "Accelerate", KeyCode.W, KeyCode.UpArrow, KeyCode.JoystickButton15) { axis = "Vertical", axisSide = 1 });
        ControlBindings.Define(new ControlAction(Brake, "Brake / reverse", KeyCode.S, KeyCode.DownArrow, KeyCode.JoystickButton14) { axis = "Vertical", axisSide = -1 });
        ControlBindings.Define(new ControlAction(SteerLeft, "Steer left", KeyCode.A, KeyCode.LeftArrow, KeyCode.JoystickButton12) { axis = "Horizontal", axisSide = -1 });
        ControlBindings.Define(new ControlAction(SteerRight, "Steer right", KeyCode.D, KeyCode.RightArrow, KeyCode.JoystickButton13) { axis = "Horizontal", axisSide = 1 });
        ControlBindings.Define(new ControlAction(Handbrake, "Handbrake", KeyCode.Space, pad: KeyCode.JoystickButton2));
        ControlBindings.Define(new ControlAction(CameraView, "Camera view", KeyCode.C, pad: KeyCode.JoystickButton3));
        ControlBindings.Define(new ControlAction(TopView, "Top view", KeyCode.T, pad: KeyCode.JoystickButton9));
        ControlBindings.Define(new ControlAction(PreviousCar, "Previous car", KeyCode.Q, pad: KeyCode.JoystickButton4));
        ControlBindings.Define(new ControlAction(NextCar, "Next car", KeyCode.E, pad: KeyCode.JoystickButton5));
        ControlBindings.Define(new ControlAction(Pause, "Pause", KeyCode.P, pad: KeyCode.JoystickButton7));
        ControlBindings.Define(new ControlAction(Restart, "Restart level", KeyCode.R, pad: KeyCode.JoystickButton6));
        ControlBindings.Define(new ControlAction(Help, "Controls help", KeyCode.F1, pad: KeyCode.JoystickButton8));
    }

    /// <summary>The action's bound key, e.g. "Space", for hints and help.</summary>
    public static string KeyOf(string id) =>
        ControlBindings.Find(id) is { } action ? ControlBindings.KeyLabel(action[BindingSlot.Key]) : "";
}
