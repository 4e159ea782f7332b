namespace FleetPark.Engine;

/// <summary>A picture cut from a texture, as UI images show it.</summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public Texture2D texture { get; }

    /// <summary>The part of the texture in pixels.</summary>
    public Rect rect { get; }

    /// <summary>The pivot as a fraction of the rect (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>
    /// Edges that keep their size when a sliced image stretches (left, bottom, right, top, in
    /// pixels of the texture); zero for a sprite that simply stretches.
    /// </summary>
    public Vector4 border { get; private set; }

    public string name { get; set; } = "";

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, rect, pivot, pixelsPerUnit);

    /// <summary>A sprite with fixed edges for nine-slice stretching (left, bottom, right, top).</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border) =>
        new(texture, rect, pivot, pixelsPerUnit) { border = Vector4.Max(border, Vector4.Zero) };

    /// <summary>A sprite of the whole texture with its pivot in the centre.</summary>
    public static Sprite FromTexture(Texture2D texture) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f);
}
