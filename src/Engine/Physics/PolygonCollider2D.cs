namespace FleetPark.Engine;

/// <summary>
/// A polygon given by its corners in the object's local XY plane, in order round the outline
/// (either way round). A concave outline is cut into triangles once, when the points are set.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>A 1 × 1 square centred on the object's position until <see cref="Points"/> is set.</summary>
    public PolygonCollider2D() => Pieces = Convex2D.Decompose(_points);

    /// <summary>The outline's corners (a copy; assign a new array to change the shape).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value is null ? [] : (Vector2[])value.Clone();
            Pieces = Convex2D.Decompose(_points);
            ShapeDirty = true;
        }
    }

    internal override void Build(Vector2 position, float cos, float sin, Vector2 scale) =>
        PlacePolygon(_points, position, cos, sin, scale);
}
