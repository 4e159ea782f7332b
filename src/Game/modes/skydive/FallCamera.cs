namespace FleetPark.Game;

/// <summary>
/// The chase camera rig of the fall: the rig sits on the skydiver (the flight controller turns
/// it), and its lens hangs back along its own view by <see cref="distance"/>, tilted up by
/// <see cref="tiltUp"/> so the horizon stays in sight above the diver. Moves after the frame
/// step, once the diver has moved.
/// </summary>
public sealed class FallCamera : GameBehaviour
{
    public Transform target;
    public Transform lens;
    public float distance = 11f;
    public float tiltUp = 46f;

    protected override void OnCreate() => Place();

    protected override void AfterUpdate() => Place();

    private void Place()
    {
        Transform.Position = target.Position;
        var tilt = Orientation.Euler(-tiltUp, 0f, 0f);
        lens.LocalRotation = tilt;
        lens.LocalPosition = -Vector3.Transform(Orientation.Forward, tilt) * distance;
    }
}
