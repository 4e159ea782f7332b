namespace FleetPark.Kits.Flight;

/// <summary>
/// Keeps enemy aircraft in the sky: while fewer than <see cref="count"/> of the ones it sent up
/// are flying, it sends another every <see cref="interval"/> seconds from a point on a ring of
/// <see cref="radius"/> round it, at <see cref="height"/>, heading across the battle.
/// </summary>
public sealed class WingSpawner : GameBehaviour
{
    public ObjectTemplate? template;
    public int count = 3;
    public float interval = 6f;
    public float radius = 500f;
    public float height = 180f;

    private readonly List<SceneObject> _flying = new(8);
    private float _last = float.NegativeInfinity;

    /// <summary>Everything it has sent up, shot down or not.</summary>
    public int sent { get; private set; }

    public int flying
    {
        get
        {
            var n = 0;
            foreach (var craft in _flying)
            {
                if (craft && craft.GetComponent<FlightModel>() is { crashed: false, enabled: true })
                    n++;
            }
            return n;
        }
    }

    protected override void Update()
    {
        if (template is null)
            return;
        _flying.RemoveAll(static o => !o);
        var now = Time.time;
        if (flying >= count || now < _last + interval)
            return;
        _last = now;
        var angle = FlightDice.Range(0f, MathF.Tau);
        var centre = transform.position;
        var at = centre + new Vector3(MathF.Sin(angle) * radius, height, MathF.Cos(angle) * radius);
        var heading = MathF.Atan2(centre.X - at.X, centre.Z - at.Z) * FloatMath.RadToDeg + FlightDice.Range(-30f, 30f);
        var craft = Spawn(template, at, Rotation.Euler(0f, heading, 0f));
        craft.GetComponent<FlightModel>()?.Launch(heading, 0f, 70f);
        _flying.Add(craft);
        sent++;
    }
}
