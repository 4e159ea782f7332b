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

    public string name { get; set; } = "";

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, rect, pivot, pixelsPerUnit);

    /// <summary>A sprite of the whole texture with its pivot in the centre.</summary>
    public static Sprite FromTexture(Texture2D texture) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f);
}
