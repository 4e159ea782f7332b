namespace FleetPark.Engine;

/// <summary>How <see cref="Gui.DrawTexture(Rect, Texture, ScaleMode)"/> fits a picture into its rectangle.</summary>
public enum ScaleMode
{
    /// <summary>Stretches the picture to the rectangle's shape.</summary>
    StretchToFill,

    /// <summary>Covers the whole rectangle keeping the picture's proportions; what sticks out on two sides is cut off evenly.</summary>
    ScaleAndCrop,

    /// <summary>Shows the whole picture inside the rectangle, keeping its proportions.</summary>
    ScaleToFit,
}

/// <summary>
/// The immediate-mode GUI: call it from OnGuiPass (the GUI pass of phase 6, after the scene and UI
/// are drawn) to draw labels, boxes, pictures and buttons on top of everything for this frame
/// only. Rectangles are screen pixels with the origin at the top-left. Calls outside the pass
/// draw nothing (logged once).
/// </summary>
public static class Gui
{
    /// <summary>The font size of a style whose size is 0.</summary>
    public const int DefaultFontSize = 14;

    private static GuiSkin _skin = new();

    /// <summary>Tint for everything drawn after it is set, for the rest of the pass.</summary>
    public static Color Color { get; set; } = Color.White;

    /// <summary>Draws text in the rectangle with the default label style: word-wrapped, from the top-left.</summary>
    public static void Label(Rect position, string text) => Label(position, text, _skin.Label);

    /// <summary>Draws text in the rectangle with a style of the caller's; the style's values are taken at the call.</summary>
    public static void Label(Rect position, string text, GuiStyle style) =>
        ImmediateGui.Add(GuiCommandKind.Label, position, text, null, style, ScaleMode.StretchToFill);

    /// <summary>Draws a picture stretched over the rectangle; none draws nothing.</summary>
    public static void DrawTexture(Rect position, Texture? image) => DrawTexture(position, image, ScaleMode.StretchToFill);

    /// <summary>Draws a picture; none draws nothing.</summary>
    public static void DrawTexture(Rect position, Texture? image, ScaleMode scaleMode)
    {
        if (image is not null)
            ImmediateGui.Add(GuiCommandKind.Texture, position, "", image, null, scaleMode);
    }

    /// <summary>Draws a button; true in the frame the player releases a press that began on it.</summary>
    public static bool Button(Rect position, string text) => Button(position, text, _skin.Button);

    /// <summary>Draws a button with a style of the caller's; true in the frame the player releases a press that began on it.</summary>
    public static bool Button(Rect position, string text, GuiStyle style)
    {
        ImmediateGui.Add(GuiCommandKind.Button, position, text, null, style, ScaleMode.StretchToFill);
        return ImmediateGui.ClickedIn(position);
    }

    internal static void Reset()
    {
        Color = Color.White;
        _skin = new GuiSkin();
    }
}
