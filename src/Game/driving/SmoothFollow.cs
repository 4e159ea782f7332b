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

    /// <summary>
    /// When set, a wall, a fence or another car between the target and the camera pulls the
    /// camera in front of it, so no view ever looks out from inside something solid.
    /// </summary>
    public bool keepClear = true;

    /// <summary>How far the camera keeps in front of whatever blocks its view, metres.</summary>
    public const float ClearGap = 0.35f;

    private readonly RayHit[] _hits = new RayHit[8];

    /// <summary>Chases a new point from a new distance and height, from this frame's camera step on.</summary>
    public void CameraSwitch(Transform? setcam, float setdistance, float setheight)
    {
        target = setcam;
        distance = setdistance;
        height = setheight;
    }

    protected override void AfterUpdate()
    {
        if (!Entity.IsAlive(target))
            return;
        var goal = target!;
        var goalPosition = goal.Position;
        var wantedYaw = goal.EulerDegrees.Y + X;
        var wantedHeight = goalPosition.Y + height;

        var dt = Time.FrameSeconds;
        var yaw = FloatMath.LerpDegrees(Transform.EulerDegrees.Y, wantedYaw, rotationDamping * dt);
        var currentHeight = FloatMath.Lerp(Transform.Position.Y, wantedHeight, heightDamping * dt);

        var behind = Vector3.Transform(Orientation.Forward, Orientation.Euler(0f, yaw, 0f)) * distance;
        var position = goalPosition - behind;
        position.Y = currentHeight;
        if (keepClear)
            position = Clear(goal, position);
        Transform.Position = position;
        Transform.LookAt(goal);
    }

    /// <summary>The camera position pulled in along the line from the target to the nearest solid thing in the way.</summary>
    private Vector3 Clear(Transform goal, Vector3 wanted)
    {
        var from = goal.Position;
        var line = wanted - from;
        var length = line.Length();
        if (length < 1e-4f)
            return wanted;
        var direction = line / length;
        // The view points are the car's direct children: the car's own parts never block.
        var own = goal.Parent ?? goal;
        var count = Physics.CastRayInto(new Ray(from, direction), _hits, length + ClearGap);
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            var hit = _hits[i];
            if (hit.Collider is null || hit.Collider.Transform.IsChildOf(own) || hit.Collider is GroundPlaneCollider)
                continue;
            nearest = MathF.Min(nearest, hit.Distance);
        }
        if (float.IsPositiveInfinity(nearest))
            return wanted;
        return from + direction * MathF.Max(nearest - ClearGap, 0.2f);
    }
}
