namespace FleetPark.Kits.Shooter;

/// <summary>
/// A player on foot seen through his own eyes, on the engine's capsule mover. Each frame step
/// it turns the body left and right and the <see cref="View"/> up and down by
/// <see cref="LookDirection"/>, walks along the body's heading by the last <see cref="Walk"/>
/// input, jumps while the motor's jump flag is held and the feet are down, and falls under
/// the motor's gravity. Steps up to the mover's step height are climbed, slopes up to its
/// slope limit are walked. Nothing is allocated per frame.
/// </summary>
public sealed class FirstPersonController : GameBehaviour
{
    /// <summary>Input, read every frame: (turn right, look up) in look units (a mouse's tenth of a pixel, a stick's full tilt per frame).</summary>
    public Vector2 LookDirection;

    /// <summary>Degrees turned per look unit.</summary>
    public float LookSpeed = 1.2f;

    /// <summary>Multiplies the look speed; the gun lowers it while zoomed so aiming stays steady.</summary>
    public float LookScale = 1f;

    /// <summary>While off, look input is ignored (the game is paused or a dialog is open).</summary>
    public bool LookEnabled = true;

    /// <summary>The head: pitched up and down; the camera hangs below it.</summary>
    public Transform? View;

    public float MinPitch = -75f;
    public float MaxPitch = 75f;

    public FirstPersonMotor Motor = new();

    private CharacterMover? _mover;
    private Vector3 _walk;
    private float _yaw;
    private float _pitch;

    /// <summary>The body's heading in degrees around the vertical.</summary>
    public float Yaw => _yaw;

    /// <summary>The head's pitch in degrees, positive looking down.</summary>
    public float Pitch => _pitch;

    /// <summary>Sets the walking input for this frame: x strafes right, z walks forward, each −1…1 (y is ignored).</summary>
    public void Walk(Vector3 input) => _walk = input;

    /// <summary>Turns the player to a heading and head pitch at once (placing him at a level start).</summary>
    public void Face(float yawDegrees, float pitchDegrees = 0f)
    {
        _yaw = yawDegrees;
        _pitch = Math.Clamp(pitchDegrees, MinPitch, MaxPitch);
        ApplyLook();
    }

    protected override void OnCreate()
    {
        _mover = GetComponent<CharacterMover>();
        _yaw = Transform.EulerDegrees.Y;
    }

    protected override void OnUpdate()
    {
        var dt = Time.FrameSeconds;
        if (LookEnabled && dt > 0f)
        {
            var speed = LookSpeed * LookScale;
            _yaw = FloatMath.Wrap(_yaw + LookDirection.X * speed, 360f);
            _pitch = Math.Clamp(_pitch - LookDirection.Y * speed, MinPitch, MaxPitch);
        }
        ApplyLook();
        if (_mover is null || dt <= 0f)
            return;

        var flat = new Vector3(_walk.X, 0f, _walk.Z);
        if (flat.LengthSquared() > 1f)
            flat = Vector3.Normalize(flat);
        var along = Vector3.Transform(flat, Transform.Rotation) * Motor.WalkSpeed;

        if (Motor.Grounded)
        {
            // Pressed onto the ground, so walking down a slope or a step keeps the feet on it.
            Motor.VerticalSpeed = Motor.JumpHeld ? Motor.JumpSpeed : -2f;
        }
        else
        {
            Motor.VerticalSpeed = MathF.Max(Motor.VerticalSpeed - Motor.Gravity * dt, -Motor.MaxFallSpeed);
        }
        var flags = _mover.Move((along + new Vector3(0f, Motor.VerticalSpeed, 0f)) * dt);
        Motor.Grounded = (flags & MoveContacts.Below) != 0;
        if ((flags & MoveContacts.Above) != 0 && Motor.VerticalSpeed > 0f)
            Motor.VerticalSpeed = 0f;
    }

    private void ApplyLook()
    {
        Transform.Rotation = Orientation.Euler(0f, _yaw, 0f);
        if (View is not null)
            View.LocalRotation = Orientation.Euler(_pitch, 0f, 0f);
    }
}
