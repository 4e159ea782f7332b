namespace FleetPark.Engine;

/// <summary>What a character controller ran into during <see cref="CharacterController.Move"/>.</summary>
public sealed class MoverHit
{
    internal MoverHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        this.controller = controller;
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.moveDirection = moveDirection;
        this.moveLength = moveLength;
    }

    public CharacterController controller { get; }

    public Collider collider { get; }

    public SceneObject sceneObject => collider.sceneObject;

    /// <summary>Where the controller touched the collider, in world space.</summary>
    public Vector3 point { get; }

    /// <summary>The collider's surface normal there, pointing towards the controller.</summary>
    public Vector3 normal { get; }

    /// <summary>The direction of the move that led to the hit.</summary>
    public Vector3 moveDirection { get; }

    /// <summary>How far the move asked to go.</summary>
    public float moveLength { get; }
}
