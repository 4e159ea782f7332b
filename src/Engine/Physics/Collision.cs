namespace FleetPark.Engine;

/// <summary>One point of a solid contact, seen from the collider that receives the callback.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.Point = point;
        this.Normal = normal;
        this.Separation = separation;
        this.ThisCollider = thisCollider;
        this.OtherCollider = otherCollider;
    }

    /// <summary>Where the two surfaces touch, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Points from the other collider towards this one (up, for a car on the ground).</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance between the surfaces here: negative while they overlap.</summary>
    public float Separation { get; }

    /// <summary>The collider of the object that receives the callback.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The collider it touches.</summary>
    public Collider OtherCollider { get; }
}

/// <summary>
/// What a contact callback learns about the contact, from the receiving side: the other
/// collider, its object and body, how fast the two met and where they touch.
/// The engine fills the same object again for the next callback once this one returns, so copy
/// out what must be kept (an exit carries no contact points).
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _points = new ContactPoint[Manifold.Capacity];

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The rigid body of the other collider, if it has one.</summary>
    public RigidBody? Body { get; private set; }

    /// <summary>The other side: its rigid body's object when it has one, otherwise the collider's object.</summary>
    public SceneObject SceneObject => Body is { } rb ? rb.SceneObject : Collider.SceneObject;

    /// <summary>The other side's velocity minus this side's, as they were when the contact was found.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Total impulse the solver applied to push the two apart in that step (N·s).</summary>
    public Vector3 Impulse { get; private set; }

    /// <summary>
    /// How many points <see cref="GetContact"/> gives: up to 4, and 0 in
    /// <see cref="GameBehaviour.OnContactEnded"/>.
    /// </summary>
    public int ContactCount { get; private set; }

    /// <summary>
    /// The contact point at <paramref name="index"/>, from 0 to <see cref="ContactCount"/> − 1;
    /// throws outside that range.
    /// </summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    internal void Fill(Collider self, Collider other, RigidBody? otherBody, in Manifold m, bool withPoints, Vector3 normalTowardsSelf,
        Vector3 relative, float impulseSum)
    {
        Collider = other;
        Body = otherBody;
        RelativeVelocity = relative;
        Impulse = normalTowardsSelf * impulseSum;
        ContactCount = withPoints ? m.Count : 0;
        for (var i = 0; i < ContactCount; i++)
            _points[i] = new ContactPoint(m.Points[i].Point, normalTowardsSelf, -m.Points[i].Depth, self, other);
    }
}
