namespace FleetPark.Engine;

/// <summary>A picture cut from a texture, as UI images show it.</summary>
public sealed class Sprite
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.Texture = texture;
        this.Rect = rect;
        this.Pivot = pivot;
        this.PixelsPerUnit = pixelsPerUnit;
        Hosting.LiveResources.Note(Hosting.ResourceKind.Sprite, this);
    }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>The part of the texture in pixels.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot as a fraction of the rect (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    /// <summary>How many texture pixels make one unit of size (100 by default).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>
    /// Edges that keep their size when a sliced image stretches (left, bottom, right, top, in
    /// pixels of the texture); zero for a sprite that simply stretches.
    /// </summary>
    public Vector4 Border { get; private set; }

    /// <summary>The sprite's name; empty unless set.</summary>
    public string Name { get; set; } = "";

    /// <summary>
    /// A sprite showing <paramref name="rect"/> (in pixels) of the texture, its pivot a fraction of
    /// that rect; it stretches as a whole (no fixed edges).
    /// </summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, rect, pivot, pixelsPerUnit);

    /// <summary>A sprite with fixed edges for nine-slice stretching (left, bottom, right, top).</summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border) =>
        new(texture, rect, pivot, pixelsPerUnit) { Border = Vector4.Max(border, Vector4.Zero) };

    /// <summary>A sprite of the whole texture with its pivot in the centre.</summary>
    public static Sprite FromTexture(Texture texture) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f);
}
