namespace FleetPark.Kits.Vehicles;

/// <summary>
/// The on-screen driving controls: two steering buttons at the bottom left, brake and
/// accelerator at the bottom right, each held with the mouse or a finger. The shown canvas is
/// <see cref="Current"/>; the driven car's <see cref="CarController"/> reads its
/// <see cref="Steer"/> and <see cref="Pedal"/> every physics step. Held buttons ramp their
/// value like the keyboard axes do (a quick tap steers a little, holding steers fully).
/// <para>The four pads follow <see cref="Visibility"/>: by default they go as soon as the keyboard
/// or a pad drives the car and come back on a touch, or a click on the open screen (not on another
/// button); the choice is remembered from level to level, so a keyboard player does not see them
/// at the start of the next one. The canvas itself is shown and hidden by the level as before.</para>
/// </summary>
public sealed class DrivingControls : GameBehaviour
{
    public const string CanvasName = "DriveCanvas";
    public const string SteerLeftName = "SteerLeft";
    public const string SteerRightName = "SteerRight";
    public const string BrakeName = "Brake";
    public const string AccelerateName = "Accelerate";

    private static readonly Color SteerColor = new(0.20f, 0.45f, 0.80f, 0.9f);
    private static readonly Color GasColor = new(0.19f, 0.68f, 0.35f, 0.92f);
    private static readonly Color BrakeColor = new(0.80f, 0.26f, 0.24f, 0.92f);
    private static readonly Color LabelColor = new(0.97f, 0.98f, 1f);

    private static DrivingControls? _current;

    private bool _padHeld;

    public DriveButton SteerLeft;
    public DriveButton SteerRight;
    public DriveButton Brake;
    public DriveButton Accelerate;

    /// <summary>Units per second at which a held button's value rises to 1 (and falls back to 0).</summary>
    public float Ramp = 3f;

    /// <summary>The controls on screen now, or null while none is shown.</summary>
    public static DrivingControls? Current => Entity.IsAlive(_current) ? _current : null;

    /// <summary>When the pads show (the player's choice; automatic unless set).</summary>
    public static PadVisibility Visibility { get; set; } = PadVisibility.Auto;

    /// <summary>Whether the keyboard or a gamepad drove last (no touch or screen click since).</summary>
    /// <remarks>It carries from level to level; a replay of a level sets it as it was when the level was recorded.</remarks>
    public static bool KeysDrive { get; set; }

    /// <summary>Whether the four pads are to be seen now, by <see cref="Visibility"/> and who drives.</summary>
    public static bool PadsShown => Visibility switch
    {
        PadVisibility.Always => true,
        PadVisibility.Never => false,
        _ => !KeysDrive,
    };

    /// <summary>A fresh game: automatic pads, shown until the keyboard drives.</summary>
    public static void ResetStatics()
    {
        Visibility = PadVisibility.Auto;
        KeysDrive = false;
        _current = null;
    }

    /// <summary>Steering from the buttons: −1 full left … 1 full right.</summary>
    public float Steer { get; private set; }

    /// <summary>Pedals from the buttons: 1 accelerator, −1 brake (and reverse once stopped).</summary>
    public float Pedal { get; private set; }

    /// <summary>
    /// Builds the canvas named "DriveCanvas" with its four buttons "SteerLeft", "SteerRight",
    /// "Brake" and "Accelerate". It starts hidden unless asked otherwise: the level shows it
    /// when play begins.
    /// </summary>
    public static SceneObject BuildCanvas(bool startHidden = true, int sortingOrder = 20)
    {
        var canvas = UI.CreateCanvas(CanvasName, sortingOrder);
        var root = canvas.Transform;
        var controls = canvas.SceneObject.AddComponent<DrivingControls>();
        controls.SteerLeft = Pad(root, SteerLeftName, "\u25C0", "", UI.BottomLeft, new Vector2(70, 60), new Vector2(210, 210), SteerColor, 96);
        controls.SteerRight = Pad(root, SteerRightName, "\u25B6", "", UI.BottomLeft, new Vector2(310, 60), new Vector2(210, 210), SteerColor, 96);
        controls.Brake = Pad(root, BrakeName, "BRAKE", "hold to reverse", UI.BottomRight, new Vector2(-300, 60), new Vector2(220, 190), BrakeColor, 44);
        controls.Accelerate = Pad(root, AccelerateName, "GAS", "hold to drive", UI.BottomRight, new Vector2(-60, 60), new Vector2(210, 290), GasColor, 56);
        if (startHidden)
            canvas.SceneObject.Activate(false);
        return canvas.SceneObject;
    }

    protected override void OnEnabled() => _current = this;

    protected override void OnDisabled()
    {
        if (_current == this)
            _current = null;
        Steer = Pedal = 0f;
    }

    protected override void OnUpdate()
    {
        if (TouchedScreen())
            KeysDrive = false;
        else if (MathF.Abs(Input.RawAxis("Horizontal")) > 0.01f || MathF.Abs(Input.RawAxis("Vertical")) > 0.01f)
            KeysDrive = true;
        ShowPads(PadsShown);
        var dt = Time.RealFrameSeconds;
        Steer = Follow(Steer, Axis(SteerRight, SteerLeft), Ramp * dt);
        Pedal = Follow(Pedal, Axis(Accelerate, Brake), Ramp * dt);
    }

    /// <summary>
    /// A finger down anywhere, a pad pressed, or the mouse pressed where no other button is (the
    /// open screen, or where a hidden pad lies): the player drives by touch or mouse now. Only the
    /// moment of a press counts, so keys pressed while a pad is held still hide the pads.
    /// </summary>
    private bool TouchedScreen()
    {
        var held = IsPressed(SteerLeft) || IsPressed(SteerRight) || IsPressed(Brake) || IsPressed(Accelerate);
        var pressed = held && !_padHeld;
        _padHeld = held;
        if (pressed)
            return true;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.TouchAt(i);
            if (touch.Stage == TouchStage.Began && !(Input.MouseActsAsTouch && Input.IsMouseDown(0) && touch.FingerId == 0))
                return true;
        }
        return Input.MouseWentDown(0) && !UiInput.IsPointerOverUi();
    }

    private static bool IsPressed(DriveButton button) => Entity.IsAlive(button) && button.SceneObject.IsActiveInTree && button.IsHeld;

    private void ShowPads(bool shown)
    {
        foreach (var pad in (ReadOnlySpan<DriveButton>)[SteerLeft, SteerRight, Brake, Accelerate])
        {
            if (Entity.IsAlive(pad) && pad.SceneObject.IsActiveSelf != shown)
                pad.SceneObject.Activate(shown);
        }
    }

    private static float Axis(DriveButton positive, DriveButton negative) =>
        (Entity.IsAlive(positive) && positive.IsHeld ? 1f : 0f) - (Entity.IsAlive(negative) && negative.IsHeld ? 1f : 0f);

    /// <summary>Moves towards the target; turning to the other side starts from the middle.</summary>
    private static float Follow(float value, float target, float step)
    {
        if (target != 0f && value != 0f && MathF.Sign(target) != MathF.Sign(value))
            value = 0f;
        return FloatMath.StepTowards(value, target, step);
    }

    /// <summary>
    /// One button: the object itself is the dark Lip that catches the pointer, its "Face" is the
    /// coloured top that sinks while held, with the big label and a small caption on it.
    /// </summary>
    private static DriveButton Pad(Transform parent, string name, string label, string caption, Vector2 anchor,
        Vector2 position, Vector2 size, Color color, int fontSize)
    {
        const float Lip = 12f;
        var lipImage = UI.CreateImage(parent, name, anchor, position, size, Color.Lerp(color, Color.Black, 0.5f).WithAlpha(0.85f),
            RoundedSprites.Card);
        lipImage.Layout = Image.ImageLayout.Sliced;

        var face = UI.CreateImage(lipImage.Transform, "Face", UI.Top, Vector2.Zero, new Vector2(size.X, size.Y - Lip), color,
            RoundedSprites.Card);
        face.Layout = Image.ImageLayout.Sliced;
        face.CatchesPointer = false;

        var shine = UI.CreateImage(face.Transform, "Shine", UI.Top, new Vector2(0, -10), new Vector2(size.X - 40, 10),
            new Color(1f, 1f, 1f, 0.22f), RoundedSprites.Card);
        shine.Layout = Image.ImageLayout.Sliced;
        shine.CatchesPointer = false;

        var hasCaption = caption.Length > 0;
        var text = UI.CreateText(face.Transform, "Text", label, UI.Center, new Vector2(0, hasCaption ? 14 : 0),
            new Vector2(size.X - 16, fontSize + 24), fontSize, TextAlign.MiddleCenter, LabelColor);
        text.FontStyle = TextWeight.Bold;
        if (hasCaption)
        {
            UI.CreateText(face.Transform, "Caption", caption, UI.Bottom, new Vector2(0, 18), new Vector2(size.X - 16, 34), 22,
                TextAlign.MiddleCenter, LabelColor.WithAlpha(0.8f));
        }

        var button = lipImage.SceneObject.AddComponent<DriveButton>();
        button.Face = face;
        button.NormalColor = color;
        button.PressedColor = Color.Lerp(color, Color.White, 0.3f);
        return button;
    }
}

/// <summary>When the on-screen pads show.</summary>
public enum PadVisibility
{
    /// <summary>Hidden while the keyboard or a gamepad drives, back on a touch or a click on the screen.</summary>
    Auto,

    /// <summary>Always on screen.</summary>
    Always,

    /// <summary>Never on screen (the keys and a gamepad drive).</summary>
    Never,
}
