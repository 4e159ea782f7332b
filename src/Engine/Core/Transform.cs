namespace FleetPark.Engine;

/// <summary>Which frame a rotation or translation is expressed in.</summary>
public enum Space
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
    internal readonly List<Transform> Children = new(2);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private bool _dirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;

    /// <summary>Bumped every time the world placement of this transform changes.</summary>
    public int version { get; private set; }

    /// <summary>Set by physics on transforms that carry static colliders, so a move is noticed without polling.</summary>
    internal bool PhysicsWatched;

    /// <summary>Set on every change of the placement; a system may clear it after reading.</summary>
    public bool hasChanged { get; set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    public int childCount => Children.Count;

    public Transform GetChild(int index) => Children[index];

    // ----- local values -----

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    // ----- world values -----

    public Vector3 position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 lossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 forward
    {
        get => Vector3.Transform(Rotation.Forward, rotation);
        set => rotation = Rotation.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Rotation.Right, rotation);

    public Vector3 up => Vector3.Transform(Rotation.Up, rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    // ----- conversions -----

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToLocalMatrix);

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes by default.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var delta = Rotation.Euler(eulers);
        if (relativeTo == Space.Self)
            localRotation = _localRotation * delta;
        else
            rotation = delta * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates by <paramref name="angle"/> degrees about an axis (own axes by default).</summary>
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self)
            localRotation = _localRotation * Rotation.AngleAxis(angle, axis);
        else
            rotation = Rotation.AngleAxis(angle, axis) * rotation;
    }

    /// <summary>Rotates about a world axis through a world point, moving the position too.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Rotation.AngleAxis(angle, axis);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    /// <summary>Turns the object so its forward axis points at the target, keeping up as close to <paramref name="worldUp"/> as it can.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - position;
        if (direction.LengthSquared() > 1e-12f)
            rotation = Rotation.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Rotation.Up);

    public void LookAt(Transform target) => LookAt(target.position, Rotation.Up);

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
                throw new InvalidOperationException($"{name} cannot become a child of its own descendant.");
        }
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        _parent?.Children.Remove(this);
        _parent = newParent;
        newParent?.Children.Add(this);
        if (worldPositionStays)
        {
            _localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
            _localRotation = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        World.OnParentChanged(this);
    }

    public int GetSiblingIndex() => _parent is null ? World.RootIndex(this) : _parent.Children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
            return;
        _parent.Children.Remove(this);
        _parent.Children.Insert(Math.Clamp(index, 0, _parent.Children.Count), this);
        World.OnSiblingOrderChanged(this);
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
            foreach (var child in current.Children)
            {
                if (!child.Destroyed && child.sceneObject.name == part)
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
    public IReadOnlyList<Transform> children => Children;

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        hasChanged = true;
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
        t.version++;
        if (t.PhysicsWatched)
            PhysicsWorld.OnTransformChanged(t);
        foreach (var child in t.Children)
            BumpVersions(child);
    }

    private static void MarkSubtreeDirty(Transform t)
    {
        t._dirty = true;
        t.version++;
        t.hasChanged = true;
        if (t.PhysicsWatched)
            PhysicsWorld.OnTransformChanged(t);
        foreach (var child in t.Children)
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
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
            _lossyScale = _parent.lossyScale * _localScale;
        }
        _dirty = false;
    }
}
