namespace FleetPark.Engine;

/// <summary>Which frame a rotation or translation is expressed in.</summary>
public enum RelativeTo
{
    World,
    Self,
}

/// <summary>
/// Position, rotation and scale of a game object, and its place in the hierarchy (parent,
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

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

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

    public int ChildCount => ChildList.Count;

    public Transform GetChild(int index) => ChildList[index];

    // ----- local values -----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerDegrees
    {
        get => Orientation.ToEuler(_localRotation);
        set => LocalRotation = Orientation.Euler(value);
    }

    // ----- world values -----

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set => LocalPosition = _parent is null ? value : _parent.ToLocalPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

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

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward
    {
        get => Vector3.Transform(Orientation.Forward, Rotation);
        set => Rotation = Orientation.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Orientation.Right, Rotation);

    public Vector3 Up => Vector3.Transform(Orientation.Up, Rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        Position = worldPosition;
        Rotation = worldRotation;
    }

    // ----- conversions -----

    public Vector3 ToWorldPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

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

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Orientation.Up);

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

    public int GetSiblingIndex() => _parent is null ? World.RootIndex(this) : _parent.ChildList.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
            return;
        _parent.ChildList.Remove(this);
        _parent.ChildList.Insert(Math.Clamp(index, 0, _parent.ChildList.Count), this);
    }

    /// <summary>Moves the transform to the end of its parent's children (drawn last, on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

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
