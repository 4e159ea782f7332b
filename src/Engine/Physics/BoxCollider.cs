namespace FleetPark.Engine;

/// <summary>A box, <see cref="Size"/> wide, around <see cref="Center"/> in the object's local space; it turns with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            Changed();
        }
    }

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
