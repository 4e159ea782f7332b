namespace FleetPark.Engine;

/// <summary>What a character controller ran into during <see cref="CharacterMover.Move"/>.</summary>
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

    public CharacterMover Controller { get; }

    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>Where the controller touched the collider, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The collider's surface normal there, pointing towards the controller.</summary>
    public Vector3 Normal { get; }

    /// <summary>The direction of the move that led to the hit.</summary>
    public Vector3 MoveDirection { get; }

    /// <summary>How far the move asked to go.</summary>
    public float MoveLength { get; }
}
