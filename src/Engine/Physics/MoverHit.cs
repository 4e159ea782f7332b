namespace FleetPark.Engine;

/// <summary>What a character mover ran into during <see cref="CharacterMover.Move"/>.</summary>
public sealed class MoverHit
{
    internal MoverHit(CharacterMover controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        this.Controller = controller;
        this.Collider = collider;
        this.Point = point;
        this.Normal = normal;
        this.MoveDirection = moveDirection;
        this.MoveLength = moveLength;
    }

    /// <summary>The mover whose move ran into the collider.</summary>
    public CharacterMover Controller { get; }

    /// <summary>The solid collider the mover ran into.</summary>
    public Collider Collider { get; }

    /// <summary>The object of the collider that was hit.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>Where the mover touched the collider, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The collider's surface normal there, pointing towards the mover.</summary>
    public Vector3 Normal { get; }

    /// <summary>The direction of the move that led to the hit.</summary>
    public Vector3 MoveDirection { get; }

    /// <summary>How far the move asked to go.</summary>
    public float MoveLength { get; }
}
