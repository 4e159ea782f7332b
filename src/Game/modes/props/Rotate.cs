namespace FleetPark.Game;

/// <summary>
/// Spins a prop about the world vertical at 100 degrees a second of game time, keeping the tilt
/// it was placed with: its Euler angles are read once at the start and only the heading moves.
/// </summary>
public sealed class Rotate : GameBehaviour
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The object's world Euler angles in degrees; the heading (y) advances every frame.</summary>
    public Vector3 angle;

    protected override void OnCreate() => Props.MarkMoving(Transform);

    protected override void OnStart() => angle = Transform.EulerDegrees;

    protected override void OnUpdate()
    {
        // The heading wraps so that it keeps its precision however long the scene runs.
        angle.Y = (angle.Y + DegreesPerSecond * Time.FrameSeconds) % 360f;
        Transform.Rotation = Orientation.Euler(angle);
    }
}
