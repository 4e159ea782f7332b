namespace FleetPark.Engine;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
public record struct Rect(float x, float y, float width, float height)
{
    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 center => new(x + width / 2f, y + height / 2f);
    public readonly Vector2 size => new(width, height);

    /// <summary>Whether the point lies inside, edges included.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= xMin && point.X <= xMax && point.Y >= yMin && point.Y <= yMax;
}
