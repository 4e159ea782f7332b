namespace FleetPark.Engine;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>
    /// Middle of the sphere in the object's local space; queries see a change at once, contacts and
    /// triggers from the next physics step.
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
    /// Radius before scale (0.5 by default, never below 0), scaled by the largest of the object's
    /// three scales; queries see a change at once, contacts and triggers from the next physics
    /// step.
    /// </summary>
    public float Radius
    {
        get => _radius;
        set
        {
            // A negative radius is stored as 0.
            _radius = MathF.Max(0f, value);
            Changed();
        }
    }

    /// <summary>
    /// Uses the radius in Shape, not the local _radius, so scale counts.
    /// </summary>
    internal override float Volume => 4f / 3f * MathF.PI * Shape.Radius * Shape.Radius * Shape.Radius;

    internal override void BuildShape(ref WorldShape s)
    {
        var t = Transform;
        var scale = t.WorldScale;
        s.Kind = ShapeKind.Sphere;
        s.Center = t.ToWorldPoint(_center);
        SetAxes(ref s, t.Rotation);
        s.Radius = _radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z);
        s.Half = new Vector3(s.Radius);
        s.Box = Aabb.Around(s.Center, s.Half);
    }
}
