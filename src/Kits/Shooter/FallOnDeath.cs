namespace FleetPark.Kits.Shooter;

/// <summary>
/// How a shot figure dies: everything else on it stops (its walking, its clips, its mover, so
/// bullets pass through), it topples over backwards in a fraction of a second, and it is removed
/// <see cref="RemoveAfter"/> seconds later.
/// </summary>
public sealed class FallOnDeath : GameBehaviour, IDeathReceiver
{
    public float ToppleSeconds = 0.45f;
    public float RemoveAfter = 2.5f;

    private float _since = float.NaN;
    private Quaternion _standing;
    private Quaternion _lying;
    private Vector3 _from;

    public bool Fallen => !float.IsNaN(_since);

    public void OnDead(SceneObject? killer)
    {
        if (Fallen)
            return;
        _since = 0f;
        foreach (var behaviour in GetComponents<Behaviour>())
        {
            if (!ReferenceEquals(behaviour, this))
                behaviour.Enabled = false;
        }
        foreach (var collider in GetComponentsInChildren<Collider>())
            collider.Enabled = false;
        foreach (var clips in GetComponentsInChildren<ClipPlayer>())
            clips.Enabled = false;
        _standing = Transform.Rotation;
        _lying = _standing * Orientation.Euler(-88f, 0f, 0f);
        _from = Transform.Position;
        Destroy(SceneObject, RemoveAfter);
    }

    protected override void OnUpdate()
    {
        if (!Fallen)
            return;
        _since += Time.FrameSeconds;
        var t = FloatMath.Saturate(_since / ToppleSeconds);
        var eased = t * t;
        Transform.Rotation = Orientation.Slerp(_standing, _lying, eased);
        // The pivot is at the feet; drop a little so the body lies on the ground, not above it.
        Transform.Position = _from + new Vector3(0f, -0.15f * eased, 0f);
    }
}
