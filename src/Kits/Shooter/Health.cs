namespace FleetPark.Kits.Shooter;

/// <summary>
/// Hit points of something that can be shot. Damage lowers them; the blow that brings them to
/// 0 tells every <see cref="IDeathReceiver"/> on the object who dealt it, once. What dying
/// looks like is up to the receivers (an enemy falls over, the player's game ends).
/// </summary>
public sealed class Health : GameBehaviour
{
    public float MaxHitPoints = 100f;
    public float HitPoints = 100f;

    /// <summary>Time of the last damage taken (for a hurt flash), −∞ before any.</summary>
    public float LastHurtTime = float.NegativeInfinity;

    public bool Dead => HitPoints <= 0f;

    /// <summary>Takes <paramref name="amount"/> from the hit points; true if this blow killed.</summary>
    public bool TakeDamage(float amount, SceneObject? from)
    {
        if (Dead || amount <= 0f)
            return false;
        HitPoints = MathF.Max(0f, HitPoints - amount);
        LastHurtTime = Time.GameSeconds;
        if (!Dead)
            return false;
        foreach (var receiver in GetComponents<IDeathReceiver>())
            receiver.OnDead(from);
        return true;
    }
}
