namespace FleetPark.Engine;

/// <summary>
/// The named axes and buttons of the game ("Horizontal", "Fire1" …). A name may have several
/// sources (keys, the mouse, a stick); a read takes the one that is pushed furthest. Key sources
/// move towards their target at <see cref="Sensitivity"/> units per second and fall back to 0
/// at <see cref="Gravity"/>, so a tap on a key steers a little and a held key steers fully;
/// stick and mouse sources are read as they are.
/// </summary>
internal sealed class InputAxis
{
    internal enum SourceKind
    {
        Keys,
        MouseX,
        MouseY,
        MouseWheel,
        Gamepad,
    }

    public required string Name;
    public SourceKind Source = SourceKind.Keys;
    public Key Positive;
    public Key Negative;
    public Key AltPositive;
    public Key AltNegative;
    public Key PadPositive;
    public Key PadNegative;
    public GamepadAxis PadAxis;
    public float Gravity = 1000f;
    public float Sensitivity = 1000f;
    public float Dead = 0.001f;
    public bool Snap;
    public bool Invert;

    /// <summary>This frame's smoothed value.</summary>
    public float Value;

    /// <summary>This frame's value with no smoothing.</summary>
    public float Raw;

    /// <summary>Phase 1: works out this frame's value from the freshly sampled input.</summary>
    public void Update(float dt)
    {
        switch (Source)
        {
            case SourceKind.Keys:
                var target = (Held(Positive) || Held(AltPositive) || Held(PadPositive) ? 1f : 0f)
                    - (Held(Negative) || Held(AltNegative) || Held(PadNegative) ? 1f : 0f);
                Raw = target;
                if (target == 0f)
                {
                    Value = FloatMath.StepTowards(Value, 0f, Gravity * dt);
                }
                else
                {
                    // Turning to the other side starts from the middle instead of crawling through it.
                    if (Snap && Value != 0f && MathF.Sign(Value) != MathF.Sign(target))
                        Value = 0f;
                    Value = FloatMath.StepTowards(Value, target, Sensitivity * dt);
                }
                break;
            case SourceKind.MouseX:
                Raw = Value = InputSystem.MouseDelta.X * Sensitivity;
                break;
            case SourceKind.MouseY:
                Raw = Value = InputSystem.MouseDelta.Y * Sensitivity;
                break;
            case SourceKind.MouseWheel:
                Raw = Value = InputSystem.ScrollDelta.Y * Sensitivity;
                break;
            default:
                Raw = Value = InputSystem.GamepadAxisValue(PadAxis) * Sensitivity;
                break;
        }
        if (Invert)
        {
            Value = -Value;
            Raw = -Raw;
        }
    }

    public float Read(bool raw)
    {
        var v = raw ? Raw : Value;
        return MathF.Abs(v) < Dead ? 0f : v;
    }

    public bool ButtonHeld => Source == SourceKind.Keys && (Held(Positive) || Held(AltPositive));

    public bool ButtonDown => Source == SourceKind.Keys && (InputSystem.KeyDown(Positive) || InputSystem.KeyDown(AltPositive));

    public bool ButtonUp => Source == SourceKind.Keys && (InputSystem.KeyUp(Positive) || InputSystem.KeyUp(AltPositive));

    private static bool Held(Key key) => InputSystem.KeyHeld(key);

    public void Clear()
    {
        Value = 0f;
        Raw = 0f;
    }
}

/// <summary>The table of named axes, the game's defaults.</summary>
internal static class InputAxes
{
    private static readonly Dictionary<string, InputAxis[]> ByName = new(StringComparer.Ordinal);
    private static readonly List<InputAxis> All = new();

    static InputAxes() => LoadDefaults();

    internal static bool TryGet(string name, out InputAxis[] sources) => ByName.TryGetValue(name, out sources!);

    /// <summary>Phase 1: every source is updated every frame, read or not, so smoothing follows the clock.</summary>
    internal static void Update(float dt)
    {
        foreach (var axis in All)
            axis.Update(dt);
    }

    /// <summary>
    /// Points the keyboard source of a named axis at the bindings of its two actions (the
    /// binding table calls it on every change); an axis with no keyboard source is left alone.
    /// </summary>
    internal static void BindKeys(string name, ControlAction positive, ControlAction? negative)
    {
        if (!ByName.TryGetValue(name, out var sources))
            return;
        foreach (var axis in sources)
        {
            if (axis.Source != InputAxis.SourceKind.Keys)
                continue;
            axis.Positive = positive[BindingSlot.Key];
            axis.AltPositive = positive[BindingSlot.SecondKey];
            axis.PadPositive = positive[BindingSlot.Pad];
            axis.Negative = negative?[BindingSlot.Key] ?? Key.None;
            axis.AltNegative = negative?[BindingSlot.SecondKey] ?? Key.None;
            axis.PadNegative = negative?[BindingSlot.Pad] ?? Key.None;
            return;
        }
    }

    /// <summary>The default keys back on every axis (a fresh boot forgets the game's bindings).</summary>
    internal static void RestoreDefaults()
    {
        ByName.Clear();
        All.Clear();
        LoadDefaults();
    }

    internal static void Clear()
    {
        foreach (var axis in All)
            axis.Clear();
    }

    private static void LoadDefaults()
    {
        // Steering: arrows and WASD with the classic 3 units/s ramp, plus the left stick.
        Add(new InputAxis { Name = "Horizontal", Positive = Key.RightArrow, Negative = Key.LeftArrow, AltPositive = Key.D, AltNegative = Key.A, Gravity = 3f, Sensitivity = 3f, Snap = true });
        Add(new InputAxis { Name = "Horizontal", Source = InputAxis.SourceKind.Gamepad, PadAxis = GamepadAxis.LeftStickX, Dead = 0.19f, Sensitivity = 1f });
        Add(new InputAxis { Name = "Vertical", Positive = Key.UpArrow, Negative = Key.DownArrow, AltPositive = Key.W, AltNegative = Key.S, Gravity = 3f, Sensitivity = 3f, Snap = true });
        Add(new InputAxis { Name = "Vertical", Source = InputAxis.SourceKind.Gamepad, PadAxis = GamepadAxis.LeftStickY, Dead = 0.19f, Sensitivity = 1f });

        // Looking: a tenth of the mouse movement in pixels, or the right stick.
        Add(new InputAxis { Name = "Mouse X", Source = InputAxis.SourceKind.MouseX, Sensitivity = 0.1f, Dead = 0f });
        Add(new InputAxis { Name = "Mouse X", Source = InputAxis.SourceKind.Gamepad, PadAxis = GamepadAxis.RightStickX, Dead = 0.19f, Sensitivity = 1f });
        Add(new InputAxis { Name = "Mouse Y", Source = InputAxis.SourceKind.MouseY, Sensitivity = 0.1f, Dead = 0f });
        Add(new InputAxis { Name = "Mouse Y", Source = InputAxis.SourceKind.Gamepad, PadAxis = GamepadAxis.RightStickY, Dead = 0.19f, Sensitivity = 1f });
        Add(new InputAxis { Name = "Mouse ScrollWheel", Source = InputAxis.SourceKind.MouseWheel, Sensitivity = 0.1f, Dead = 0f });

        // The keys of a button come first, so that a rebinding (which takes the first key source)
        // leaves its mouse button and pad button alone.
        Add(new InputAxis { Name = "Fire1", Positive = Key.LeftControl });
        Add(new InputAxis { Name = "Fire1", Positive = Key.Mouse0 });
        Add(new InputAxis { Name = "Fire1", Positive = Key.JoystickButton0 });
        Add(new InputAxis { Name = "Fire2", Positive = Key.LeftAlt });
        Add(new InputAxis { Name = "Fire2", Positive = Key.Mouse1 });
        Add(new InputAxis { Name = "Fire2", Positive = Key.JoystickButton1 });
        Add(new InputAxis { Name = "Fire3", Positive = Key.LeftShift, AltPositive = Key.Mouse2 });
        Add(new InputAxis { Name = "Fire3", Positive = Key.JoystickButton2 });
        Add(new InputAxis { Name = "Jump", Positive = Key.Space });
        Add(new InputAxis { Name = "Jump", Positive = Key.JoystickButton3 });
        Add(new InputAxis { Name = "Submit", Positive = Key.Return, AltPositive = Key.KeypadEnter });
        Add(new InputAxis { Name = "Submit", Positive = Key.JoystickButton0 });
        Add(new InputAxis { Name = "Cancel", Positive = Key.Escape });
        Add(new InputAxis { Name = "Cancel", Positive = Key.JoystickButton1 });
    }

    private static void Add(InputAxis axis)
    {
        All.Add(axis);
        ByName[axis.Name] = ByName.TryGetValue(axis.Name, out var existing) ? [.. existing, axis] : [axis];
    }
}
