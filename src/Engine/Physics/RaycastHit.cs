namespace FleetPark.Engine;

/// <summary>
/// What a ray cast found. The point, normal and distance can be written, so a caller can start
/// from a record of its own (say, a fallback point) and keep the same type.
/// </summary>
public struct RaycastHit
{
    /// <summary>Where the ray met the collider's surface, in world space.</summary>
    public Vector3 point { get; set; }

    /// <summary>The surface normal at the hit, pointing back towards the ray's side.</summary>
    public Vector3 normal { get; set; }

    /// <summary>Distance from the ray's origin to the hit.</summary>
    public float distance { get; set; }

    /// <summary>The collider that was hit; null for a record made by hand.</summary>
    public Collider? collider { get; internal set; }

    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
}

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/>.</summary>
    UseGlobal,

    /// <summary>Triggers are passed through.</summary>
    Ignore,

    /// <summary>Triggers are reported like solid colliders.</summary>
    Collide,
}
