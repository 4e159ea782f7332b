namespace FleetPark.Engine;

/// <summary>
/// A capsule: a cylinder with two half-sphere caps, <see cref="Height"/> long end to end, along
/// the local axis <see cref="Direction"/> (0 = x, 1 = y, 2 = z) through <see cref="Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>
    /// Middle of the capsule in the object's local space; queries see a change at once, contacts
    /// and triggers from the next physics step.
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
    /// Radius of the caps and the cylinder before scale (0.5 by default, never below 0), scaled by
    /// the larger of the object's two scales across the capsule's axis.
    /// </summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            Changed();
        }
    }

    /// <summary>Length from the top of one cap to the top of the other (never less than the diameter).</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(0f, value);
            Changed();
        }
    }

    /// <summary>The local axis of the capsule: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            Changed();
        }
    }

    internal override float Volume =>
        MathF.PI * Shape.Radius * Shape.Radius * (Vector3.Distance(Shape.P0, Shape.P1) + 4f / 3f * Shape.Radius);

    internal override void BuildShape(ref WorldShape s)
    {
        var t = Transform;
        s.Kind = ShapeKind.Capsule;
        s.Center = t.ToWorldPoint(_center);
        SetAxes(ref s, t.Rotation);
        Build(ref s, t.WorldScale, _radius, _height, _direction);
    }

    /// <summary>Fills radius, segment and bounds of a capsule whose centre and axes are set.</summary>
    internal static void Build(ref WorldShape s, Vector3 scale, float radius, float height, int direction)
    {
        var along = direction == 0 ? scale.X : direction == 1 ? scale.Y : scale.Z;
        var across = direction == 0 ? MaxAbs(scale.Y, scale.Z) : direction == 1 ? MaxAbs(scale.X, scale.Z) : MaxAbs(scale.X, scale.Y);
        s.Radius = radius * across;
        var halfSegment = MathF.Max(0f, height * MathF.Abs(along) * 0.5f - s.Radius);
        var axis = s.Axis(direction);
        s.P0 = s.Center - axis * halfSegment;
        s.P1 = s.Center + axis * halfSegment;
        s.Half = new Vector3(s.Radius, halfSegment + s.Radius, s.Radius);
        s.Box = new Aabb(Vector3.Min(s.P0, s.P1) - new Vector3(s.Radius), Vector3.Max(s.P0, s.P1) + new Vector3(s.Radius));
    }
}
