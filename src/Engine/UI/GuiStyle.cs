namespace FleetPark.Engine;

/// <summary>The colours of one state of a <see cref="GuiStyle"/>.</summary>
public sealed class GuiStyleState
{
    /// <summary>Colour of the text, multiplied by <see cref="Gui.Color"/>; white by default.</summary>
    public Color TextColor { get; set; } = Color.White;

    /// <summary>A picture drawn behind the content, if any.</summary>
    public Texture? Background { get; set; }
}

/// <summary>How the immediate-mode GUI sets text: size, alignment, colour, wrapping.</summary>
public sealed class GuiStyle
{
    /// <summary>A style with the defaults: the default font size, regular weight, top-left, no wrapping, white text, no background.</summary>
    public GuiStyle()
    {
    }

    /// <summary>A copy of another style, to change without touching it.</summary>
    public GuiStyle(GuiStyle other)
    {
        FontSize = other.FontSize;
        FontStyle = other.FontStyle;
        Alignment = other.Alignment;
        WordWrap = other.WordWrap;
        Normal = new GuiStyleState { TextColor = other.Normal.TextColor, Background = other.Normal.Background };
    }

    /// <summary>Font size in screen pixels; 0 uses the default (<see cref="Gui.DefaultFontSize"/>).</summary>
    public int FontSize { get; set; }

    /// <summary>Bold, italic, both or neither (the desktop's GUI draws bold, but not italic).</summary>
    public TextWeight FontStyle { get; set; } = TextWeight.Normal;

    /// <summary>Where the text sits in the rectangle; top-left by default.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;

    /// <summary>Break long lines at word boundaries to stay inside the rectangle.</summary>
    public bool WordWrap { get; set; }

    /// <summary>The text colour and background picture; the GUI has no other state (no hover or pressed look of the style's own).</summary>
    public GuiStyleState Normal { get; set; } = new();
}

/// <summary>The default styles of the immediate-mode GUI.</summary>
public sealed class GuiSkin
{
    /// <summary>The style of <see cref="Gui.Label(Rect, string)"/>: word-wrapped, from the top-left.</summary>
    public GuiStyle Label { get; set; } = new() { WordWrap = true };

    /// <summary>The style of <see cref="Gui.Button(Rect, string)"/>: the text centred.</summary>
    public GuiStyle Button { get; set; } = new() { Alignment = TextAlign.MiddleCenter };
}
