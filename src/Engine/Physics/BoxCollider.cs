namespace FleetPark.Engine;

/// <summary>A box, <see cref="Size"/> wide, around <see cref="Center"/> in the object's local space; it turns with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>
    /// Middle of the box in the object's local space, so it is scaled and turned with the object;
    /// queries see a change at once, contacts and triggers from the next physics step.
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
    /// Edge lengths along the object's local axes before its scale (1 × 1 × 1 by default; negative
    /// values count as positive); queries see a change at once, contacts and triggers from the next
    /// physics step.
    /// </summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            Changed();
        }
    }

    /// <summary>
    /// Half holds world half extents, so each edge is doubled: 2 · 2 · 2 = 8.
    /// </summary>
    internal override float Volume => Shape.Half.X * Shape.Half.Y * Shape.Half.Z * 8f;

    internal override void BuildShape(ref WorldShape s)
    {
        var t = Transform;
        s.Kind = ShapeKind.Box;
        s.Center = t.ToWorldPoint(_center);
        SetAxes(ref s, t.Rotation);
        s.Half = Vector3.Abs(t.WorldScale * _size * 0.5f);
        s.Box = BoxBounds(s.Center, s.AxisX, s.AxisY, s.AxisZ, s.Half);
    }
}
