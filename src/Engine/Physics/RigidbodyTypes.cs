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
    /// <summary>Free on every axis.</summary>
    None = 0,

    /// <summary>No movement along world x.</summary>
    FreezePositionX = 1 << 1,

    /// <summary>No movement along world y (up and down).</summary>
    FreezePositionY = 1 << 2,

    /// <summary>No movement along world z (forward and back).</summary>
    FreezePositionZ = 1 << 3,

    /// <summary>No turning about world x (pitch).</summary>
    FreezeRotationX = 1 << 4,

    /// <summary>No turning about world y (yaw).</summary>
    FreezeRotationY = 1 << 5,

    /// <summary>No turning about world z (roll).</summary>
    FreezeRotationZ = 1 << 6,

    /// <summary>No movement along any axis; the body may still turn.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,

    /// <summary>No turning about any axis; the body may still move.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,

    /// <summary>Neither movement nor turning.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Which sides of a character mover touched something during its last move.</summary>
[Flags]
public enum MoveContacts
{
    /// <summary>The move touched nothing.</summary>
    None = 0,

    /// <summary>
    /// Touched something at the side: a wall, or a slope steeper than
    /// <see cref="CharacterMover.SlopeLimit"/>.
    /// </summary>
    Sides = 1,

    /// <summary>
    /// Touched something overhead: a ceiling, or any surface whose normal points more than 30°
    /// below the horizontal.
    /// </summary>
    Above = 2,

    /// <summary>Stood on ground: a surface no steeper than <see cref="CharacterMover.SlopeLimit"/>.</summary>
    Below = 4,

    /// <summary>The same as <see cref="Sides"/>.</summary>
    CollidedSides = Sides,

    /// <summary>The same as <see cref="Above"/>.</summary>
    CollidedAbove = Above,

    /// <summary>The same as <see cref="Below"/>.</summary>
    CollidedBelow = Below,
}
