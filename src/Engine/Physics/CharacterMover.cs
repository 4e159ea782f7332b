namespace FleetPark.Engine;

/// <summary>
/// An upright capsule moved by game code with <see cref="Move"/>: it slides along walls, climbs
/// slopes up to <see cref="SlopeLimit"/> and ledges up to <see cref="StepOffset"/>, stands on
/// slopes without sliding down them, and knows whether it stands on something
/// (<see cref="IsGrounded"/>). It is blocked by every solid collider but pushes nothing by
/// itself; dynamic bodies that run into it are pushed as if by a kinematic body. For triggers
/// it counts as a moving body. The capsule ignores the object's rotation; its size follows the
/// object's scale (height with y, radius with the larger of x and z).
/// </summary>
public sealed class CharacterMover : Collider
{
    private const int MaxResolvePasses = 4;
    private const int MaxSubsteps = 64;

    private static readonly List<Collider> Nearby = new(32);
    private static readonly List<Collider> Around = new(32);

    private readonly List<(Collider Collider, Vector3 Point, Vector3 Normal)> _hits = new(4);
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    // Kept by the physics world: where the mover was at the last physics step.
    internal int SyncedVersion;
    internal Vector3 StepPosition;
    internal Vector3 StepVelocity;

    /// <summary>
    /// Offset of the capsule's middle from the object's position, multiplied by the object's scale
    /// but not turned by its rotation.
    /// </summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    /// <summary>
    /// Radius of the upright capsule before scale (0.5 by default, at least 0.001), scaled by the
    /// larger of the object's x and z scale.
    /// </summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0.001f, value);
            Changed();
        }
    }

    /// <summary>
    /// Length of the upright capsule from bottom to top before scale (2 by default), scaled by the
    /// object's y scale; never shorter than its diameter.
    /// </summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(0f, value);
            Changed();
        }
    }

    /// <summary>Steepest slope, in degrees, the mover stands on and walks up; read by each <see cref="Move"/>.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Highest ledge, in metres, the mover steps onto while walking; read by each <see cref="Move"/>.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Gap within which a surface already counts as touched (keeps the grounded flag steady).</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Moves shorter than this are not made (contacts are still checked).</summary>
    public float MinMoveDistance { get; set; } = 0.001f;

    /// <summary>Whether the last <see cref="Move"/> ended standing on something.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The sides that touched something in the last move.</summary>
    public MoveContacts Contacts { get; private set; }

    /// <summary>Speed of the last move: the distance really covered over the frame's time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>A mover never acts as a trigger.</summary>
    internal override bool ActsAsTrigger => false;

    internal override void BuildShape(ref WorldShape s) => Place(ref s, Transform.Position);

    private void Place(ref WorldShape s, Vector3 position)
    {
        var scale = Transform.WorldScale;
        s.Kind = ShapeKind.Capsule;
        s.Center = position + _center * scale;
        s.AxisX = Vector3.UnitX;
        s.AxisY = Vector3.UnitY;
        s.AxisZ = Vector3.UnitZ;
        CapsuleCollider.Build(ref s, scale, _radius, _height, 1);
    }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units, not scaled by time) at once, colliding on
    /// the way; call it from OnUpdate or FixedStep. Hits are reported to this object's behaviours
    /// through OnMoverHit before the call returns.
    /// </summary>
    public MoveContacts Move(Vector3 motion)
    {
        if (!Registered)
            return MoveContacts.None;
        PhysicsWorld.SyncForQueries();
        RefreshShape();
        var start = Transform.Position;
        var position = start;
        var flags = MoveContacts.None;
        _hits.Clear();
        var length = motion.Length();
        var moving = length >= MinMoveDistance;
        var steps = moving ? Math.Clamp((int)MathF.Ceiling(length / (Shape.Radius * 0.5f)), 1, MaxSubsteps) : 1;
        var delta = moving ? motion / steps : Vector3.Zero;
        var grounded = IsGrounded;
        for (var i = 0; i < steps; i++)
        {
            position += delta;
            position = Resolve(position, delta, ref flags, grounded);
            grounded |= (flags & MoveContacts.Below) != 0;
        }
        if (position != start)
            Transform.Position = position;
        RefreshShape();
        PhysicsWorld.OnControllerMoved(this);
        var dt = Time.FrameSeconds;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        Contacts = flags;
        IsGrounded = (flags & MoveContacts.Below) != 0;
        ReportHits(motion, length);
        return flags;
    }

    /// <summary>Pushes the capsule out of whatever it overlaps at <paramref name="position"/>.</summary>
    private Vector3 Resolve(Vector3 position, Vector3 delta, ref MoveContacts flags, bool grounded)
    {
        var cosLimit = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * FloatMath.DegToRad);
        var skin = MathF.Max(SkinWidth, 0f);
        for (var pass = 0; pass < MaxResolvePasses; pass++)
        {
            var shape = new WorldShape();
            Place(ref shape, position);
            Nearby.Clear();
            PhysicsWorld.GatherSolids(shape.Box.Grown(skin + StepOffset), Nearby);
            // Push out of things in place order, so the outcome never depends on creation order.
            Nearby.Sort(Collider.PlaceOrder);
            var pushed = false;
            foreach (var other in Nearby)
            {
                if (!Blocks(other))
                    continue;
                var m = new Manifold();
                if (!Narrowphase.Collide(shape, other.Shape, skin, ref m))
                    continue;
                var depth = m.MaxDepth;
                var n = m.Normal;
                Note(other, Deepest(m), n);
                if (n.Y >= cosLimit && n.Y > 1e-3f)
                {
                    // Ground: push straight up so standing on a slope does not slide down it.
                    if (delta.Y <= 0f || depth > 0f)
                        flags |= MoveContacts.Below;
                    if (depth > 0f)
                    {
                        position.Y += depth / n.Y;
                        pushed = true;
                    }
                    continue;
                }
                if (n.Y < -0.5f)
                {
                    flags |= MoveContacts.Above;
                    if (depth > 0f)
                    {
                        position += n * depth;
                        pushed = true;
                    }
                    continue;
                }
                flags |= MoveContacts.Sides;
                if (depth <= 0f)
                    continue;
                if (grounded && TryStepUp(ref position, other, delta, n, shape))
                {
                    pushed = true;
                    continue;
                }
                // A wall or a slope too steep: out along its normal, which slides the move along it.
                position += n * depth;
                pushed = true;
            }
            if (!pushed)
                break;
        }
        return position;
    }

    /// <summary>Lifts the mover onto a ledge no higher than <see cref="StepOffset"/> above its feet, if there is room.</summary>
    private bool TryStepUp(ref Vector3 position, Collider ledge, Vector3 delta, Vector3 normal, in WorldShape shape)
    {
        var horizontal = new Vector3(delta.X, 0f, delta.Z);
        if (horizontal.LengthSquared() < 1e-12f || Vector3.Dot(horizontal, normal) >= 0f)
            return false;
        var feet = shape.P0.Y - shape.Radius;
        var rise = ledge.Shape.Box.Max.Y - feet;
        if (rise <= 0f || rise > StepOffset)
            return false;
        var lifted = position + new Vector3(0f, rise + 1e-3f, 0f);
        if (Penetrates(lifted))
            return false;
        position = lifted;
        return true;
    }

    private bool Penetrates(Vector3 position)
    {
        var shape = new WorldShape();
        Place(ref shape, position);
        Around.Clear();
        PhysicsWorld.GatherSolids(shape.Box, Around);
        foreach (var other in Around)
        {
            if (!Blocks(other))
                continue;
            var m = new Manifold();
            if (Narrowphase.Collide(shape, other.Shape, 0f, ref m) && m.MaxDepth > 1e-3f)
                return true;
        }
        return false;
    }

    private bool Blocks(Collider other) =>
        other != this && other.Registered && !other.ActsAsTrigger
        && other.Body is not { DetectCollisions: false }
        && Physics.LayersCollide(SceneObject.Layer, other.SceneObject.Layer) && !Physics.IsIgnored(this, other);

    private static Vector3 Deepest(in Manifold m)
    {
        var best = 0;
        for (var i = 1; i < m.Count; i++)
        {
            if (m.Points[i].Depth > m.Points[best].Depth)
                best = i;
        }
        return m.Points[best].Point;
    }

    private void Note(Collider other, Vector3 point, Vector3 normal)
    {
        foreach (var h in _hits)
        {
            if (h.Collider == other)
                return;
        }
        _hits.Add((other, point, normal));
    }

    private void ReportHits(Vector3 motion, float length)
    {
        if (_hits.Count == 0 || !PhysicsCallbacks.Listens(SceneObject, PhysicsCallback.MoverHit))
            return;
        var direction = length > 0f ? motion / length : Vector3.Zero;
        // Copy first: a handler may move this mover again.
        var hits = _hits.ToArray();
        foreach (var (other, point, normal) in hits)
        {
            var hit = new MoverHit(this, other, point, normal, direction, length);
            PhysicsCallbacks.Send(SceneObject, PhysicsCallback.MoverHit, hit, static (mb, h) => mb.OnMoverHit(h));
            if (!SceneObject.IsActiveInTree)
                return;
        }
    }
}
