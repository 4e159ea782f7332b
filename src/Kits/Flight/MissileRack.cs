namespace FleetPark.Kits.Flight;

/// <summary>
/// The aircraft's missiles and their seeker. While a target stays within <see cref="LockCone"/>
/// degrees of the nose and <see cref="LockRange"/> metres for <see cref="LockSeconds"/>, the
/// seeker locks it (a tone sounds); <see cref="Launch"/> sends the next missile on the rail
/// after the locked target (or straight ahead without a lock). A fired missile comes back on
/// its rail <see cref="ReloadSeconds"/> after it left.
/// </summary>
public sealed class MissileRack : GameBehaviour
{
    public Missile[] Missiles = [];
    public float LockCone = 16f;
    public float LockRange = 900f;
    public float LockSeconds = 0.5f;
    public float ReloadSeconds = 9f;

    /// <summary>Seconds between two launches.</summary>
    public float LaunchInterval = 0.7f;

    public SoundEmitter? Voice;

    public FlightTarget? Candidate { get; private set; }

    public FlightTarget? Locked { get; private set; }

    public int Launched { get; private set; }

    private float _lockTime;
    private float _lastLaunch = float.NegativeInfinity;
    private float[] _goneSince = [];
    private FlightModel? _aircraft;

    /// <summary>Missiles on the rails now.</summary>
    public int Ready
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
        _goneSince = new float[Missiles.Length];
        for (var i = 0; i < _goneSince.Length; i++)
            _goneSince[i] = float.NaN;
    }

    protected override void OnUpdate()
    {
        var now = Time.GameSeconds;
        for (var i = 0; i < Missiles.Length; i++)
        {
            if (float.IsNaN(_goneSince[i]) || Missiles[i].Flying)
                continue;
            if (now - _goneSince[i] >= ReloadSeconds)
            {
                Missiles[i].Rearm();
                _goneSince[i] = float.NaN;
            }
        }
        var seen = FlightTarget.InCone(Transform.Position, Transform.Forward, LockCone, LockRange);
        if (seen is null || !seen.Alive)
        {
            Candidate = Locked = null;
            _lockTime = 0f;
            return;
        }
        if (seen != Candidate)
        {
            Candidate = seen;
            Locked = null;
            _lockTime = 0f;
        }
        _lockTime += Time.FrameSeconds;
        if (Locked is null && _lockTime >= LockSeconds)
        {
            Locked = seen;
            Voice?.PlayOnTop(FlightSounds.Lock, 0.5f);
        }
    }

    /// <summary>Fires the next missile on the rails; true if one left.</summary>
    public bool Launch()
    {
        var now = Time.GameSeconds;
        if (now < _lastLaunch + LaunchInterval)
            return false;
        for (var i = 0; i < Missiles.Length; i++)
        {
            var missile = Missiles[i];
            if (!float.IsNaN(_goneSince[i]) || missile.Flying)
                continue;
            _lastLaunch = now;
            _goneSince[i] = now;
            Launched++;
            missile.Fire(Locked, _aircraft is not null ? _aircraft.Speed + 10f : 60f);
            Voice?.PlayOnTop(FlightSounds.Launch, 0.7f);
            return true;
        }
        return false;
    }
}
