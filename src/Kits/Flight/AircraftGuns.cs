using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// The aircraft's cannon: <see cref="Fire"/> sends one round along a direction if the gun is
/// ready, from the muzzles in turn. The round is a ray out to <see cref="range"/>: a tracer
/// streaks from the muzzle to where it lands, a spark flashes there, the shot sounds, and what it
/// hits loses <see cref="damage"/> hit points, credited to <see cref="owner"/>. Nothing is
/// allocated per shot or frame (the tracers and the spark are built with the aircraft).
/// </summary>
public sealed class AircraftGuns : GameBehaviour
{
    public SceneObject? owner;
    public float damage = 12f;
    public float range = 650f;

    /// <summary>Seconds between two rounds.</summary>
    public float fireInterval = 0.08f;

    public Transform[] muzzles = [];

    /// <summary>One tracer per muzzle.</summary>
    public LineRenderer[] tracers = [];

    public SceneObject? spark;
    public SceneObject? muzzleFlash;

    public AudioSource? voice;
    public float volume = 0.55f;

    public int roundsFired { get; private set; }

    public float lastShotTime { get; private set; } = float.NegativeInfinity;

    /// <summary>What the last round hit, if anything.</summary>
    public Collider? lastHit { get; private set; }

    public bool ready => Time.time >= lastShotTime + fireInterval;

    private const float TracerSeconds = 0.05f;
    private const float SparkSeconds = 0.12f;
    private int _next;
    private float _sparkSince = float.PositiveInfinity;
    private Vector3 _sparkSize = Vector3.One;

    // The flash and the spark stay active and only show or hide their renderers: switching
    // objects on and off round after round would cost more than drawing.
    private MeshRenderer[] _flash = [];
    private MeshRenderer[] _spark = [];
    private bool _flashOn;
    private bool _sparkOn;

    protected override void OnCreate()
    {
        foreach (var tracer in tracers)
            tracer.enabled = false;
        if (spark is not null)
        {
            _sparkSize = spark.transform.localScale;
            _spark = spark.GetComponentsInChildren<MeshRenderer>();
        }
        if (muzzleFlash is not null)
            _flash = muzzleFlash.GetComponentsInChildren<MeshRenderer>();
        Show(_flash, ref _flashOn, false, force: true);
        Show(_spark, ref _sparkOn, false, force: true);
    }

    private static void Show(MeshRenderer[] parts, ref bool on, bool wanted, bool force = false)
    {
        if (on == wanted && !force)
            return;
        on = wanted;
        foreach (var part in parts)
            part.enabled = wanted;
    }

    /// <summary>Fires one round along <paramref name="direction"/> if ready; true if it fired.</summary>
    public bool Fire(Vector3 direction)
    {
        if (!ready || direction.LengthSquared() < 1e-6f)
            return false;
        direction = Vector3.Normalize(direction);
        lastShotTime = Time.time;
        roundsFired++;
        var muzzle = muzzles.Length > 0 ? muzzles[_next % muzzles.Length] : transform;
        var from = muzzle.position;
        var end = from + direction * range;
        lastHit = null;
        if (Physics.Raycast(from, direction, out var hit, range) && !IsMine(hit.collider))
        {
            end = hit.point;
            lastHit = hit.collider;
            var health = hit.collider!.GetComponentInParent<Health>();
            hit.collider.GetComponentInParent<FlightModel>()?.NoteHit(owner);
            health?.TakeDamage(damage, owner);
            if (spark is not null)
            {
                spark.transform.position = hit.point;
                spark.transform.localScale = _sparkSize;
                Show(_spark, ref _sparkOn, true);
                _sparkSince = 0f;
            }
        }
        if (tracers.Length > 0)
        {
            var tracer = tracers[_next % tracers.Length];
            tracer.SetPosition(0, from + direction * 4f);
            tracer.SetPosition(1, end);
            tracer.enabled = true;
        }
        Show(_flash, ref _flashOn, true);
        voice?.PlayOneShot(FlightSounds.Gun, volume);
        _next++;
        return true;
    }

    protected override void Update()
    {
        var since = Time.time - lastShotTime;
        if (since > TracerSeconds)
        {
            foreach (var tracer in tracers)
            {
                if (tracer.enabled)
                    tracer.enabled = false;
            }
            Show(_flash, ref _flashOn, false);
        }
        if (spark is not null && _sparkOn)
        {
            _sparkSince += Time.deltaTime;
            if (_sparkSince > SparkSeconds)
                Show(_spark, ref _sparkOn, false);
            else
                spark.transform.localScale = _sparkSize * (1f + 3f * _sparkSince / SparkSeconds);
        }
    }

    private bool IsMine(Collider? c) => c is not null && owner is not null && (c.transform == owner.transform || c.transform.IsChildOf(owner.transform));
}
