using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// A guided missile, kept on its launcher's rail until fired. In flight it speeds up to
/// <see cref="speed"/>, turns towards its target at up to <see cref="turnRate"/> degrees a second
/// (flying straight with none), and goes off on the target (within <see cref="fuseRange"/>), on
/// anything solid in its way or at the end of its <see cref="lifetime"/>. The blast hurts every
/// target within <see cref="blastRadius"/>, credited to <see cref="owner"/>. Its smoke trail
/// stays behind. Allocates nothing in flight.
/// </summary>
public sealed class Missile : GameBehaviour
{
    public SceneObject? owner;
    public float speed = 190f;
    public float turnRate = 75f;
    public float damage = 120f;
    public float blastRadius = 14f;
    public float fuseRange = 7f;
    public float lifetime = 6f;

    public Blast? blast;
    public TrailRenderer? trail;
    public SceneObject? model;

    public FlightTarget? target { get; private set; }

    public bool flying { get; private set; }

    private float _since;
    private float _speedNow;
    private Transform? _rail;

    protected override void OnCreate()
    {
        _rail = transform.parent;
        if (trail is not null)
            trail.emitting = false;
    }

    /// <summary>Leaves the rail at <paramref name="launchSpeed"/>, after <paramref name="aimAt"/> (or straight ahead when null).</summary>
    public void Fire(FlightTarget? aimAt, float launchSpeed)
    {
        target = aimAt;
        flying = true;
        _since = 0f;
        _speedNow = launchSpeed;
        transform.SetParent(null, true);
        model?.Activate(true);
        if (trail is not null)
        {
            trail.Clear();
            trail.emitting = true;
        }
    }

    /// <summary>Back on the rail, ready again (the launcher reloads).</summary>
    public void Rearm()
    {
        flying = false;
        target = null;
        if (_rail)
        {
            transform.SetParent(_rail, false);
            transform.localPosition = Vector3.Zero;
            transform.localRotation = Quaternion.Identity;
        }
        if (trail is not null)
        {
            trail.emitting = false;
            trail.Clear();
        }
        model?.Activate(true);
    }

    protected override void Update()
    {
        if (!flying)
            return;
        var dt = Time.deltaTime;
        if (dt <= 0f)
            return;
        _since += dt;
        _speedNow = FloatMath.StepTowards(_speedNow, speed, 160f * dt);
        var at = transform.position;
        if (target is not null && target.alive && target.sceneObject.activeInTree)
        {
            var toward = target.aimPoint - at;
            if (toward.Length() <= fuseRange)
            {
                Explode(at);
                return;
            }
            var wanted = Rotation.LookRotation(toward);
            transform.rotation = Rotation.RotateTowards(transform.rotation, wanted, turnRate * dt);
        }
        var forward = transform.forward;
        var step = _speedNow * dt;
        if (Physics.Raycast(at, forward, out var hit, step) && !IsOwners(hit.collider))
        {
            Explode(hit.point);
            return;
        }
        transform.position = at + forward * step;
        if (_since >= lifetime)
            Explode(transform.position);
    }

    private void Explode(Vector3 at)
    {
        flying = false;
        model?.Activate(false);
        if (trail is not null)
            trail.emitting = false;
        blast?.Play(at, 1.1f);
        // The nearest target within reach takes the blast (a kill changes the list, so pick first).
        FlightTarget? struck = null;
        var nearest = blastRadius;
        var all = FlightTarget.all;
        for (var i = 0; i < all.Count; i++)
        {
            var other = all[i];
            var distance = Vector3.Distance(other.aimPoint, at);
            if (other.alive && distance <= nearest)
            {
                nearest = distance;
                struck = other;
            }
        }
        if (struck is not null)
        {
            struck.GetComponent<FlightModel>()?.NoteHit(owner);
            struck.health?.TakeDamage(damage, owner);
        }
        target = null;
    }

    private bool IsOwners(Collider? c) => c is not null && owner is not null && (c.transform == owner.transform || c.transform.IsChildOf(owner.transform));
}
