namespace FleetPark.Engine;

/// <summary>A whole texture (or the part <see cref="uvRect"/> names) stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture { get; set; }

    /// <summary>The part of the texture shown, in 0–1 texture coordinates.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

}
