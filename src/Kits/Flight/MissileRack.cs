namespace FleetPark.Kits.Flight;

/// <summary>
/// The aircraft's missiles and their seeker. While a target stays within <see cref="lockCone"/>
/// degrees of the nose and <see cref="lockRange"/> metres for <see cref="lockSeconds"/>, the
/// seeker locks it (a tone sounds); <see cref="Launch"/> sends the next missile on the rail
/// after the locked target (or straight ahead without a lock). A fired missile comes back on
/// its rail <see cref="reloadSeconds"/> after it left.
/// </summary>
public sealed class MissileRack : GameBehaviour
{
    public Missile[] missiles = [];
    public float lockCone = 16f;
    public float lockRange = 900f;
    public float lockSeconds = 0.5f;
    public float reloadSeconds = 9f;

    /// <summary>Seconds between two launches.</summary>
    public float launchInterval = 0.7f;

    public AudioSource? voice;

    public FlightTarget? candidate { get; private set; }

    public FlightTarget? locked { get; private set; }

    public int launched { get; private set; }

    private float _lockTime;
    private float _lastLaunch = float.NegativeInfinity;
    private float[] _goneSince = [];
    private FlightModel? _aircraft;

    /// <summary>Missiles on the rails now.</summary>
    public int ready
    {
        get
        {
            var n = 0;
            foreach (var gone in _goneSince)
            {
                if (float.IsNaN(gone))
                    n++;
            }
            return n;
        }
    }

    protected override void OnCreate()
    {
        _aircraft = GetComponent<FlightModel>();
        _goneSince = new float[missiles.Length];
        for (var i = 0; i < _goneSince.Length; i++)
            _goneSince[i] = float.NaN;
    }

    protected override void Update()
    {
        var now = Time.time;
        for (var i = 0; i < missiles.Length; i++)
        {
            if (float.IsNaN(_goneSince[i]) || missiles[i].flying)
                continue;
            if (now - _goneSince[i] >= reloadSeconds)
            {
                missiles[i].Rearm();
                _goneSince[i] = float.NaN;
            }
        }
        var seen = FlightTarget.InCone(transform.position, transform.forward, lockCone, lockRange);
        if (seen is null || !seen.alive)
        {
            candidate = locked = null;
            _lockTime = 0f;
            return;
        }
        if (seen != candidate)
        {
            candidate = seen;
            locked = null;
            _lockTime = 0f;
        }
        _lockTime += Time.deltaTime;
        if (locked is null && _lockTime >= lockSeconds)
        {
            locked = seen;
            voice?.PlayOneShot(FlightSounds.Lock, 0.5f);
        }
    }

    /// <summary>Fires the next missile on the rails; true if one left.</summary>
    public bool Launch()
    {
        var now = Time.time;
        if (now < _lastLaunch + launchInterval)
            return false;
        for (var i = 0; i < missiles.Length; i++)
        {
            var missile = missiles[i];
            if (!float.IsNaN(_goneSince[i]) || missile.flying)
                continue;
            _lastLaunch = now;
            _goneSince[i] = now;
            launched++;
            missile.Fire(locked, _aircraft is not null ? _aircraft.speed + 10f : 60f);
            voice?.PlayOneShot(FlightSounds.Launch, 0.7f);
            return true;
        }
        return false;
    }
}
