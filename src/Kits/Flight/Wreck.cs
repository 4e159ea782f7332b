using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// What being destroyed looks like, for an aircraft or a ground target: everything else on it
/// stops (its flying, its AI, its guns), its colliders go so rounds pass through, and it blows
/// up. An aircraft (<see cref="falls"/>) then drops trailing smoke, tumbling, and blows up again
/// where it hits the ground; a ground target is left as a charred hulk. Either is removed
/// <see cref="removeAfter"/> seconds after it comes to rest.
/// </summary>
public sealed class Wreck : GameBehaviour, IDeathReceiver
{
    public bool falls;
    public Blast? blast;
    public Blast? impactBlast;
    public TrailRenderer? smokeTrail;

    /// <summary>The look of the thing, charred when it is destroyed.</summary>
    public SceneObject? model;

    public Material? charred;
    public float removeAfter = 4f;

    public bool wrecked { get; private set; }

    public bool down { get; private set; }

    private Vector3 _velocity;
    private float _spin;

    public void OnDead(SceneObject? killer)
    {
        if (wrecked)
            return;
        wrecked = true;
        var aircraft = GetComponent<FlightModel>();
        _velocity = aircraft is not null ? aircraft.velocity * 0.8f : Vector3.Zero;
        _spin = (FlightDice.Value() < 0.5f ? -1f : 1f) * FlightDice.Range(160f, 260f);
        foreach (var behaviour in GetComponents<Behaviour>())
        {
            if (!ReferenceEquals(behaviour, this) && behaviour is not AudioSource)
                behaviour.enabled = false;
        }
        foreach (var collider in GetComponentsInChildren<Collider>())
            collider.enabled = false;
        blast?.Play(transform.position, falls ? 1.2f : 1.6f);
        if (smokeTrail is not null)
        {
            smokeTrail.Clear();
            smokeTrail.emitting = true;
        }
        if (!falls)
            Rest();
    }

    protected override void Update()
    {
        if (!wrecked || down || !falls)
            return;
        var dt = Time.deltaTime;
        if (dt <= 0f)
            return;
        _velocity += new Vector3(0f, -9.81f * 1.6f, 0f) * dt;
        var at = transform.position;
        var step = _velocity * dt;
        var length = step.Length();
        // It comes down on the ground, not on something still flying or fighting.
        if (length > 1e-4f && Physics.Raycast(at, step / length, out var hit, length + 1f) && hit.collider!.GetComponentInParent<Health>() is null)
        {
            transform.position = hit.point;
            Rest();
            return;
        }
        transform.position = at + step;
        transform.rotation = transform.rotation * Rotation.Euler(0f, 0f, _spin * dt);
        if (transform.position.Y < -200f)
            Rest();
    }

    private void Rest()
    {
        down = true;
        if (falls)
        {
            impactBlast?.Play(transform.position, 1.5f);
            model?.Activate(false);
            if (smokeTrail is not null)
                smokeTrail.emitting = false;
        }
        else if (model is not null && charred is not null)
        {
            foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
                renderer.sharedMaterial = charred;
        }
        Destroy(sceneObject, removeAfter);
    }
}
