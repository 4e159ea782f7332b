namespace FleetPark.Game;

/// <summary>
/// The chase camera on the main camera: after every other per-frame step (in AfterUpdate, once
/// the car has moved) it trails <see cref="target"/> at <see cref="distance"/> behind and
/// <see cref="height"/> above it, turning after the target's heading and rising after its
/// height with damping, and looks at it. Without a target it stays where it is.
/// </summary>
public sealed class SmoothFollow : GameBehaviour
{
    /// <summary>The point the camera chases.</summary>
    public Transform? target;

    /// <summary>Horizontal distance behind the target, metres.</summary>
    public float distance = 10f;

    /// <summary>Height above the target, metres.</summary>
    public float height = 5f;

    /// <summary>How quickly the camera's height follows, per second.</summary>
    public float heightDamping = 2f;

    /// <summary>How quickly the camera's heading follows, per second.</summary>
    public float rotationDamping = 3f;

    /// <summary>Degrees added to the target's heading.</summary>
    public float X;

    /// <summary>Chases a new point from a new distance and height, from this frame's camera step on.</summary>
    public void CameraSwitch(Transform? setcam, float setdistance, float setheight)
    {
        target = setcam;
        distance = setdistance;
        height = setheight;
    }

    protected override void AfterUpdate()
    {
        if (!target)
            return;
        var goal = target!;
        var goalPosition = goal.position;
        var wantedYaw = goal.eulerAngles.Y + X;
        var wantedHeight = goalPosition.Y + height;

        var dt = Time.deltaTime;
        var yaw = FloatMath.LerpDegrees(transform.eulerAngles.Y, wantedYaw, rotationDamping * dt);
        var currentHeight = FloatMath.Lerp(transform.position.Y, wantedHeight, heightDamping * dt);

        var behind = Vector3.Transform(Rotation.Forward, Rotation.Euler(0f, yaw, 0f)) * distance;
        var position = goalPosition - behind;
        position.Y = currentHeight;
        transform.position = position;
        transform.LookAt(goal);
    }
}
