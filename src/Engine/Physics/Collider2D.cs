namespace FleetPark.Engine;

/// <summary>
/// Base of the 2D colliders. They live in the world's XY plane: the shape is placed by the
/// transform's world position (x, y), its rotation about z and its scale (x, y). A 2D collider
/// reports the contacts that begin (OnContactBegan2D, or OnTriggerEntered2D when either side is
/// a trigger) in the physics step after two shapes start to overlap. Any two enabled 2D
/// colliders meet, with or without a <see cref="RigidBody2D"/>, except two on the same body or
/// the same object, and those of a body that is not <see cref="RigidBody2D.Simulated"/>.
/// Switching a collider off ends its contacts; switching it on again lets them begin anew.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;

    internal readonly int Id = PhysicsWorld.NextId();
    internal int Generation;
    internal bool Registered;
    internal RigidBody2D? Body;
    internal int ShapeVersion = int.MinValue;
    internal bool ShapeDirty = true;

    /// <summary>World box: min and max corners.</summary>
    internal Vector2 Min;
    internal Vector2 Max;

    /// <summary>Circle shapes: world centre and radius.</summary>
    internal Vector2 CircleCenter;
    internal float CircleRadius;

    /// <summary>Polygon shapes: world vertices, and the convex pieces made of their indices.</summary>
    internal Vector2[] WorldPoints = [];
    internal int[][] Pieces = [];

    /// <summary>A trigger reports OnTriggerEntered2D instead of OnContactBegan2D.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            ShapeDirty = true;
        }
    }

    /// <summary>The 2D body on this object or its nearest parent with one, if any.</summary>
    public RigidBody2D? AttachedBody => Registered ? Body : PhysicsWorld2D.FindBody(this);

    internal bool IsCircle => this is CircleCollider2D;

    /// <summary>Rebuilds the world shape if the transform or a setting changed; true when it did.</summary>
    internal bool Refresh()
    {
        var t = Transform;
        if (!ShapeDirty && t.Version == ShapeVersion)
            return false;
        ShapeDirty = false;
        ShapeVersion = t.Version;
        var p = t.Position;
        var right = t.Right;
        var angle = MathF.Atan2(right.Y, right.X);
        var scale = t.WorldScale;
        Build(new Vector2(p.X, p.Y), MathF.Cos(angle), MathF.Sin(angle), new Vector2(scale.X, scale.Y));
        return true;
    }

    /// <summary>Places the shape in the world from position, rotation (cos, sin) and scale.</summary>
    internal abstract void Build(Vector2 position, float cos, float sin, Vector2 scale);

    internal Vector2 ToWorld(Vector2 local, Vector2 position, float cos, float sin, Vector2 scale)
    {
        var s = local * scale;
        return position + new Vector2(s.X * cos - s.Y * sin, s.X * sin + s.Y * cos);
    }

    /// <summary>Sets the world polygon from local points and works out its box.</summary>
    internal void PlacePolygon(ReadOnlySpan<Vector2> local, Vector2 position, float cos, float sin, Vector2 scale)
    {
        if (WorldPoints.Length != local.Length)
            WorldPoints = new Vector2[local.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < local.Length; i++)
        {
            var w = ToWorld(local[i], position, cos, sin, scale);
            WorldPoints[i] = w;
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        Min = local.Length > 0 ? min : new Vector2(position.X, position.Y);
        Max = local.Length > 0 ? max : Min;
    }

    internal override void EngineEnable() => PhysicsWorld2D.Register(this);

    internal override void EngineDisable() => PhysicsWorld2D.Unregister(this);
}
