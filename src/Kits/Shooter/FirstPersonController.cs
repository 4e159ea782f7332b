namespace FleetPark.Kits.Shooter;

/// <summary>
/// A player on foot seen through his own eyes, on the engine's capsule mover. Each frame step
/// it turns the body left and right and the <see cref="view"/> up and down by
/// <see cref="lookDirection"/>, walks along the body's heading by the last <see cref="Walk"/>
/// input, jumps while the motor's jump flag is held and the feet are down, and falls under
/// the motor's gravity. Steps up to the mover's step height are climbed, slopes up to its
/// slope limit are walked. Nothing is allocated per frame.
/// </summary>
public sealed class FirstPersonController : GameBehaviour
{
    /// <summary>Input, read every frame: (turn right, look up) in look units (a mouse's tenth of a pixel, a stick's full tilt per frame).</summary>
    public Vector2 lookDirection;

    /// <summary>Degrees turned per look unit.</summary>
    public float lookSpeed = 1.2f;

    /// <summary>Multiplies the look speed; the gun lowers it while zoomed so aiming stays steady.</summary>
    public float lookScale = 1f;

    /// <summary>While off, look input is ignored (the game is paused or a dialog is open).</summary>
    public bool lookEnabled = true;

    /// <summary>The head: pitched up and down; the camera hangs below it.</summary>
    public Transform? view;

    public float minPitch = -75f;
    public float maxPitch = 75f;

    public FirstPersonMotor motor = new();

    private CharacterController? _mover;
    private Vector3 _walk;
    private float _yaw;
    private float _pitch;

    /// <summary>The body's heading in degrees around the vertical.</summary>
    public float yaw => _yaw;

    /// <summary>The head's pitch in degrees, positive looking down.</summary>
    public float pitch => _pitch;

    /// <summary>Sets the walking input for this frame: x strafes right, z walks forward, each −1…1 (y is ignored).</summary>
    public void Walk(Vector3 input) => _walk = input;

    /// <summary>Turns the player to a heading and head pitch at once (placing him at a level start).</summary>
    public void Face(float yawDegrees, float pitchDegrees = 0f)
    {
        _yaw = yawDegrees;
        _pitch = Math.Clamp(pitchDegrees, minPitch, maxPitch);
        ApplyLook();
    }

    protected override void OnCreate()
    {
        _mover = GetComponent<CharacterController>();
        _yaw = transform.eulerAngles.Y;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (lookEnabled && dt > 0f)
        {
            var speed = lookSpeed * lookScale;
            _yaw = FloatMath.Wrap(_yaw + lookDirection.X * speed, 360f);
            _pitch = Math.Clamp(_pitch - lookDirection.Y * speed, minPitch, maxPitch);
        }
        ApplyLook();
        if (_mover is null || dt <= 0f)
            return;

        var flat = new Vector3(_walk.X, 0f, _walk.Z);
        if (flat.LengthSquared() > 1f)
            flat = Vector3.Normalize(flat);
        var along = Vector3.Transform(flat, transform.rotation) * motor.walkSpeed;

        if (motor.grounded)
        {
            // Pressed onto the ground, so walking down a slope or a step keeps the feet on it.
            motor.verticalSpeed = motor.jumpHeld ? motor.jumpSpeed : -2f;
        }
        else
        {
            motor.verticalSpeed = MathF.Max(motor.verticalSpeed - motor.gravity * dt, -motor.maxFallSpeed);
        }
        var flags = _mover.Move((along + new Vector3(0f, motor.verticalSpeed, 0f)) * dt);
        motor.grounded = (flags & CollisionFlags.Below) != 0;
        if ((flags & CollisionFlags.Above) != 0 && motor.verticalSpeed > 0f)
            motor.verticalSpeed = 0f;
    }

    private void ApplyLook()
    {
        transform.rotation = Rotation.Euler(0f, _yaw, 0f);
        if (view is not null)
            view.localRotation = Rotation.Euler(_pitch, 0f, 0f);
    }
}
