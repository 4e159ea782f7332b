namespace FleetPark.Game;

/// <summary>The game's look for screens and dialogs: colours, cards and chunky buttons.</summary>
public static class Theme
{
    public static readonly Color White = new(0.97f, 0.98f, 1f);
    public static readonly Color Card = new(0.06f, 0.09f, 0.17f, 0.86f);
    public static readonly Color CardEdge = new(0.16f, 0.22f, 0.36f, 0.9f);
    public static readonly Color Accent = new(1f, 0.62f, 0.16f);
    public static readonly Color PlayGreen = new(0.19f, 0.68f, 0.35f);
    public static readonly Color CalmBlue = new(0.20f, 0.45f, 0.80f);
    public static readonly Color Slate = new(0.30f, 0.36f, 0.48f);
    public static readonly Color StopRed = new(0.80f, 0.26f, 0.24f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// A card that reads as rounded: a slightly larger edge behind the fill and a thin accent
    /// along the top. Returns the card's fill, the parent for its contents.
    /// </summary>
    public static Transform CardPanel(Transform parent, string name, Vector2 position, Vector2 size, Color? accent = null)
    {
        var edge = UI.CreateImage(parent, name + "Edge", UI.Center, position, size + new Vector2(10, 10), CardEdge);
        edge.CatchesPointer = false;
        var card = UI.CreateImage(parent, name, UI.Center, position, size, Card);
        var stripe = UI.CreateImage(card.Transform, "Accent", UI.Top, new Vector2(0, -4), new Vector2(size.X - 24, 8), accent ?? Accent);
        stripe.CatchesPointer = false;
        return card.Transform;
    }

    /// <summary>A bold button with a darker lip under it, at a position from its parent's centre.</summary>
    public static Button ChunkyButton(Transform parent, string name, string label, Vector2 position, Vector2 size, Color color,
        Action onClick, int fontSize = 38) => ChunkyButton(parent, name, label, UI.Center, position, size, color, onClick, fontSize);

    /// <summary>
    /// A bold button with a darker lip under it, at an anchor point of its parent. The lip is a
    /// child strip just below the face, so it hides and shows with the button.
    /// </summary>
    public static Button ChunkyButton(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Action onClick, int fontSize = 38)
    {
        var button = UI.CreateButton(parent, name, label, anchor, position, size, onClick, color, fontSize);
        var lip = UI.CreateImage(button.Transform, "Lip", UI.Bottom, new Vector2(0, -6), new Vector2(size.X, 6), Color.Lerp(color, Color.Black, 0.45f));
        lip.CatchesPointer = false;
        var text = button.GetComponentInChildren<Text>(includeInactive: true)!;
        text.Color = White;
        text.FontStyle = TextWeight.Bold;
        return button;
    }

    /// <summary>A bold white heading.</summary>
    public static Text Heading(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 56)
    {
        var label = UI.CreateText(parent, name, text, anchor, position, size, fontSize, color: White);
        label.FontStyle = TextWeight.Bold;
        return label;
    }
}
