namespace FleetPark.Engine;

/// <summary>
/// Base of the 3D colliders. A collider takes part in physics while it is enabled on an active
/// object: it joins the world when enabled and leaves when disabled, deactivated or destroyed
/// (its contacts and trigger overlaps then end, with OnContactEnded or OnTriggerLeft, at the
/// next physics step).
/// Its shape is given in the object's local space and follows the transform's world position,
/// rotation and scale. A collider under a <see cref="RigidBody"/> (on the same object or a
/// parent) moves with that body; any other collider is static scenery.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;

    /// <summary>Creation order: pairs and their events are sorted by it.</summary>
    internal readonly int Id = PhysicsWorld.NextId();

    /// <summary>Bumped each time the collider joins the world, so a re-enabled collider meets its partners anew.</summary>
    internal int Generation;

    internal bool Registered;
    internal int Proxy = -1;
    internal int ListIndex = -1;
    internal WorldShape Shape;
    internal RigidBody? RegisteredBody;

    /// <summary>Physics step in which this collider moved or changed, so its pairs are looked at afresh.</summary>
    internal int MovedStep = -1;

    /// <summary>Waiting in the world's list of colliders to refresh before the next step.</summary>
    internal bool Touched;

    /// <summary>Waiting for the next pair search to look at its pairs afresh.</summary>
    internal bool Pending;

    private int _shapeVersion = int.MinValue;
    private bool _paramsDirty = true;

    /// <summary>
    /// A trigger reports overlaps (OnTriggerEntered, OnTriggerStaying, OnTriggerLeft) instead of
    /// pushing things apart. Trigger events need a rigid body or character mover on one of the two
    /// sides.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            Changed();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for static scenery.</summary>
    public RigidBody? Body => Registered ? RegisteredBody : PhysicsWorld.FindBody(this);

    /// <summary>The world-space box around the collider (for the unbounded ground, a very large one).</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return Shape.Box.ToBounds();
        }
    }

    /// <summary>Whether the collider behaves as a trigger in pair tests.</summary>
    internal virtual bool ActsAsTrigger => _isTrigger;

    /// <summary>Whether the shape must be rebuilt (the transform moved or a setting changed).</summary>
    internal virtual bool ShapeStale => _paramsDirty || Transform.Version != _shapeVersion;

    /// <summary>Rebuilds the world shape when it is stale; true when it changed.</summary>
    internal bool RefreshShape()
    {
        if (!ShapeStale)
            return false;
        _paramsDirty = false;
        _shapeVersion = Transform.Version;
        BuildShape(ref Shape);
        OnShapeBuilt();
        return true;
    }

    /// <summary>Fills the world shape from the transform and the collider's own settings.</summary>
    internal abstract void BuildShape(ref WorldShape shape);

    /// <summary>Volume and body-space inertia of a unit mass, for a rigid body's mass properties.</summary>
    internal virtual float Volume => 0f;

    internal virtual void OnShapeBuilt()
    {
    }

    /// <summary>A setting of the shape changed: rebuild it and look at its pairs again.</summary>
    protected void Changed()
    {
        _paramsDirty = true;
        PhysicsWorld.OnColliderChanged(this);
    }

    internal override void EngineEnable() => PhysicsWorld.Register(this);

    internal override void EngineDisable() => PhysicsWorld.Unregister(this);

    /// <summary>
    /// An order of colliders taken from where they are, not from when they were made: pair tests
    /// and the solver follow it, so the same scene plays out the same whatever order it was built in.
    /// </summary>
    internal static int PlaceOrder(Collider a, Collider b)
    {
        var pa = a.Shape.Center;
        var pb = b.Shape.Center;
        var c = pa.X.CompareTo(pb.X);
        if (c == 0)
            c = pa.Y.CompareTo(pb.Y);
        if (c == 0)
            c = pa.Z.CompareTo(pb.Z);
        if (c == 0)
            c = a.Shape.Kind.CompareTo(b.Shape.Kind);
        return c != 0 ? c : a.Id.CompareTo(b.Id);
    }

    /// <summary>The larger of two absolute values (scales may be negative for mirrored objects).</summary>
    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>World box of an oriented box.</summary>
    internal static Aabb BoxBounds(Vector3 c, Vector3 x, Vector3 y, Vector3 z, Vector3 half)
    {
        var e = Vector3.Abs(x) * half.X + Vector3.Abs(y) * half.Y + Vector3.Abs(z) * half.Z;
        return Aabb.Around(c, e);
    }

    /// <summary>Fills a shape's axes from a world rotation.</summary>
    internal static void SetAxes(ref WorldShape s, Quaternion q)
    {
        s.AxisX = Vector3.Transform(Vector3.UnitX, q);
        s.AxisY = Vector3.Transform(Vector3.UnitY, q);
        s.AxisZ = Vector3.Transform(Vector3.UnitZ, q);
    }
}
