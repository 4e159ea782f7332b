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

    // The side modes: on foot with guns, the jet, the parachute.
    public const string Fire = "fire";
    public const string Aim = "aim";
    public const string Jump = "jump";
    public const string Weapon1 = "weapon-1";
    public const string Weapon2 = "weapon-2";
    public const string Weapon3 = "weapon-3";
    public const string NextWeapon = "next-weapon";
    public const string PreviousWeapon = "previous-weapon";
    public const string FreePointer = "free-pointer";
    public const string ThrottleUp = "throttle-up";
    public const string ThrottleDown = "throttle-down";
    public const string RudderLeft = "rudder-left";
    public const string RudderRight = "rudder-right";
    public const string Missile = "missile";
    public const string Canopy = "canopy";

    // The replay viewer.
    public const string ReplayPlay = "replay-play";
    public const string ReplayStep = "replay-step";
    public const string ReplayBack = "replay-back";
    public const string ReplayForward = "replay-forward";
    public const string ReplaySlower = "replay-slower";
    public const string ReplayFaster = "replay-faster";
    public const string ReplayPreviousMark = "replay-previous-mark";
    public const string ReplayNextMark = "replay-next-mark";
    public const string ReplayCamera = "replay-camera";
    public const string ReplayPreviousCar = "replay-previous-car";
    public const string ReplayNextCar = "replay-next-car";

    /// <summary>The kinds of play, as <see cref="ControlAction.Mode"/> names them.</summary>
    public const string Driving = "driving";
    public const string Combat = "combat";
    public const string Flight = "flight";
    public const string Skydive = "skydive";
    public const string Replay = "replay";

    /// <summary>The kinds of play in the order the settings screen pages through them, with their titles.</summary>
    public static readonly (string Mode, string Title)[] Modes =
        [(Driving, "DRIVING"), (Combat, "ON FOOT"), (Flight, "JET"), (Skydive, "PARACHUTE"), (Replay, "REPLAY")];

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

        // The driving keys also walk the figure and steer the parachute: those read the same axes.
        ControlBindings.Define(new ControlAction(Accelerate, "Accelerate", Key.W, Key.UpArrow, Key.JoystickButton15) { Axis = "Vertical", AxisSide = 1 });
        ControlBindings.Define(new ControlAction(Brake, "Brake / reverse", Key.S, Key.DownArrow, Key.JoystickButton14) { Axis = "Vertical", AxisSide = -1 });
        ControlBindings.Define(new ControlAction(SteerLeft, "Steer left", Key.A, Key.LeftArrow, Key.JoystickButton12) { Axis = "Horizontal", AxisSide = -1 });
        ControlBindings.Define(new ControlAction(SteerRight, "Steer right", Key.D, Key.RightArrow, Key.JoystickButton13) { Axis = "Horizontal", AxisSide = 1 });
        ControlBindings.Define(new ControlAction(Handbrake, "Handbrake", Key.Space, pad: Key.JoystickButton2) { Mode = Driving });
        ControlBindings.Define(new ControlAction(CameraView, "Camera view", Key.C, pad: Key.JoystickButton3) { Mode = Driving });
        ControlBindings.Define(new ControlAction(TopView, "Top view", Key.T, pad: Key.JoystickButton9) { Mode = Driving });
        ControlBindings.Define(new ControlAction(PreviousCar, "Previous car", Key.Q, pad: Key.JoystickButton4) { Mode = Driving });
        ControlBindings.Define(new ControlAction(NextCar, "Next car", Key.E, pad: Key.JoystickButton5) { Mode = Driving });
        ControlBindings.Define(new ControlAction(Pause, "Pause", Key.P, pad: Key.JoystickButton7));
        ControlBindings.Define(new ControlAction(Restart, "Restart level", Key.R, pad: Key.JoystickButton6));
        ControlBindings.Define(new ControlAction(Help, "Controls help", Key.F1, pad: Key.JoystickButton8));

        // The guns answer the mouse buttons and the pad's triggers besides these keys.
        ControlBindings.Define(new ControlAction(Fire, "Fire", Key.LeftControl) { Axis = "Fire1" });
        ControlBindings.Define(new ControlAction(FreePointer, "Free the pointer", Key.M));
        ControlBindings.Define(new ControlAction(Aim, "Aim (zoom)", Key.LeftAlt) { Mode = Combat, Axis = "Fire2" });
        ControlBindings.Define(new ControlAction(Jump, "Jump", Key.Space, pad: Key.JoystickButton3) { Mode = Combat, Axis = "Jump" });
        ControlBindings.Define(new ControlAction(Weapon1, "Weapon 1", Key.Alpha1) { Mode = Combat });
        ControlBindings.Define(new ControlAction(Weapon2, "Weapon 2", Key.Alpha2) { Mode = Combat });
        ControlBindings.Define(new ControlAction(Weapon3, "Weapon 3", Key.Alpha3) { Mode = Combat });
        ControlBindings.Define(new ControlAction(NextWeapon, "Next weapon (wheel)", Key.X, pad: Key.JoystickButton5) { Mode = Combat });
        ControlBindings.Define(new ControlAction(PreviousWeapon, "Previous weapon", Key.Z, pad: Key.JoystickButton4) { Mode = Combat });
        ControlBindings.Define(new ControlAction(ThrottleUp, "Throttle up", Key.LeftShift, pad: Key.JoystickButton5) { Mode = Flight });
        ControlBindings.Define(new ControlAction(ThrottleDown, "Throttle down", Key.Z, pad: Key.JoystickButton4) { Mode = Flight });
        ControlBindings.Define(new ControlAction(RudderLeft, "Rudder left", Key.Q) { Mode = Flight });
        ControlBindings.Define(new ControlAction(RudderRight, "Rudder right", Key.E) { Mode = Flight });
        ControlBindings.Define(new ControlAction(Missile, "Missile", Key.Space) { Mode = Flight });
        ControlBindings.Define(new ControlAction(Canopy, "Open canopy / land", Key.Space, pad: Key.JoystickButton3) { Mode = Skydive });

        // The replay viewer reads these from the player while the replayed level has its recorded input.
        ControlBindings.Define(new ControlAction(ReplayPlay, "Play / pause", Key.Space, Key.K, Key.JoystickButton2) { Mode = Replay });
        ControlBindings.Define(new ControlAction(ReplayStep, "Step one frame", Key.Period, pad: Key.JoystickButton9) { Mode = Replay });
        ControlBindings.Define(new ControlAction(ReplayBack, "Back 5 seconds", Key.J, pad: Key.JoystickButton4) { Mode = Replay });
        ControlBindings.Define(new ControlAction(ReplayForward, "Forward 5 seconds", Key.L, pad: Key.JoystickButton5) { Mode = Replay });
        ControlBindings.Define(new ControlAction(ReplaySlower, "Slower", Key.Minus, Key.KeypadMinus) { Mode = Replay });
        ControlBindings.Define(new ControlAction(ReplayFaster, "Faster", Key.Equals, Key.KeypadPlus) { Mode = Replay });
        ControlBindings.Define(new ControlAction(ReplayPreviousMark, "Previous mark", Key.LeftBracket, pad: Key.JoystickButton10) { Mode = Replay });
        ControlBindings.Define(new ControlAction(ReplayNextMark, "Next mark", Key.RightBracket, pad: Key.JoystickButton11) { Mode = Replay });
        ControlBindings.Define(new ControlAction(ReplayCamera, "Replay camera", Key.C, pad: Key.JoystickButton3) { Mode = Replay });
        ControlBindings.Define(new ControlAction(ReplayPreviousCar, "Follow previous car", Key.Q) { Mode = Replay });
        ControlBindings.Define(new ControlAction(ReplayNextCar, "Follow next car", Key.E) { Mode = Replay });
    }

    /// <summary>The actions the player has in one kind of play: its own and those of every kind.</summary>
    public static IEnumerable<ControlAction> Of(string mode) =>
        ControlBindings.Actions.Where(a => a.Id is Fire or FreePointer ? mode is Combat or Flight
            : a.Mode is null || a.Mode == mode || (mode is Combat or Skydive && a.Axis is "Horizontal" or "Vertical"));

    /// <summary>The actions the settings screen lists on one page: the kind's own, and the shared ones on the driving page.</summary>
    public static IEnumerable<ControlAction> PageOf(string mode) =>
        ControlBindings.Actions.Where(a => a.Id is Fire or FreePointer ? mode == Combat : a.Mode == mode || (a.Mode is null && mode == Driving));

    /// <summary>The kind of play of the level in play now (driving outside the side modes).</summary>
    public static string ModeInPlay =>
        SceneLoader.Current().Name != SceneNames.GamePlay ? Driving : (GlobalScripts.CurrLevelIndex % 10) switch
        {
            6 => Combat,
            7 => Skydive,
            8 => Flight,
            _ => Driving,
        };

    /// <summary>The action's bound key, e.g. "Space", for hints and help.</summary>
    public static string KeyOf(string id) =>
        ControlBindings.Find(id) is { } action ? ControlBindings.KeyLabel(action[BindingSlot.Key]) : "";
}
