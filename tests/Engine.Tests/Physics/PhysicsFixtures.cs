/*
 * Holds the event recorder and the scene builders shared by the physics tests. A test calls the
 * Scene3D builders inside the host's start callback, adds an EventLog where it wants to listen,
 * steps the host and then reads Lines or Kind. Box and Ground make colliders without a body; Body
 * turns one into a moving or kinematic thing.
 */
namespace FleetPark.Engine.Tests.PhysicsTests;

/// <summary>Writes every physics callback its object receives, with the physics step it came in.</summary>
public sealed class EventLog : GameBehaviour
{
    public readonly List<string> Lines = new();

    /// <summary>
    /// The space after the prefix keeps "CollisionEnter" from matching "CollisionEnter2D". The
    /// query is lazy, so each enumeration reads Lines as they are then.
    /// </summary>
    public IEnumerable<string> Kind(string prefix) => Lines.Where(l => l.StartsWith(prefix + " ", StringComparison.Ordinal));

    /// <summary>
    /// Tests split and slice these lines, so the format of kind, name and step with single spaces
    /// must hold, and names should contain no spaces where a test splits on them.
    /// </summary>
    private void Note(string what, string other) => Lines.Add($"{what} {other} @{PhysicsWorld.StepCount}");

    protected internal override void OnTriggerEntered(Collider other) => Note("TriggerEnter", other.Name);

    protected internal override void OnTriggerStaying(Collider other) => Note("TriggerStay", other.Name);

    protected internal override void OnTriggerLeft(Collider other) => Note("TriggerExit", other.Name);

    protected internal override void OnContactBegan(Collision collision) => Note("CollisionEnter", collision.SceneObject.Name);

    protected internal override void OnContactStaying(Collision collision) => Note("CollisionStay", collision.SceneObject.Name);

    protected internal override void OnContactEnded(Collision collision) => Note("CollisionExit", collision.SceneObject.Name);

    /// <summary>
    /// Uses the collider's name, where the 3D contacts use that of collision.SceneObject. On a body
    /// with child colliders this tells the parts apart: "sector3" and not "wheel".
    /// </summary>
    protected internal override void OnContactBegan2D(Collision2D collision) => Note("CollisionEnter2D", collision.Collider.Name);

    protected internal override void OnTriggerEntered2D(Collider2D other) => Note("TriggerEnter2D", other.Name);

    protected internal override void OnMoverHit(MoverHit hit) => Note("ControllerHit", hit.SceneObject.Name);
}

/// <summary>Small scene builders for the physics tests: one fixed step per frame.</summary>
public static class Scene3D
{
    /// <summary>A frame of exactly one physics step.</summary>
    public const float Step = 0.02f;

    public static SceneObject Ground(string name = "Plane", float height = 0f)
    {
        var go = new SceneObject(name);
        go.Transform.Position = new Vector3(0, height, 0);
        go.AddComponent<GroundPlaneCollider>();
        return go;
    }

    /// <summary>
    /// The position is the box's centre, so a box of height h stands on ground at 0 when y is h /
    /// 2. The yaw is in degrees about the vertical axis.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, float yaw = 0f, bool trigger = false)
    {
        var go = new SceneObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = Orientation.Euler(0, yaw, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static RigidBody Body(Collider collider, bool kinematic = false, bool gravity = true)
    {
        // The body goes on the collider's own object, so use this for single objects; where the
        // collider sits on a child, add the body to the parent by hand.
        var rb = collider.SceneObject.AddComponent<RigidBody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        return rb;
    }

    /// <summary>
    /// Takes any component, so a transform, collider or body will do. Each call adds another log to
    /// the object.
    /// </summary>
    public static EventLog Log(Component on) => on.SceneObject.AddComponent<EventLog>();
}
