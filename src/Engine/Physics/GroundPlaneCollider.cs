namespace FleetPark.Engine;

/// <summary>
/// Flat ground through the object's position, facing the object's up axis. With a zero
/// <see cref="Size"/> it is unbounded and solid all the way down, so nothing falls through it
/// however fast it drops; with a size it is a rectangle (local x by local z, scaled with the
/// object) that pushes things up only within <see cref="Thickness"/> below its surface.
/// Ray casts hit it from above only.
/// </summary>
public sealed class GroundPlaneCollider : Collider
{
    /// <summary>Half extent used for the bounds of an unbounded plane.</summary>
    internal const float UnboundedHalfSize = 100_000f;

    private Vector2 _size;
    private float _thickness = 1f;

    /// <summary>Width (local x) and length (local z) of the rectangle; zero for unbounded ground.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = Vector2.Abs(value);
            Changed();
        }
    }

    /// <summary>How deep below its surface a bounded plane still counts as solid.</summary>
    public float Thickness
    {
        get => _thickness;
        set
        {
            _thickness = MathF.Max(0f, value);
            Changed();
        }
    }

    internal override void BuildShape(ref WorldShape s)
    {
        var t = Transform;
        s.Kind = ShapeKind.Plane;
        s.Center = t.Position;
        SetAxes(ref s, t.Rotation);
        var unbounded = _size.X <= 0f || _size.Y <= 0f;
        if (unbounded)
        {
            s.Half = new Vector3(float.PositiveInfinity);
            var h = new Vector3(UnboundedHalfSize, 0f, UnboundedHalfSize);
            s.Box = BoxBounds(s.Center, s.AxisX, s.AxisY, s.AxisZ, h);
            return;
        }
        var scale = t.WorldScale;
        s.Half = new Vector3(_size.X * 0.5f * MathF.Abs(scale.X), _thickness, _size.Y * 0.5f * MathF.Abs(scale.Z));
        // The slab hangs below the surface: its box is centred half a thickness down.
        var half = new Vector3(s.Half.X, _thickness * 0.5f, s.Half.Z);
        s.Box = BoxBounds(s.Center - s.AxisY * (_thickness * 0.5f), s.AxisX, s.AxisY, s.AxisZ, half);
    }
}
