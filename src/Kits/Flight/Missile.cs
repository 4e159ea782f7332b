using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// A guided missile, kept on its launcher's rail until fired. In flight it speeds up to
/// <see cref="Speed"/>, turns towards its target at up to <see cref="TurnRate"/> degrees a second
/// (flying straight with none), and goes off on the target (within <see cref="FuseRange"/>), on
/// anything solid in its way or at the end of its <see cref="Lifetime"/>. The blast hurts every
/// target within <see cref="BlastRadius"/>, credited to <see cref="Owner"/>. Its smoke trail
/// stays behind. Allocates nothing in flight.
/// </summary>
public sealed class Missile : GameBehaviour
{
    public SceneObject? Owner;
    public float Speed = 190f;
    public float TurnRate = 75f;
    public float Damage = 120f;
    public float BlastRadius = 14f;
    public float FuseRange = 7f;
    public float Lifetime = 6f;

    public Blast? Blast;
    public TrailDrawer? Trail;
    public SceneObject? Model;

    public FlightTarget? Target { get; private set; }

    public bool Flying { get; private set; }

    private float _since;
    private float _speedNow;
    private Transform? _rail;

    protected override void OnCreate()
    {
        _rail = Transform.Parent;
        if (Trail is not null)
            Trail.Emitting = false;
    }

    /// <summary>Leaves the rail at <paramref name="launchSpeed"/>, after <paramref name="aimAt"/> (or straight ahead when null).</summary>
    public void Fire(FlightTarget? aimAt, float launchSpeed)
    {
        Target = aimAt;
        Flying = true;
        _since = 0f;
        _speedNow = launchSpeed;
        Transform.SetParent(null, true);
        Model?.Activate(true);
        if (Trail is not null)
        {
            Trail.Clear();
            Trail.Emitting = true;
        }
    }

    /// <summary>Back on the rail, ready again (the launcher reloads).</summary>
    public void Rearm()
    {
        Flying = false;
        Target = null;
        if (Entity.IsAlive(_rail))
        {
            Transform.SetParent(_rail, false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
        }
        if (Trail is not null)
        {
            Trail.Emitting = false;
            Trail.Clear();
        }
        Model?.Activate(true);
    }

    protected override void OnUpdate()
    {
        if (!Flying)
            return;
        var dt = Time.FrameSeconds;
        if (dt <= 0f)
            return;
        _since += dt;
        _speedNow = FloatMath.StepTowards(_speedNow, Speed, 160f * dt);
        var at = Transform.Position;
        if (Target is not null && Target.Alive && Target.SceneObject.IsActiveInTree)
        {
            var toward = Target.AimPoint - at;
            if (toward.Length() <= FuseRange)
            {
                Explode(at);
                return;
            }
            var wanted = Orientation.LookRotation(toward);
            Transform.Rotation = Orientation.RotateTowards(Transform.Rotation, wanted, TurnRate * dt);
        }
        var forward = Transform.Forward;
        var step = _speedNow * dt;
        if (Physics.TryCastRay(at, forward, out var hit, step) && !IsOwners(hit.Collider))
        {
            Explode(hit.Point);
            return;
        }
        Transform.Position = at + forward * step;
        if (_since >= Lifetime)
            Explode(Transform.Position);
    }

    private void Explode(Vector3 at)
    {
        Flying = false;
        Model?.Activate(false);
        if (Trail is not null)
            Trail.Emitting = false;
        Blast?.Play(at, 1.1f);
        // The nearest target within reach takes the blast (a kill changes the list, so pick first).
        FlightTarget? struck = null;
        var nearest = BlastRadius;
        var all = FlightTarget.All;
        for (var i = 0; i < all.Count; i++)
        {
            var other = all[i];
            var distance = Vector3.Distance(other.AimPoint, at);
            if (other.Alive && distance <= nearest)
            {
                nearest = distance;
                struck = other;
            }
        }
        if (struck is not null)
        {
            struck.GetComponent<FlightModel>()?.NoteHit(Owner);
            struck.Health?.TakeDamage(Damage, Owner);
        }
        Target = null;
    }

    private bool IsOwners(Collider? c) => c is not null && Owner is not null && (c.Transform == Owner.Transform || c.Transform.IsChildOf(Owner.Transform));
}
