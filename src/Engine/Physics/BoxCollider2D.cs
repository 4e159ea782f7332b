namespace FleetPark.Engine;

/// <summary>A rectangle of <see cref="Size"/> round the object's position.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>
    /// Indices into the corners listed in Build; all instances share this array.
    /// </summary>
    private static readonly int[][] Whole = [[0, 1, 2, 3]];
    private Vector2 _size = Vector2.One;

    /// <summary>A 1 × 1 rectangle centred on the object's position.</summary>
    public BoxCollider2D() => Pieces = Whole;

    /// <summary>
    /// Width (local x) and height (local y) of the rectangle before the object's scale; negative
    /// values count as positive. Seen from the next physics step.
    /// </summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = Vector2.Abs(value);
            ShapeDirty = true;
        }
    }

    internal override void Build(Vector2 position, float cos, float sin, Vector2 scale)
    {
        var h = _size * 0.5f;
        // Counter-clockwise from the minimum corner, before scale.
        Span<Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        PlacePolygon(corners, position, cos, sin, scale);
    }
}
