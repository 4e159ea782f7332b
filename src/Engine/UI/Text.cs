namespace FleetPark.Engine;

/// <summary>Where text or content sits inside its rectangle.</summary>
public enum TextAlign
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

public enum TextWeight
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}

/// <summary>What text does at the side edges of its rectangle.</summary>
public enum HorizontalOverflow
{
    /// <summary>Lines break at word boundaries to stay inside.</summary>
    Wrap,

    /// <summary>Lines run on past the edge.</summary>
    Overflow,
}

/// <summary>What text does at the top and bottom edges of its rectangle.</summary>
public enum VerticalOverflow
{
    /// <summary>Lines that do not fit are not drawn.</summary>
    Truncate,

    /// <summary>Lines run on past the edge.</summary>
    Overflow,
}

/// <summary>
/// A text label. The engine keeps the words and how to set them; the renderer measures and
/// draws the glyphs (at <see cref="FontSize"/> canvas units, times the canvas scale). With
/// <see cref="ResizeTextForBestFit"/> the renderer picks the largest size between
/// <see cref="ResizeTextMinSize"/> and <see cref="ResizeTextMaxSize"/> that fits the rectangle.
/// Rich-text tags are off unless <see cref="SupportRichText"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private int _fontSize = 14;

    /// <summary>The words shown; never null (null becomes empty).</summary>
    public string Value
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The font size in canvas units (at least 1).</summary>
    public int FontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(1, value);
    }

    public TextWeight FontStyle { get; set; } = TextWeight.Normal;

    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public HorizontalOverflow HorizontalOverflow { get; set; } = HorizontalOverflow.Wrap;

    public VerticalOverflow VerticalOverflow { get; set; } = VerticalOverflow.Truncate;

    public bool ResizeTextForBestFit { get; set; }

    public int ResizeTextMinSize { get; set; } = 10;

    public int ResizeTextMaxSize { get; set; } = 40;

    public bool SupportRichText { get; set; }

    public override string ToString() => $"{Name} (Text \"{_text}\")";
}
