using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game;

/// <summary>
/// An enemy fights back: while the player is within <see cref="range"/> and in plain sight, it
/// fires at him every couple of seconds, a tracer from its rifle to him with the shot sound; a
/// share of the shots hit (<see cref="accuracy"/>, less at long range) for <see cref="damage"/>.
/// </summary>
public sealed class EnemyAttack : GameBehaviour
{
    public float range = 20f;
    public float damage = 5f;
    public float accuracy = 0.3f;
    public float minInterval = 1.6f;
    public float maxInterval = 2.8f;

    /// <summary>Where the shots leave from (the rifle's muzzle).</summary>
    public Transform? muzzle;

    public LineDrawer? tracer;
    public SoundEmitter? voice;

    private float _nextShot;
    private float _tracerOff;
    private Transform? _target;
    private Health? _targetHealth;

    protected override void OnStart()
    {
        _nextShot = Time.GameSeconds + minInterval + CombatRandom.Value() * (maxInterval - minInterval);
        if (tracer is not null)
            tracer.Enabled = false;
    }

    protected override void OnUpdate()
    {
        var now = Time.GameSeconds;
        if (tracer is not null && tracer.Enabled && now >= _tracerOff)
            tracer.Enabled = false;
        if (now < _nextShot)
            return;
        _nextShot = now + minInterval + CombatRandom.Value() * (maxInterval - minInterval);
        if (_target is null || !_target.SceneObject.IsActiveInTree)
        {
            // The player on foot, not the car he came in (it carries the "Player" tag too).
            _target = FindComponent<PlayerManager>()?.Transform;
            _targetHealth = _target?.SceneObject.GetComponent<Health>();
        }
        if (_target is null || _targetHealth is null || _targetHealth.Dead)
            return;
        var from = muzzle is not null ? muzzle.Position : Transform.Position + new Vector3(0f, 1.4f, 0f);
        var aim = _target.Position + new Vector3(0f, 1.4f, 0f);
        var toward = aim - from;
        var distance = toward.Length();
        if (distance > range || distance < 0.01f)
            return;
        // Only at a player in plain sight: cover works.
        if (Physics.TryCastRay(from, toward / distance, out var hit, distance) && hit.Collider!.GetComponentInParent<Health>() != _targetHealth)
            return;
        var hits = CombatRandom.Value() < accuracy * (1f - 0.5f * distance / range);
        var end = hits ? aim : aim + new Vector3(CombatRandom.Value() - 0.5f, CombatRandom.Value() - 0.3f, CombatRandom.Value() - 0.5f) * 2.5f;
        if (tracer is not null)
        {
            tracer.SetPosition(0, from);
            tracer.SetPosition(1, end);
            tracer.Enabled = true;
            _tracerOff = now + 0.07f;
        }
        voice?.PlayOnTop(ShooterSounds.Shot, 0.45f);
        if (hits)
            _targetHealth.TakeDamage(damage, SceneObject);
    }
}
