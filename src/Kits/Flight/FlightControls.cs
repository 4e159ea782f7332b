using FleetPark.Kits.Joystick;

namespace FleetPark.Kits.Flight;

/// <summary>
/// The player's hands on the aircraft. Stick: the on-screen stick, WASD or the arrows, or a
/// gamepad's left stick (up pushes the nose down, as a stick does; left and right bank and so
/// turn). Mouse, while the pointer is held for flying: up and down pitch (up raises the nose),
/// left and right bank. Q and E (or the pad's right stick sideways) work the rudder; R and F, the
/// pad's bumpers or the on-screen +/− keys the throttle. Guns: left button, Ctrl, the pad's right
/// trigger or the on-screen FIRE key; a round aimed within <see cref="assistCone"/> degrees of a
/// target goes to it. Missiles: right button, Space, the pad's left trigger or the on-screen
/// MISSILE key. M frees the pointer for the on-screen controls and takes it back. The pointer is
/// held only while <see cref="playing"/> says so (no dialog up) and the game runs.
/// </summary>
public sealed class FlightControls : GameBehaviour
{
    public const string ThrottleUpButton = "ThrottleUp";
    public const string ThrottleDownButton = "ThrottleDown";
    public const string GunButton = "Fire1";
    public const string MissileButton = "Fire2";

    public FlightModel? aircraft;
    public AircraftGuns? guns;
    public MissileRack? rack;

    /// <summary>Whether the player is at the controls now (the game says: playing, no dialog).</summary>
    public Func<bool>? playing;

    /// <summary>Stick travel per unit of "Mouse X" / "Mouse Y" (a tenth of a pixel's movement).</summary>
    public float mouseGain = 0.45f;

    public float assistCone = 6f;
    public float triggerPoint = 0.5f;

    public KeyCode rudderLeftKey = KeyCode.Q;
    public KeyCode rudderRightKey = KeyCode.E;
    public KeyCode throttleUpKey = KeyCode.R;
    public KeyCode throttleDownKey = KeyCode.F;
    public KeyCode missileKey = KeyCode.Space;
    public KeyCode freePointerKey = KeyCode.M;

    /// <summary>Whether the player chose the free pointer (on-screen controls) with <see cref="freePointerKey"/>.</summary>
    public bool pointerFreed;

    /// <summary>The target the guns are laying on now, if any.</summary>
    public FlightTarget? gunTarget { get; private set; }

    private bool _missileTrigger;
    private bool _capturing;

    protected override void Update()
    {
        var active = (playing?.Invoke() ?? true) && Time.timeScale > 0f;
        if (active && Input.GetKeyDown(freePointerKey))
            pointerFreed = !pointerFreed;
        Capture(active && !pointerFreed);
        if (aircraft is null)
            return;
        if (!active)
        {
            aircraft.pitchInput = aircraft.rollInput = aircraft.yawInput = aircraft.throttleInput = 0f;
            return;
        }
        var h = Furthest(VirtualInput.GetAxis(StickNames.Horizontal), Input.GetAxis(StickNames.KeysHorizontal));
        var v = Furthest(VirtualInput.GetAxis(StickNames.Vertical), Input.GetAxis(StickNames.KeysVertical));
        var mouseX = 0f;
        var mouseY = 0f;
        if (_capturing)
        {
            mouseX = Input.GetAxis("Mouse X") * mouseGain;
            mouseY = Input.GetAxis("Mouse Y") * mouseGain;
        }
        aircraft.rollInput = Math.Clamp(h + mouseX, -1f, 1f);
        aircraft.pitchInput = Math.Clamp(-v + mouseY, -1f, 1f);
        var rudder = (Input.GetKey(rudderRightKey) ? 1f : 0f) - (Input.GetKey(rudderLeftKey) ? 1f : 0f);
        aircraft.yawInput = Math.Clamp(rudder + Input.GetGamepadAxis(GamepadAxis.RightStickX), -1f, 1f);
        var up = Input.GetKey(throttleUpKey) || Input.GetKey(KeyCode.JoystickButton5) || VirtualInput.GetButton(ThrottleUpButton);
        var down = Input.GetKey(throttleDownKey) || Input.GetKey(KeyCode.JoystickButton4) || VirtualInput.GetButton(ThrottleDownButton);
        aircraft.throttleInput = (up ? 1f : 0f) - (down ? 1f : 0f);

        if (guns is not null && (Input.GetButton(GunButton) || Input.GetGamepadAxis(GamepadAxis.RightTrigger) >= triggerPoint))
        {
            var from = guns.muzzles.Length > 0 ? guns.muzzles[0].position : transform.position;
            gunTarget = FlightTarget.InCone(from, transform.forward, assistCone, guns.range);
            guns.Fire(gunTarget is not null ? gunTarget.aimPoint - from : transform.forward);
        }
        else
        {
            gunTarget = null;
        }
        var pulled = Input.GetGamepadAxis(GamepadAxis.LeftTrigger) >= triggerPoint;
        var launch = Input.GetButtonDown(MissileButton) || Input.GetKeyDown(missileKey) || (pulled && !_missileTrigger);
        _missileTrigger = pulled;
        if (launch)
            rack?.Launch();
    }

    protected override void OnDisable()
    {
        Capture(false);
        if (aircraft is not null)
            aircraft.pitchInput = aircraft.rollInput = aircraft.yawInput = aircraft.throttleInput = 0f;
    }

    private void Capture(bool on)
    {
        _capturing = on;
        Input.pointerCaptured = on;
        Input.simulateTouchWithMouse = !on;
    }

    private static float Furthest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
