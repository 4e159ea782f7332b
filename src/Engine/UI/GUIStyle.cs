namespace FleetPark.Engine;

/// <summary>The colours of one state of a <see cref="GUIStyle"/>.</summary>
public sealed class GUIStyleState
{
    public Color textColor { get; set; } = Color.white;

    /// <summary>A picture drawn behind the content, if any.</summary>
    public Texture2D? background { get; set; }
}

/// <summary>How the immediate-mode GUI sets text: size, alignment, colour, wrapping.</summary>
public sealed class GUIStyle
{
    public GUIStyle()
    {
    }

    /// <summary>A copy of another style, to change without touching it.</summary>
    public GUIStyle(GUIStyle other)
    {
        fontSize = other.fontSize;
        fontStyle = other.fontStyle;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        normal = new GUIStyleState { textColor = other.normal.textColor, background = other.normal.background };
    }

    /// <summary>Font size in screen pixels; 0 uses the default (<see cref="GUI.DefaultFontSize"/>).</summary>
    public int fontSize { get; set; }

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break long lines at word boundaries to stay inside the rectangle.</summary>
    public bool wordWrap { get; set; }

    public GUIStyleState normal { get; set; } = new();
}

/// <summary>The default styles of the immediate-mode GUI.</summary>
public sealed class GUISkin
{
    public GUIStyle label { get; set; } = new() { wordWrap = true };

    public GUIStyle button { get; set; } = new() { alignment = TextAnchor.MiddleCenter };
}
