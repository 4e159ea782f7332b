namespace FleetPark.Kits.Selector;

/// <summary>
/// One item the selector offers, on the item's own scene object: what it is called, its picture
/// and price, the template fresh copies are built from, and the renderer that draws it.
/// </summary>
public sealed class SelectorItem : GameBehaviour
{
    /// <summary>The name the selection screen shows.</summary>
    public string DisplayName = "";

    /// <summary>The item's thumbnail on the selection screen; none shows an empty frame.</summary>
    public Sprite? Picture;

    /// <summary>Coins the item costs; 0 makes it free, owned from the start.</summary>
    public int Price;

    /// <summary>Builds a copy of this item (the stage shows copies, never the item itself).</summary>
    public ObjectTemplate? Source;

    /// <summary>The renderer whose bounds stand for the whole item; none picks the first one found.</summary>
    public Drawer? DrawnBy;

    /// <summary>
    /// The renderer that draws the item: <see cref="DrawnBy"/>, or else the first renderer on the
    /// item or under it (hidden parts included), or null for an item with nothing to draw.
    /// </summary>
    public Drawer? DrawingRenderer()
    {
        if (Entity.IsAlive(DrawnBy))
            return DrawnBy;
        return GetComponentInChildren<Drawer>(includeInactive: true);
    }

    /// <summary>
    /// Takes the item off the stage at once and destroys it at the end of the frame. It leaves its
    /// parent straight away, so the next item put there is the first child in the same frame.
    /// </summary>
    public void Remove()
    {
        Transform.SetParent(null, true);
        SceneObject.Activate(false);
        Destroy(SceneObject);
    }
}
