namespace FleetPark.Game;

/// <summary>
/// A wandering enemy on the capsule mover: every 100–499 frames it picks a new spot on the map
/// and either runs there or stands, turning smoothly towards it; it falls under its own gravity
/// while off the ground. Its clips cross-fade between running and standing.
/// </summary>
public sealed class Enemy : GameBehaviour
{
    public float GravityMult = 1f;
    public float Slip = 10f;
    private float fallvelocity;
    private Vector3 moveDirection;

    /// <summary>The object with the clip animation; the enemy's own when left empty.</summary>
    public SceneObject? Myself;

    public float Speed = 3f;
    public Vector3 targetPosition;
    public int timethink;
    public string RunPose = "Run";
    public string IdlePose = "Idle";
    private int state;
    private CharacterMover? characterController;
    public float DistanceToGround = 0.1f;
    private bool isGrounded;

    private ClipPlayer? _animation;
    private Collider? _body;

    // The clip last faded to: a fade starts when the state changes, not again every frame.
    private string? _pose;

    /// <summary>0 running to the target, 1 standing.</summary>
    public int State => state;

    public bool Grounded => isGrounded;

    public float FallVelocity => fallvelocity;

    protected override void OnStart()
    {
        if (!Entity.IsAlive(Myself))
            Myself = SceneObject;
        characterController = GetComponent<CharacterMover>();
        _body = GetComponent<Collider>();
        _animation = Myself!.GetComponent<ClipPlayer>();
        _animation?.PlayQueued(IdlePose);
    }

    protected override void OnUpdate()
    {
        var dt = Time.FrameSeconds;
        if (timethink <= 0)
        {
            targetPosition = new Vector3(CombatRandom.Range(-200, 200), 0f, CombatRandom.Range(-200, 200));
            timethink = CombatRandom.Range(100, 500);
            state = CombatRandom.Range(0, 2);
        }
        else
        {
            timethink--;
        }
        isGrounded = GroundChecking();

        var position = Transform.Position;
        targetPosition.Y = position.Y;
        var flat = targetPosition - position;
        if (flat.LengthSquared() > 1e-6f)
            Transform.Rotation = Orientation.Slerp(Transform.Rotation, Orientation.LookRotation(flat), 5f * dt);

        if (state == 0)
        {
            FadeTo(RunPose);
            var toward = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
            moveDirection = Vector3.Lerp(moveDirection, toward, FloatMath.Saturate(dt * Slip));
        }
        else
        {
            FadeTo(IdlePose);
            moveDirection = Vector3.Zero;
        }
        moveDirection.Y = fallvelocity;
        characterController?.Move(moveDirection * Speed * dt);
        if (!isGrounded)
            fallvelocity += GravityMult * -90f * dt;
    }

    private void FadeTo(string pose)
    {
        if (ReferenceEquals(pose, _pose) || _animation is null)
            return;
        _pose = pose;
        _animation.CrossFade(pose, 0.3f);
    }

    public bool GroundChecking()
    {
        var body = _body ??= GetComponent<Collider>();
        if (body is null)
            return false;
        if (characterController is not null && characterController.IsGrounded)
            return true;
        return Physics.RayHitsAnything(body.Bounds.Center, -Vector3.UnitY, DistanceToGround + 0.1f);
    }
}
