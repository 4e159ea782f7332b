namespace FleetPark.Engine;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The minimum corner's X (the same as <see cref="X"/>): the left edge for a positive width.</summary>
    public readonly float XMin => X;

    /// <summary>The minimum corner's Y (the same as <see cref="Y"/>): the low edge for a positive height.</summary>
    public readonly float YMin => Y;

    /// <summary>The right edge: <see cref="X"/> plus <see cref="Width"/>.</summary>
    public readonly float XMax => X + Width;

    /// <summary>The high edge: <see cref="Y"/> plus <see cref="Height"/>.</summary>
    public readonly float YMax => Y + Height;

    /// <summary>The middle point of the rectangle.</summary>
    public readonly Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>Width and height as a vector.</summary>
    public readonly Vector2 Size => new(Width, Height);

    /// <summary>Whether the point lies inside, edges included.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= XMin && point.X <= XMax && point.Y >= YMin && point.Y <= YMax;
}
