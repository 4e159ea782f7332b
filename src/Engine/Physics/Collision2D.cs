namespace FleetPark.Engine;

/// <summary>One point of a 2D contact, seen from the receiving collider.</summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(Vector2 point, Vector2 normal, float separation, Collider2D collider, Collider2D otherCollider)
    {
        this.Point = point;
        this.Normal = normal;
        this.Separation = separation;
        this.Collider = collider;
        this.OtherCollider = otherCollider;
    }

    /// <summary>Where the two shapes touch, in the world's XY plane.</summary>
    public Vector2 Point { get; }

    /// <summary>Points from the other collider towards the receiving one.</summary>
    public Vector2 Normal { get; }

    /// <summary>Negative: how deep the shapes overlap.</summary>
    public float Separation { get; }

    /// <summary>The other side's collider (as in <see cref="Collision2D.Collider"/>).</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiving collider.</summary>
    public Collider2D OtherCollider { get; }
}

/// <summary>
/// What OnContactBegan2D learns: the other side's collider and object, and where they touch.
/// The engine fills the same object again for the next callback once this one returns, so copy
/// out what must be kept.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D _contact;

    internal Collision2D()
    {
    }

    /// <summary>Sets what the next callback learns.</summary>
    internal void Fill(Collider2D self, Collider2D other, Vector2 point, Vector2 normalTowardsSelf, float depth)
    {
        OtherCollider = self;
        Collider = other;
        Body = other.AttachedBody;
        OtherBody = self.AttachedBody;
        RelativeVelocity = (Body?.Velocity ?? Vector2.Zero) - (OtherBody?.Velocity ?? Vector2.Zero);
        _contact = new ContactPoint2D(point, normalTowardsSelf, -depth, other, self);
    }

    /// <summary>The collider that was hit.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The receiving collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    /// <summary>The 2D body of the other side (the collider that was hit), or null when it has none.</summary>
    public RigidBody2D? Body { get; private set; }

    /// <summary>The 2D body of the receiving collider, or null when it has none.</summary>
    public RigidBody2D? OtherBody { get; private set; }

    /// <summary>The other side: its body's object when it has one, otherwise the collider's object.</summary>
    public SceneObject SceneObject => Body is { } rb ? rb.SceneObject : Collider.SceneObject;

    /// <summary>The other body's velocity minus the receiving one's.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>The one contact point, at index 0; throws for any other index.</summary>
    public ContactPoint2D GetContact(int index) =>
        index == 0 ? _contact : throw new ArgumentOutOfRangeException(nameof(index));
}
