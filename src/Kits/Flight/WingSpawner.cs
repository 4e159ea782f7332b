namespace FleetPark.Kits.Flight;

/// <summary>
/// Keeps enemy aircraft in the sky: while fewer than <see cref="Count"/> of the ones it sent up
/// are flying, it sends another every <see cref="Interval"/> seconds from a point on a ring of
/// <see cref="Radius"/> round it, at <see cref="Height"/>, heading across the battle.
/// </summary>
public sealed class WingSpawner : GameBehaviour
{
    public ObjectTemplate? Template;
    public int Count = 3;
    public float Interval = 6f;
    public float Radius = 500f;
    public float Height = 180f;

    private readonly List<SceneObject> _flying = new(8);
    private float _last = float.NegativeInfinity;

    /// <summary>Everything it has sent up, shot down or not.</summary>
    public int Sent { get; private set; }

    public int Flying
    {
        get
        {
            var n = 0;
            foreach (var craft in _flying)
            {
                if (Entity.IsAlive(craft) && craft.GetComponent<FlightModel>() is { Crashed: false, Enabled: true })
                    n++;
            }
            return n;
        }
    }

    protected override void OnUpdate()
    {
        if (Template is null)
            return;
        _flying.RemoveAll(static o => !Entity.IsAlive(o));
        var now = Time.GameSeconds;
        if (Flying >= Count || now < _last + Interval)
            return;
        _last = now;
        var angle = FlightDice.Range(0f, MathF.Tau);
        var centre = Transform.Position;
        var at = centre + new Vector3(MathF.Sin(angle) * Radius, Height, MathF.Cos(angle) * Radius);
        var heading = MathF.Atan2(centre.X - at.X, centre.Z - at.Z) * FloatMath.RadToDeg + FlightDice.Range(-30f, 30f);
        var craft = Spawn(Template, at, Orientation.Euler(0f, heading, 0f));
        craft.GetComponent<FlightModel>()?.Launch(heading, 0f, 70f);
        _flying.Add(craft);
        Sent++;
    }
}
