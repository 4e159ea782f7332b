namespace FleetPark.Engine;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public readonly float XMin => X;
    public readonly float YMin => Y;
    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public readonly Vector2 Size => new(Width, Height);

    /// <summary>Whether the point lies inside, edges included.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= XMin && point.X <= XMax && point.Y >= YMin && point.Y <= YMax;
}
