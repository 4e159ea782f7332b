namespace FleetPark.Engine;

/// <summary>A whole texture (or the part <see cref="UvRect"/> names) stretched over the rectangle.</summary>
public sealed class Picture : Graphic
{
    /// <summary>The texture shown; none draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0–1 texture coordinates.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

}
