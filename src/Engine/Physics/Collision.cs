namespace FleetPark.Engine;

/// <summary>One point of a solid contact, seen from the collider that receives the callback.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    public Vector3 point { get; }

    /// <summary>Points from the other collider towards this one (up, for a car on the ground).</summary>
    public Vector3 normal { get; }

    /// <summary>Distance between the surfaces here: negative while they overlap.</summary>
    public float separation { get; }

    public Collider thisCollider { get; }

    public Collider otherCollider { get; }
}

/// <summary>
/// What a collision callback learns about the contact, from the receiving side: the other
/// collider, its object and body, how fast the two met and where they touch.
/// The engine fills the same object again for the next callback once this one returns, so copy
/// out what must be kept (an exit carries no contact points).
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _points = new ContactPoint[Manifold.Capacity];

    /// <summary>The collider that was hit.</summary>
    public Collider collider { get; private set; } = null!;

    /// <summary>The rigid body of the other collider, if it has one.</summary>
    public Rigidbody? rigidbody { get; private set; }

    /// <summary>The other side: its rigid body's object when it has one, otherwise the collider's object.</summary>
    public SceneObject sceneObject => rigidbody is { } rb ? rb.sceneObject : collider.sceneObject;

    /// <summary>The other side's velocity minus this side's, as they were when the contact was found.</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>Total impulse the solver applied to push the two apart in that step (N·s).</summary>
    public Vector3 impulse { get; private set; }

    public int contactCount { get; private set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    internal void Fill(Collider self, Collider other, Rigidbody? otherBody, in Manifold m, bool withPoints, Vector3 normalTowardsSelf,
        Vector3 relative, float impulseSum)
    {
        collider = other;
        rigidbody = otherBody;
        relativeVelocity = relative;
        impulse = normalTowardsSelf * impulseSum;
        contactCount = withPoints ? m.Count : 0;
        for (var i = 0; i < contactCount; i++)
            _points[i] = new ContactPoint(m.Points[i].Point, normalTowardsSelf, -m.Points[i].Depth, self, other);
    }
}
