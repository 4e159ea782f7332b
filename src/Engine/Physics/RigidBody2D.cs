namespace FleetPark.Engine;

/// <summary>How a 2D body moves.</summary>
public enum BodyKind2D
{
    /// <summary>Moves by its velocity (the engine has no 2D gravity or 2D contact response).</summary>
    Dynamic,

    /// <summary>Moves by its velocity and by <see cref="RigidBody2D.MovePosition"/>.</summary>
    Kinematic,

    /// <summary>Does not move by itself.</summary>
    Static,
}

/// <summary>
/// A 2D body: groups the 2D colliders on its object and below, so they never report contacts
/// with each other. Non-static bodies move by <see cref="Velocity"/> and
/// <see cref="AngularVelocity"/> (degrees per second) in each physics step; there is no 2D
/// gravity or contact response, contacts only report.
/// </summary>
public sealed class RigidBody2D : Component
{
    private bool _simulated = true;

    internal bool Registered;
    internal bool HasTargetPosition;
    internal Vector2 TargetPosition;
    internal bool HasTargetRotation;
    internal float TargetRotation;

    /// <summary>
    /// How the body moves: dynamic and kinematic bodies follow their velocity and
    /// <see cref="MovePosition"/> in each physics step, static ones stay put. Dynamic by default.
    /// </summary>
    public BodyKind2D BodyType { get; set; } = BodyKind2D.Dynamic;

    /// <summary>
    /// When false the body and its colliders take no part in 2D physics at all: their contacts
    /// end, and begin anew once it is simulated again.
    /// </summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
                return;
            _simulated = value;
            PhysicsWorld2D.OnSimulatedChanged(this);
        }
    }

    /// <summary>Velocity in the XY plane, units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Turning speed about z, degrees per second.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Rotation about z in degrees.</summary>
    public float Rotation
    {
        get
        {
            var right = Transform.Right;
            return MathF.Atan2(right.Y, right.X) * FloatMath.RadToDeg;
        }
        set => Transform.Rotation = Orientation.Euler(0f, 0f, value);
    }

    /// <summary>Moves the body to <paramref name="position"/> in the next physics step.</summary>
    public void MovePosition(Vector2 position)
    {
        HasTargetPosition = true;
        TargetPosition = position;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees about z in the next physics step.</summary>
    public void MoveRotation(float angle)
    {
        HasTargetRotation = true;
        TargetRotation = angle;
    }

    internal override void EngineEnable() => PhysicsWorld2D.Register(this);

    internal override void EngineDisable() => PhysicsWorld2D.Unregister(this);
}
