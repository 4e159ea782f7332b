namespace FleetPark.Engine;

/// <summary>The colours of one state of a <see cref="GuiStyle"/>.</summary>
public sealed class GuiStyleState
{
    public Color TextColor { get; set; } = Color.White;

    /// <summary>A picture drawn behind the content, if any.</summary>
    public Texture? Background { get; set; }
}

/// <summary>How the immediate-mode GUI sets text: size, alignment, colour, wrapping.</summary>
public sealed class GuiStyle
{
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

    public TextWeight FontStyle { get; set; } = TextWeight.Normal;

    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;

    /// <summary>Break long lines at word boundaries to stay inside the rectangle.</summary>
    public bool WordWrap { get; set; }

    public GuiStyleState Normal { get; set; } = new();
}

/// <summary>The default styles of the immediate-mode GUI.</summary>
public sealed class GuiSkin
{
    public GuiStyle Label { get; set; } = new() { WordWrap = true };

    public GuiStyle Button { get; set; } = new() { Alignment = TextAlign.MiddleCenter };
}
