namespace FleetPark.Kits.Flight;

/// <summary>
/// A vehicle on its round: it drives from waypoint to waypoint (and from the last back to the
/// first) at <see cref="Speed"/>, turning smoothly, its wheels on the terrain. With no waypoints
/// it drives a circle of <see cref="LoopRadius"/> round where it started.
/// </summary>
public sealed class ConvoyDrive : GameBehaviour
{
    public Vector3[] Waypoints = [];
    public float Speed = 9f;
    public float TurnRate = 60f;
    public float LoopRadius = 40f;

    private int _next;
    private Vector3 _home;
    private float _angle;

    protected override void OnStart()
    {
        _home = Transform.Position;
        _angle = FlightDice.Range(0f, MathF.Tau);
    }

    protected override void OnUpdate()
    {
        var dt = Time.FrameSeconds;
        if (dt <= 0f)
            return;
        var at = Transform.Position;
        Vector3 goal;
        if (Waypoints.Length == 0)
        {
            _angle += Speed / MathF.Max(5f, LoopRadius) * dt;
            goal = _home + new Vector3(MathF.Sin(_angle + 0.6f), 0f, MathF.Cos(_angle + 0.6f)) * LoopRadius;
        }
        else
        {
            goal = Waypoints[_next % Waypoints.Length];
            if (new Vector2(goal.X - at.X, goal.Z - at.Z).Length() < 6f)
                _next = (_next + 1) % Waypoints.Length;
        }
        var toward = goal - at;
        var heading = Transform.EulerDegrees.Y;
        var want = MathF.Atan2(toward.X, toward.Z) * FloatMath.RadToDeg;
        heading += Math.Clamp(FloatMath.AngleDifference(heading, want), -TurnRate * dt, TurnRate * dt);
        var forward = new Vector3(MathF.Sin(heading * FloatMath.DegToRad), 0f, MathF.Cos(heading * FloatMath.DegToRad));
        at += forward * Speed * dt;
        if (Terrain.ActiveTerrain is { } ground)
            at.Y = ground.SampleHeight(at) + ground.GetPosition().Y;
        Transform.SetPositionAndRotation(at, Orientation.Euler(0f, heading, 0f));
    }
}
