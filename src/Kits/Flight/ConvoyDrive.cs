namespace FleetPark.Kits.Flight;

/// <summary>
/// A vehicle on its round: it drives from waypoint to waypoint (and from the last back to the
/// first) at <see cref="speed"/>, turning smoothly, its wheels on the terrain. With no waypoints
/// it drives a circle of <see cref="loopRadius"/> round where it started.
/// </summary>
public sealed class ConvoyDrive : GameBehaviour
{
    public Vector3[] waypoints = [];
    public float speed = 9f;
    public float turnRate = 60f;
    public float loopRadius = 40f;

    private int _next;
    private Vector3 _home;
    private float _angle;

    protected override void Start()
    {
        _home = transform.position;
        _angle = FlightDice.Range(0f, MathF.Tau);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (dt <= 0f)
            return;
        var at = transform.position;
        Vector3 goal;
        if (waypoints.Length == 0)
        {
            _angle += speed / MathF.Max(5f, loopRadius) * dt;
            goal = _home + new Vector3(MathF.Sin(_angle + 0.6f), 0f, MathF.Cos(_angle + 0.6f)) * loopRadius;
        }
        else
        {
            goal = waypoints[_next % waypoints.Length];
            if (new Vector2(goal.X - at.X, goal.Z - at.Z).Length() < 6f)
                _next = (_next + 1) % waypoints.Length;
        }
        var toward = goal - at;
        var heading = transform.eulerAngles.Y;
        var want = MathF.Atan2(toward.X, toward.Z) * FloatMath.RadToDeg;
        heading += Math.Clamp(FloatMath.AngleDifference(heading, want), -turnRate * dt, turnRate * dt);
        var forward = new Vector3(MathF.Sin(heading * FloatMath.DegToRad), 0f, MathF.Cos(heading * FloatMath.DegToRad));
        at += forward * speed * dt;
        if (Terrain.activeTerrain is { } ground)
            at.Y = ground.SampleHeight(at) + ground.GetPosition().Y;
        transform.SetPositionAndRotation(at, Rotation.Euler(0f, heading, 0f));
    }
}
