namespace FleetPark.Kits.Selector;

/// <summary>
/// One item the selector offers, on the item's own scene object: what it is called, its picture
/// and price, the template fresh copies are built from, and the renderer that draws it.
/// </summary>
public sealed class SelectorItem : GameBehaviour
{
    /// <summary>The name the selection screen shows.</summary>
    public string displayName = "";

    /// <summary>The item's thumbnail on the selection screen; none shows an empty frame.</summary>
    public Sprite? picture;

    /// <summary>Coins the item costs; 0 makes it free, owned from the start.</summary>
    public int price;

    /// <summary>Builds a copy of this item (the stage shows copies, never the item itself).</summary>
    public ObjectTemplate? source;

    /// <summary>The renderer whose bounds stand for the whole item; none picks the first one found.</summary>
    public Renderer? drawnBy;

    /// <summary>
    /// The renderer that draws the item: <see cref="drawnBy"/>, or else the first renderer on the
    /// item or under it (hidden parts included), or null for an item with nothing to draw.
    /// </summary>
    public Renderer? DrawingRenderer()
    {
        if (drawnBy)
            return drawnBy;
        return GetComponentInChildren<Renderer>(includeInactive: true);
    }

    /// <summary>
    /// Takes the item off the stage at once and destroys it at the end of the frame. It leaves its
    /// parent straight away, so the next item put there is the first child in the same frame.
    /// </summary>
    public void Remove()
    {
        transform.SetParent(null, true);
        sceneObject.Activate(false);
        Destroy(sceneObject);
    }
}
