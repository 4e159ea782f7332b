using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// The aircraft's cannon: <see cref="Fire"/> sends one round along a direction if the gun is
/// ready, from the muzzles in turn. The round is a ray out to <see cref="Range"/>: a tracer
/// streaks from the muzzle to where it lands, a spark flashes there, the shot sounds, and what it
/// hits loses <see cref="Damage"/> hit points, credited to <see cref="Owner"/>. Nothing is
/// allocated per shot or frame (the tracers and the spark are built with the aircraft).
/// </summary>
public sealed class AircraftGuns : GameBehaviour
{
    public SceneObject? Owner;
    public float Damage = 12f;
    public float Range = 650f;

    /// <summary>Seconds between two rounds.</summary>
    public float FireInterval = 0.08f;

    public Transform[] Muzzles = [];

    /// <summary>One tracer per muzzle.</summary>
    public LineDrawer[] Tracers = [];

    public SceneObject? Spark;
    public SceneObject? MuzzleFlash;

    public SoundEmitter? Voice;
    public float Volume = 0.55f;

    public int RoundsFired { get; private set; }

    public float LastShotTime { get; private set; } = float.NegativeInfinity;

    /// <summary>What the last round hit, if anything.</summary>
    public Collider? LastHit { get; private set; }

    public bool Ready => Time.GameSeconds >= LastShotTime + FireInterval;

    private const float TracerSeconds = 0.05f;
    private const float SparkSeconds = 0.12f;
    private int _next;
    private float _sparkSince = float.PositiveInfinity;
    private Vector3 _sparkSize = Vector3.One;

    // The flash and the spark stay active and only show or hide their renderers: switching
    // objects on and off round after round would cost more than drawing.
    private MeshDrawer[] _flash = [];
    private MeshDrawer[] _spark = [];
    private bool _flashOn;
    private bool _sparkOn;

    protected override void OnCreate()
    {
        foreach (var tracer in Tracers)
            tracer.Enabled = false;
        if (Spark is not null)
        {
            _sparkSize = Spark.Transform.LocalScale;
            _spark = Spark.GetComponentsInChildren<MeshDrawer>();
        }
        if (MuzzleFlash is not null)
            _flash = MuzzleFlash.GetComponentsInChildren<MeshDrawer>();
        Show(_flash, ref _flashOn, false, force: true);
        Show(_spark, ref _sparkOn, false, force: true);
    }

    private static void Show(MeshDrawer[] parts, ref bool on, bool wanted, bool force = false)
    {
        if (on == wanted && !force)
            return;
        on = wanted;
        foreach (var part in parts)
            part.Enabled = wanted;
    }

    /// <summary>Fires one round along <paramref name="direction"/> if ready; true if it fired.</summary>
    public bool Fire(Vector3 direction)
    {
        if (!Ready || direction.LengthSquared() < 1e-6f)
            return false;
        direction = Vector3.Normalize(direction);
        LastShotTime = Time.GameSeconds;
        RoundsFired++;
        var muzzle = Muzzles.Length > 0 ? Muzzles[_next % Muzzles.Length] : Transform;
        var from = muzzle.Position;
        var end = from + direction * Range;
        LastHit = null;
        if (Physics.TryCastRay(from, direction, out var hit, Range) && !IsMine(hit.Collider))
        {
            end = hit.Point;
            LastHit = hit.Collider;
            var health = hit.Collider!.GetComponentInParent<Health>();
            hit.Collider.GetComponentInParent<FlightModel>()?.NoteHit(Owner);
            health?.TakeDamage(Damage, Owner);
            if (Spark is not null)
            {
                Spark.Transform.Position = hit.Point;
                Spark.Transform.LocalScale = _sparkSize;
                Show(_spark, ref _sparkOn, true);
                _sparkSince = 0f;
            }
        }
        if (Tracers.Length > 0)
        {
            var tracer = Tracers[_next % Tracers.Length];
            tracer.SetPosition(0, from + direction * 4f);
            tracer.SetPosition(1, end);
            tracer.Enabled = true;
        }
        Show(_flash, ref _flashOn, true);
        Voice?.PlayOnTop(FlightSounds.Gun, Volume);
        _next++;
        return true;
    }

    protected override void OnUpdate()
    {
        var since = Time.GameSeconds - LastShotTime;
        if (since > TracerSeconds)
        {
            foreach (var tracer in Tracers)
            {
                if (tracer.Enabled)
                    tracer.Enabled = false;
            }
            Show(_flash, ref _flashOn, false);
        }
        if (Spark is not null && _sparkOn)
        {
            _sparkSince += Time.FrameSeconds;
            if (_sparkSince > SparkSeconds)
                Show(_spark, ref _sparkOn, false);
            else
                Spark.Transform.LocalScale = _sparkSize * (1f + 3f * _sparkSince / SparkSeconds);
        }
    }

    private bool IsMine(Collider? c) => c is not null && Owner is not null && (c.Transform == Owner.Transform || c.Transform.IsChildOf(Owner.Transform));
}
