using FleetPark.Kits.Joystick;

namespace FleetPark.Kits.Flight;

/// <summary>
/// The player's hands on the aircraft. Stick: the on-screen stick, WASD or the arrows, or a
/// gamepad's left stick (up pushes the nose down, as a stick does; left and right bank and so
/// turn). Mouse, while the pointer is held for flying: up and down pitch (up raises the nose),
/// left and right bank. Q and E (or the pad's right stick sideways) work the rudder; R and F, the
/// pad's bumpers or the on-screen +/− keys the throttle. Guns: left button, Ctrl, the pad's right
/// trigger or the on-screen FIRE key; a round aimed within <see cref="AssistCone"/> degrees of a
/// target goes to it. Missiles: right button, Space, the pad's left trigger or the on-screen
/// MISSILE key. M frees the pointer for the on-screen controls and takes it back. The pointer is
/// held only while <see cref="Playing"/> says so (no dialog up) and the game runs. While the game
/// sets <see cref="ReturnHeading"/> (the aircraft is past the edge of the map) the controls fly it
/// round onto that heading, level and climbing gently, and the stick waits; the guns still fire.
/// </summary>
public sealed class FlightControls : GameBehaviour
{
    public const string ThrottleUpButton = "ThrottleUp";
    public const string ThrottleDownButton = "ThrottleDown";
    public const string GunButton = "Fire1";
    public const string MissileButton = "Fire2";

    public FlightModel? Aircraft;
    public AircraftGuns? Guns;
    public MissileRack? Rack;

    /// <summary>Whether the player is at the controls now (the game says: playing, no dialog).</summary>
    public Func<bool>? Playing;

    /// <summary>Stick travel per unit of "Mouse X" / "Mouse Y" (a tenth of a pixel's movement).</summary>
    public float MouseGain = 0.45f;

    public float AssistCone = 6f;
    public float TriggerPoint = 0.5f;

    /// <summary>Whether moving the mouse up pushes the nose down instead of up.</summary>
    public bool InvertMouseY;

    public Key RudderLeftKey = Key.Q;
    public Key RudderRightKey = Key.E;
    public Key ThrottleUpKey = Key.R;
    public Key ThrottleDownKey = Key.F;
    public Key MissileKey = Key.Space;
    public Key FreePointerKey = Key.M;

    /// <summary>Whether the player chose the free pointer (on-screen controls) with <see cref="FreePointerKey"/>.</summary>
    public bool PointerFreed;

    /// <summary>A heading (degrees) to fly the aircraft home on, in place of the player's stick; null for the player's own flying.</summary>
    public float? ReturnHeading;

    /// <summary>Degrees of heading still to turn at which the return flies at full bank.</summary>
    public float ReturnFullBank = 30f;

    /// <summary>The nose-up pitch (degrees) the return holds.</summary>
    public float ReturnPitch = 6f;

    /// <summary>The target the guns are laying on now, if any.</summary>
    public FlightTarget? GunTarget { get; private set; }

    private bool _missileTrigger;
    private bool _capturing;

    protected override void OnUpdate()
    {
        var active = (Playing?.Invoke() ?? true) && Time.Scale > 0f;
        if (active && Input.WentDown(FreePointerKey))
            PointerFreed = !PointerFreed;
        Capture(active && !PointerFreed);
        if (Aircraft is null)
            return;
        if (!active)
        {
            Aircraft.PitchInput = Aircraft.RollInput = Aircraft.YawInput = Aircraft.ThrottleInput = 0f;
            return;
        }
        var h = Furthest(VirtualInput.Axis(StickNames.Horizontal), Input.Axis(StickNames.KeysHorizontal));
        var v = Furthest(VirtualInput.Axis(StickNames.Vertical), Input.Axis(StickNames.KeysVertical));
        var mouseX = 0f;
        var mouseY = 0f;
        if (_capturing)
        {
            mouseX = Input.Axis("Mouse X") * MouseGain;
            mouseY = Input.Axis("Mouse Y") * MouseGain * (InvertMouseY ? -1f : 1f);
        }
        Aircraft.RollInput = Math.Clamp(h + mouseX, -1f, 1f);
        Aircraft.PitchInput = Math.Clamp(-v + mouseY, -1f, 1f);
        var rudder = (Input.IsDown(RudderRightKey) ? 1f : 0f) - (Input.IsDown(RudderLeftKey) ? 1f : 0f);
        Aircraft.YawInput = Math.Clamp(rudder + Input.PadAxis(GamepadAxis.RightStickX), -1f, 1f);
        var up = Input.IsDown(ThrottleUpKey) || Input.IsDown(Key.JoystickButton5) || VirtualInput.IsButtonDown(ThrottleUpButton);
        var down = Input.IsDown(ThrottleDownKey) || Input.IsDown(Key.JoystickButton4) || VirtualInput.IsButtonDown(ThrottleDownButton);
        Aircraft.ThrottleInput = (up ? 1f : 0f) - (down ? 1f : 0f);
        if (ReturnHeading is { } home)
        {
            Aircraft.RollInput = Math.Clamp(FloatMath.AngleDifference(Aircraft.Heading, home) / ReturnFullBank, -1f, 1f);
            Aircraft.PitchInput = Math.Clamp((ReturnPitch - Aircraft.Pitch) / 20f, -1f, 1f);
            Aircraft.YawInput = 0f;
        }

        if (Guns is not null && (Input.IsButtonDown(GunButton) || Input.PadAxis(GamepadAxis.RightTrigger) >= TriggerPoint))
        {
            var from = Guns.Muzzles.Length > 0 ? Guns.Muzzles[0].Position : Transform.Position;
            GunTarget = FlightTarget.InCone(from, Transform.Forward, AssistCone, Guns.Range);
            Guns.Fire(GunTarget is not null ? GunTarget.AimPoint - from : Transform.Forward);
        }
        else
        {
            GunTarget = null;
        }
        var pulled = Input.PadAxis(GamepadAxis.LeftTrigger) >= TriggerPoint;
        var launch = Input.ButtonWentDown(MissileButton) || Input.WentDown(MissileKey) || (pulled && !_missileTrigger);
        _missileTrigger = pulled;
        if (launch)
            Rack?.Launch();
    }

    protected override void OnDisabled()
    {
        Capture(false);
        if (Aircraft is not null)
            Aircraft.PitchInput = Aircraft.RollInput = Aircraft.YawInput = Aircraft.ThrottleInput = 0f;
    }

    private void Capture(bool on)
    {
        _capturing = on;
        Input.PointerCaptured = on;
        Input.MouseActsAsTouch = !on;
    }

    private static float Furthest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
