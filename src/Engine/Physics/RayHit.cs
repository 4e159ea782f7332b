namespace FleetPark.Engine;

/// <summary>
/// What a ray cast found. The point, normal and distance can be written, so a caller can start
/// from a record of its own (say, a fallback point) and keep the same type.
/// </summary>
public struct RayHit
{
    /// <summary>Where the ray met the collider's surface, in world space.</summary>
    public Vector3 Point { get; set; }

    /// <summary>The surface normal at the hit, pointing back towards the ray's side.</summary>
    public Vector3 Normal { get; set; }

    /// <summary>Distance from the ray's origin to the hit.</summary>
    public float Distance { get; set; }

    /// <summary>The collider that was hit; null for a record made by hand.</summary>
    public Collider? Collider { get; internal set; }

    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public RigidBody? Body => Collider?.Body;
}

/// <summary>Whether a query reports trigger colliders.</summary>
public enum TriggerQuery
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/>.</summary>
    UseGlobal,

    /// <summary>Triggers are passed through.</summary>
    Ignore,

    /// <summary>Triggers are reported like solid colliders.</summary>
    Collide,
}
