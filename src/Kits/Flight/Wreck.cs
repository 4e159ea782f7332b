using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// What being destroyed looks like, for an aircraft or a ground target: everything else on it
/// stops (its flying, its AI, its guns), its colliders go so rounds pass through, and it blows
/// up. An aircraft (<see cref="Falls"/>) then drops trailing smoke, tumbling, and blows up again
/// where it hits the ground; a ground target is left as a charred hulk. Either is removed
/// <see cref="RemoveAfter"/> seconds after it comes to rest.
/// </summary>
public sealed class Wreck : GameBehaviour, IDeathReceiver
{
    public bool Falls;
    public Blast? Blast;
    public Blast? ImpactBlast;
    public TrailDrawer? SmokeTrail;

    /// <summary>The look of the thing, charred when it is destroyed.</summary>
    public SceneObject? Model;

    public Material? Charred;
    public float RemoveAfter = 4f;

    public bool Wrecked { get; private set; }

    public bool Down { get; private set; }

    private Vector3 _velocity;
    private float _spin;

    public void OnDead(SceneObject? killer)
    {
        if (Wrecked)
            return;
        Wrecked = true;
        var aircraft = GetComponent<FlightModel>();
        _velocity = aircraft is not null ? aircraft.Velocity * 0.8f : Vector3.Zero;
        _spin = (FlightDice.Value() < 0.5f ? -1f : 1f) * FlightDice.Range(160f, 260f);
        foreach (var behaviour in GetComponents<Behaviour>())
        {
            if (!ReferenceEquals(behaviour, this) && behaviour is not SoundEmitter)
                behaviour.Enabled = false;
        }
        foreach (var collider in GetComponentsInChildren<Collider>())
            collider.Enabled = false;
        Blast?.Play(Transform.Position, Falls ? 1.2f : 1.6f);
        if (SmokeTrail is not null)
        {
            SmokeTrail.Clear();
            SmokeTrail.Emitting = true;
        }
        if (!Falls)
            Rest();
    }

    protected override void OnUpdate()
    {
        if (!Wrecked || Down || !Falls)
            return;
        var dt = Time.FrameSeconds;
        if (dt <= 0f)
            return;
        _velocity += new Vector3(0f, -9.81f * 1.6f, 0f) * dt;
        var at = Transform.Position;
        var step = _velocity * dt;
        var length = step.Length();
        // It comes down on the ground, not on something still flying or fighting.
        if (length > 1e-4f && Physics.TryCastRay(at, step / length, out var hit, length + 1f) && hit.Collider!.GetComponentInParent<Health>() is null)
        {
            Transform.Position = hit.Point;
            Rest();
            return;
        }
        Transform.Position = at + step;
        Transform.Rotation = Transform.Rotation * Orientation.Euler(0f, 0f, _spin * dt);
        if (Transform.Position.Y < -200f)
            Rest();
    }

    private void Rest()
    {
        Down = true;
        if (Falls)
        {
            ImpactBlast?.Play(Transform.Position, 1.5f);
            Model?.Activate(false);
            if (SmokeTrail is not null)
                SmokeTrail.Emitting = false;
        }
        else if (Model is not null && Charred is not null)
        {
            foreach (var renderer in Model.GetComponentsInChildren<MeshDrawer>())
                renderer.SharedMaterial = Charred;
        }
        Destroy(SceneObject, RemoveAfter);
    }
}
