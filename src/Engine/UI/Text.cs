namespace FleetPark.Engine;

/// <summary>Where text or content sits inside its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}

/// <summary>What text does at the side edges of its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines break at word boundaries to stay inside.</summary>
    Wrap,

    /// <summary>Lines run on past the edge.</summary>
    Overflow,
}

/// <summary>What text does at the top and bottom edges of its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit are not drawn.</summary>
    Truncate,

    /// <summary>Lines run on past the edge.</summary>
    Overflow,
}

/// <summary>
/// A text label. The engine keeps the words and how to set them; the renderer measures and
/// draws the glyphs (at <see cref="fontSize"/> canvas units, times the canvas scale). With
/// <see cref="resizeTextForBestFit"/> the renderer picks the largest size between
/// <see cref="resizeTextMinSize"/> and <see cref="resizeTextMaxSize"/> that fits the rectangle.
/// Rich-text tags are off unless <see cref="supportRichText"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private int _fontSize = 14;

    /// <summary>The words shown; never null (null becomes empty).</summary>
    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The font size in canvas units (at least 1).</summary>
    public int fontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(1, value);
    }

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float lineSpacing { get; set; } = 1f;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public bool resizeTextForBestFit { get; set; }

    public int resizeTextMinSize { get; set; } = 10;

    public int resizeTextMaxSize { get; set; } = 40;

    public bool supportRichText { get; set; }

    public override string ToString() => $"{name} (Text \"{_text}\")";
}
