namespace FleetPark.Engine;

/// <summary>Which frame a rotation or translation is expressed in.</summary>
public enum RelativeTo
{
    /// <summary>Along the world axes (Y up, +Z forward, +X right).</summary>
    World,

    /// <summary>Along the object's own axes, as its rotation turns them.</summary>
    Self,
}

/// <summary>
/// Position, rotation and scale of a scene object, and its place in the hierarchy (parent,
/// children in sibling order). World values are cached and recomputed when a local value of the
/// transform or of one of its parents changes.
/// </summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> ChildList = new(2);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private bool _dirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;

    /// <summary>Bumped every time the world placement of this transform changes.</summary>
    public int Version { get; private set; }

    /// <summary>Set by physics on transforms that carry static colliders, so a move is noticed without polling.</summary>
    internal bool PhysicsWatched;

    /// <summary>Set on every change of the placement; a system may clear it after reading.</summary>
    public bool Moved { get; set; }

    /// <summary>
    /// The parent transform, or null for a root object. Setting it keeps the world placement and
    /// puts the transform last among its new siblings (see <see cref="SetParent"/>).
    /// </summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost transform above this one; the transform itself when it has no parent.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    /// <summary>How many direct children the transform has.</summary>
    public int ChildCount => ChildList.Count;

    /// <summary>
    /// The direct child at <paramref name="index"/> in sibling order (0 is the first); throws when
    /// the index is out of range.
    /// </summary>
    public Transform GetChild(int index) => ChildList[index];

    // ----- local values -----

    /// <summary>
    /// Position relative to the parent, in the parent's space (its rotation and scale applied); the
    /// world position for a root object.
    /// </summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent; normalized when set.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Scale along the object's own axes, relative to the parent; (1, 1, 1) by default.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// <see cref="LocalRotation"/> as Euler angles in degrees, each read back in 0–360 (roll about
    /// Z first, then pitch about X, then yaw about Y; see <see cref="Orientation"/>).
    /// </summary>
    public Vector3 LocalEulerDegrees
    {
        get => Orientation.ToEuler(_localRotation);
        set => LocalRotation = Orientation.Euler(value);
    }

    // ----- world values -----

    /// <summary>
    /// World position in world units (Y up); setting it moves the local position so the object
    /// lands there under its parent.
    /// </summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set => LocalPosition = _parent is null ? value : _parent.ToLocalPoint(value);
    }

    /// <summary>
    /// World rotation; setting it changes the local rotation so the object ends up turned that way
    /// under its parent.
    /// </summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>
    /// <see cref="Rotation"/> as Euler angles in degrees, each read back in 0–360 (Z, then X, then
    /// Y; see <see cref="Orientation"/>).
    /// </summary>
    public Vector3 EulerDegrees
    {
        get => Orientation.ToEuler(Rotation);
        set => Rotation = Orientation.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 WorldScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    /// <summary>
    /// The matrix that takes a point in this object's space (scale, rotation, position, then the
    /// parents') to the world.
    /// </summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// The inverse of <see cref="LocalToWorld"/>; the identity when that cannot be inverted (a
    /// scale of 0).
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>
    /// The object's +Z axis in world space, as a unit vector; setting it turns the object to look
    /// along the vector with world up kept as up.
    /// </summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Orientation.Forward, Rotation);
        set => Rotation = Orientation.LookRotation(value);
    }

    /// <summary>The object's +X axis in world space, as a unit vector.</summary>
    public Vector3 Right => Vector3.Transform(Orientation.Right, Rotation);

    /// <summary>The object's +Y axis in world space, as a unit vector.</summary>
    public Vector3 Up => Vector3.Transform(Orientation.Up, Rotation);

    /// <summary>Sets the world position, then the world rotation, in one call.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        Position = worldPosition;
        Rotation = worldRotation;
    }

    // ----- conversions -----

    /// <summary>
    /// Where a point given in this object's space (scale, rotation and position applied) lies in
    /// the world.
    /// </summary>
    public Vector3 ToWorldPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>
    /// Where a world point lies in this object's space; the inverse of <see cref="ToWorldPoint"/>
    /// (the point unchanged when the scale is 0).
    /// </summary>
    public Vector3 ToLocalPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes by default.</summary>
    public void Rotate(Vector3 eulers, RelativeTo relativeTo = RelativeTo.Self)
    {
        var delta = Orientation.Euler(eulers);
        if (relativeTo == RelativeTo.Self)
            LocalRotation = _localRotation * delta;
        else
            Rotation = delta * Rotation;
    }

    /// <summary>
    /// Rotates by Euler angles in degrees (Z, then X, then Y), about the object's own axes by
    /// default.
    /// </summary>
    public void Rotate(float x, float y, float z, RelativeTo relativeTo = RelativeTo.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates by <paramref name="angle"/> degrees about an axis (own axes by default).</summary>
    public void Rotate(Vector3 axis, float angle, RelativeTo relativeTo = RelativeTo.Self)
    {
        if (relativeTo == RelativeTo.Self)
            LocalRotation = _localRotation * Orientation.AngleAxis(angle, axis);
        else
            Rotation = Orientation.AngleAxis(angle, axis) * Rotation;
    }

    /// <summary>Rotates about a world axis through a world point, moving the position too.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Orientation.AngleAxis(angle, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns the object so its forward axis points at the target, keeping up as close to <paramref name="worldUp"/> as it can.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Orientation.LookRotation(direction, worldUp);
    }

    /// <summary>
    /// Turns the object so its forward axis points at a world position, keeping world up as up;
    /// does nothing when the position is its own.
    /// </summary>
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Orientation.Up);

    /// <summary>
    /// Turns the object so its forward axis points at the target's world position, keeping world up
    /// as up.
    /// </summary>
    public void LookAt(Transform target) => LookAt(target.Position, Orientation.Up);

    // ----- hierarchy -----

    /// <summary>
    /// Moves the transform under a new parent (or to the root), last among its siblings.
    /// With <paramref name="worldPositionStays"/> the world placement is kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
            return;
        for (var t = newParent; t is not null; t = t._parent)
        {
            if (t == this)
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = WorldScale;
        _parent?.ChildList.Remove(this);
        _parent = newParent;
        newParent?.ChildList.Add(this);
        if (worldPositionStays)
        {
            _localPosition = newParent is null ? worldPos : newParent.ToLocalPoint(worldPos);
            _localRotation = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRot);
            var ps = newParent?.WorldScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        World.OnParentChanged(this);
    }

    /// <summary>
    /// The index among the parent's children (0 is first); for a root object, the index among the
    /// live root objects of its scene.
    /// </summary>
    public int GetSiblingIndex() => _parent is null ? World.RootIndex(this) : _parent.ChildList.IndexOf(this);

    /// <summary>
    /// Moves the transform to <paramref name="index"/> among its parent's children, clamped to the
    /// list; UI later in the order draws on top. Does nothing for a root object.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
            return;
        _parent.ChildList.Remove(this);
        _parent.ChildList.Insert(Math.Clamp(index, 0, _parent.ChildList.Count), this);
    }

    /// <summary>Moves the transform to the end of its parent's children (drawn last, on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the transform to the front of its parent's children (drawn first, under the others).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names below this transform ("Body/Wheel").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.ChildList)
            {
                if (!child.Destroyed && child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Whether <paramref name="other"/> is this transform or one of its parents, at any depth.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>Direct children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => ChildList;

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        Moved = true;
        if (_dirty)
        {
            // Children of a dirty transform are already dirty, but bump versions for watchers.
            BumpVersions(this);
            return;
        }
        MarkSubtreeDirty(this);
    }

    private static void BumpVersions(Transform t)
    {
        t.Version++;
        if (t.PhysicsWatched)
            PhysicsWorld.OnTransformChanged(t);
        foreach (var child in t.ChildList)
            BumpVersions(child);
    }

    private static void MarkSubtreeDirty(Transform t)
    {
        t._dirty = true;
        t.Version++;
        t.Moved = true;
        if (t.PhysicsWatched)
            PhysicsWorld.OnTransformChanged(t);
        foreach (var child in t.ChildList)
            MarkSubtreeDirty(child);
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _lossyScale = _parent.WorldScale * _localScale;
        }
        _dirty = false;
    }
}
