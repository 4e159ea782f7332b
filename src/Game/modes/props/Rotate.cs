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

    protected override void Start() => angle = transform.eulerAngles;

    protected override void Update()
    {
        // The heading wraps so that it keeps its precision however long the scene runs.
        angle.Y = (angle.Y + DegreesPerSecond * Time.deltaTime) % 360f;
        transform.rotation = Rotation.Euler(angle);
    }
}
