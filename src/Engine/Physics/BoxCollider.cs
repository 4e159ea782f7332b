/*
 * Keeps a box's local centre and size, calls Changed on every set, and derives the world-space box
 * from the transform in BuildShape.
 */
namespace FleetPark.Engine;

/// <summary>A box, <see cref="size"/> wide, around <see cref="center"/> in the object's local space; it turns with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    public Vector3 size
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
        var t = transform;
        s.Kind = ShapeKind.Box;
        s.Center = t.TransformPoint(_center);
        SetAxes(ref s, t.rotation);
        // Abs keeps the extents non-negative under a mirrored (negative) scale; BoxBounds below
        // reads them.
        s.Half = Vector3.Abs(t.lossyScale * _size * 0.5f);
        s.Box = BoxBounds(s.Center, s.AxisX, s.AxisY, s.AxisZ, s.Half);
    }
}
