namespace FleetPark.Kits.Shooter;

/// <summary>
/// How a shot figure dies: everything else on it stops (its walking, its clips, its mover, so
/// bullets pass through), it topples over backwards in a fraction of a second, and it is removed
/// <see cref="removeAfter"/> seconds later.
/// </summary>
public sealed class FallOnDeath : GameBehaviour, IDeathReceiver
{
    public float toppleSeconds = 0.45f;
    public float removeAfter = 2.5f;

    private float _since = float.NaN;
    private Quaternion _standing;
    private Quaternion _lying;
    private Vector3 _from;

    public bool fallen => !float.IsNaN(_since);

    public void OnDead(SceneObject? killer)
    {
        if (fallen)
            return;
        _since = 0f;
        foreach (var behaviour in GetComponents<Behaviour>())
        {
            if (!ReferenceEquals(behaviour, this))
                behaviour.enabled = false;
        }
        foreach (var collider in GetComponentsInChildren<Collider>())
            collider.enabled = false;
        foreach (var clips in GetComponentsInChildren<Animation>())
            clips.enabled = false;
        _standing = transform.rotation;
        _lying = _standing * Rotation.Euler(-88f, 0f, 0f);
        _from = transform.position;
        Destroy(sceneObject, removeAfter);
    }

    protected override void Update()
    {
        if (!fallen)
            return;
        _since += Time.deltaTime;
        var t = FloatMath.Saturate(_since / toppleSeconds);
        var eased = t * t;
        transform.rotation = Rotation.Slerp(_standing, _lying, eased);
        // The pivot is at the feet; drop a little so the body lies on the ground, not above it.
        transform.position = _from + new Vector3(0f, -0.15f * eased, 0f);
    }
}
