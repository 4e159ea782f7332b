namespace FleetPark.Engine;

/// <summary>
/// Puts an object under physics: gravity, forces, velocity and contacts move it, and the physics
/// step writes its transform. The colliders on its object and below it (down to another body)
/// move with it. A kinematic body is moved only by game code (<see cref="MovePosition"/>,
/// <see cref="MoveRotation"/> or its transform): gravity and pushes leave it alone, yet it still
/// pushes dynamic bodies and still reports its contacts and trigger overlaps.
/// <para>Forces and velocity changes take effect in the next physics step (phase 2 of the frame,
/// after FixedStep). Moving the transform from game code teleports the body there.</para>
/// </summary>
public sealed class RigidBody : Component
{
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private AxisLocks _constraints;
    private Vector3 _centerOfMass;
    private bool _customCenterOfMass;
    private Vector3 _inertia = Vector3.One;
    private bool _customInertia;

    // ----- state kept by the physics world -----

    internal bool Registered;
    internal int ListIndex = -1;
    internal readonly List<Collider> Colliders = new(2);
    internal Vector3 SolverPosition;
    internal Quaternion SolverRotation = Quaternion.Identity;
    internal int WrittenVersion = int.MinValue;
    internal bool MassDirty = true;
    internal bool Sleeping;
    internal float StillTime;
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal Vector3 PendingVelocity;
    internal Vector3 PendingAngular;
    internal bool HasTargetPosition;
    internal Vector3 TargetPosition;
    internal bool HasTargetRotation;
    internal Quaternion TargetRotation;

    /// <summary>Kinematic bodies: the motion of this step, which the solver hands on to what they push.</summary>
    internal Vector3 KinematicVelocity;
    internal Vector3 KinematicAngular;

    /// <summary>Moves in this step's integration (awake dynamic, or kinematic with a target).</summary>
    internal bool Travels;

    /// <summary>How far the body may travel in this step.</summary>
    internal float Reach;

    // Solver working values for this step.
    internal Vector3 InvMassAxes;
    internal Mat3 InvInertiaWorld;
    internal Vector3 Correction;
    internal Vector3 InvInertiaLocal = Vector3.One;

    /// <summary>
    /// Velocity of the centre of mass in m/s, as the last physics step left it. Setting it wakes the
    /// body; the next physics step moves it from there.
    /// </summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero)
                WakeUp();
        }
    }

    /// <summary>
    /// Angular velocity in radians per second about the world axes, as the last physics step left
    /// it. Setting it wakes the body; the next physics step turns it from there.
    /// </summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (value != Vector3.Zero)
                WakeUp();
        }
    }

    /// <summary>Mass in kilograms (at least 1e-7); a change counts from the next physics step.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-7f, value);
            MassDirty = true;
        }
    }

    /// <summary>Linear damping per second: 0 keeps the speed, higher values slow the body.</summary>
    public float LinearDamping { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDamping { get; set; } = 0.05f;

    /// <summary>Fastest spin in radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Whether <see cref="Physics.Gravity"/> pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            WakeUp();
        }
    }

    /// <summary>
    /// A kinematic body is moved by game code only. Making a body kinematic stops it (its
    /// velocities are cleared); making it dynamic again lets gravity and contacts take over.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            _velocity = _angularVelocity = Vector3.Zero;
            MassDirty = true;
            WakeUp();
        }
    }

    /// <summary>World axes along which the body may not move or about which it may not turn.</summary>
    public AxisLocks Locks
    {
        get => _constraints;
        set
        {
            _constraints = value;
            WakeUp();
        }
    }

    /// <summary>When false, the body's colliders meet nothing (no contacts, no triggers).</summary>
    public bool DetectCollisions { get; set; } = true;

    /// <summary>Kinetic energy per unit mass below which a body may fall asleep.</summary>
    public float SleepThreshold { get; set; } = 0.005f;

    /// <summary>Centre of mass in the object's local space (worked out from the colliders unless set).</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            PhysicsWorld.EnsureMass(this);
            return _centerOfMass;
        }
        set
        {
            _centerOfMass = value;
            _customCenterOfMass = true;
            MassDirty = true;
        }
    }

    /// <summary>
    /// The centre of mass in world space: <see cref="CenterOfMass"/> placed by the body's current
    /// position and rotation.
    /// </summary>
    public Vector3 WorldCenterOfMass => Position + Vector3.Transform(CenterOfMass, Rotation);

    /// <summary>The body's position; setting it teleports the body (and its transform) at once.</summary>
    public Vector3 Position
    {
        get => Registered && Transform.Version == WrittenVersion ? SolverPosition : Transform.Position;
        set
        {
            Transform.Position = value;
            WakeUp();
        }
    }

    /// <summary>The body's rotation; setting it teleports the body (and its transform) at once.</summary>
    public Quaternion Rotation
    {
        get => Registered && Transform.Version == WrittenVersion ? SolverRotation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            WakeUp();
        }
    }

    internal float InverseMass => _isKinematic ? 0f : 1f / _mass;

    internal bool IsDynamic => !_isKinematic;

    internal Vector3 VelocityField
    {
        get => _velocity;
        set => _velocity = value;
    }

    internal Vector3 AngularField
    {
        get => _angularVelocity;
        set => _angularVelocity = value;
    }

    internal void SetMassProperties(Vector3 com, Vector3 inertia)
    {
        if (!_customCenterOfMass)
            _centerOfMass = com;
        if (!_customInertia)
            _inertia = inertia;
        InvInertiaLocal = new Vector3(Inverse(_inertia.X), Inverse(_inertia.Y), Inverse(_inertia.Z));
        MassDirty = false;

        static float Inverse(float v) => v > 1e-12f ? 1f / v : 0f;
    }

    /// <summary>Adds a force (or impulse, acceleration, velocity change) at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceKind mode = ForceKind.Force)
    {
        if (_isKinematic)
            return;
        switch (mode)
        {
            case ForceKind.Force:
                PendingForce += force;
                break;
            case ForceKind.Acceleration:
                PendingForce += force * _mass;
                break;
            case ForceKind.Impulse:
                PendingVelocity += force / _mass;
                break;
            default:
                PendingVelocity += force;
                break;
        }
        WakeUp();
    }

    /// <summary>Adds a force at a world point: it pushes and, off the centre of mass, turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceKind mode = ForceKind.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Adds a torque about the world axes (N·m for <see cref="ForceKind.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceKind mode = ForceKind.Force)
    {
        if (_isKinematic)
            return;
        switch (mode)
        {
            case ForceKind.Force:
                PendingTorque += torque;
                break;
            case ForceKind.Impulse:
                PendingAngular += PhysicsWorld.WorldInverseInertia(this).Transform(torque);
                break;
            case ForceKind.Acceleration:
                PendingAngular += torque * Time.FixedStepSeconds;
                break;
            default:
                PendingAngular += torque;
                break;
        }
        WakeUp();
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> in the next physics step. A kinematic body
    /// sweeps there and pushes what is in the way; a dynamic one is put there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        HasTargetPosition = true;
        TargetPosition = position;
        WakeUp();
    }

    /// <summary>Turns the body to <paramref name="rotation"/> in the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        HasTargetRotation = true;
        TargetRotation = Quaternion.Normalize(rotation);
        WakeUp();
    }

    /// <summary>Puts the body to sleep: it stays where it is until something wakes it.</summary>
    public void Sleep()
    {
        Sleeping = true;
        _velocity = _angularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Wakes a sleeping body, so the next physics step moves it again; setting a velocity, adding a
    /// force or moving the body wakes it too.
    /// </summary>
    public void WakeUp()
    {
        Sleeping = false;
        StillTime = 0f;
    }

    /// <summary>
    /// Whether the body sleeps: it stayed below <see cref="SleepThreshold"/> for half a second of
    /// physics steps (or <see cref="Sleep"/> was called), and the physics step leaves it where it
    /// is until something wakes it.
    /// </summary>
    public bool IsSleeping() => Sleeping;

    internal override void EngineEnable() => PhysicsWorld.Register(this);

    internal override void EngineDisable() => PhysicsWorld.Unregister(this);
}
