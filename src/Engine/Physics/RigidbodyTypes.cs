namespace FleetPark.Engine;

/// <summary>How <see cref="RigidBody.AddForce(Vector3, ForceKind)"/> reads its vector.</summary>
public enum ForceKind
{
    /// <summary>A force in newtons, applied over the next physics step (mass counts).</summary>
    Force,

    /// <summary>An acceleration in m/s², applied over the next physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An impulse in N·s, applied at once at the next physics step (mass counts).</summary>
    Impulse,

    /// <summary>A change of velocity in m/s, applied at the next physics step (mass ignored).</summary>
    VelocityChange,
}

/// <summary>Axes along which a rigid body may not move or about which it may not turn (world axes).</summary>
[Flags]
public enum AxisLocks
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Which sides of a character controller touched something during its last move.</summary>
[Flags]
public enum MoveContacts
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
    CollidedSides = Sides,
    CollidedAbove = Above,
    CollidedBelow = Below,
}
