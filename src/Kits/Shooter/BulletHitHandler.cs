namespace FleetPark.Kits.Shooter;

/// <summary>
/// Takes the bullets that hit its object: the damage goes to the object's <see cref="Health"/>
/// (on it or a parent), a body part may take more (<see cref="DamageScale"/>). A hit target
/// (<see cref="IsTarget"/>) reports one hit through <see cref="TargetReported"/> while the
/// process-wide latch <see cref="Check"/> is set, and clears the latch, so further hits count
/// nothing until the game arms it again.
/// </summary>
public sealed class BulletHitHandler : GameBehaviour
{
    /// <summary>The hit latch: while set, a bullet hit on a target reports once and clears it.</summary>
    public static bool Check { get; set; } = true;

    /// <summary>Where the game hears of a target report (the objective tracker's kill report).</summary>
    public static Action? TargetReported { get; set; }

    /// <summary>Damage multiplier of this part (a head takes more than a leg).</summary>
    public float DamageScale = 1f;

    /// <summary>Whether a hit here is a target report for the game.</summary>
    public bool IsTarget;

    /// <summary>Hits taken so far.</summary>
    public int Hits;

    private Health? _health;

    protected override void OnCreate() => _health = GetComponentInParent<Health>();

    /// <summary>A bullet of <paramref name="damage"/> fired by <paramref name="shooter"/> hit this object (frame step of the shot).</summary>
    public void OnBulletHit(float damage, SceneObject? shooter)
    {
        Hits++;
        if (IsTarget && Check)
        {
            Check = false;
            TargetReported?.Invoke();
        }
        _health ??= GetComponentInParent<Health>();
        _health?.TakeDamage(damage * DamageScale, shooter);
    }
}
