namespace FleetPark.Engine;

/// <summary>Where text or content sits inside its rectangle.</summary>
public enum TextAlign
{
    /// <summary>In the top-left corner.</summary>
    UpperLeft,

    /// <summary>Centred along the top edge.</summary>
    UpperCenter,

    /// <summary>In the top-right corner.</summary>
    UpperRight,

    /// <summary>Halfway down the left edge.</summary>
    MiddleLeft,

    /// <summary>Centred both ways.</summary>
    MiddleCenter,

    /// <summary>Halfway down the right edge.</summary>
    MiddleRight,

    /// <summary>In the bottom-left corner.</summary>
    LowerLeft,

    /// <summary>Centred along the bottom edge.</summary>
    LowerCenter,

    /// <summary>In the bottom-right corner.</summary>
    LowerRight,
}

/// <summary>Whether text is set bold, slanted, both or neither.</summary>
public enum TextWeight
{
    /// <summary>Regular upright letters.</summary>
    Normal,

    /// <summary>Heavy upright letters.</summary>
    Bold,

    /// <summary>Regular slanted letters.</summary>
    Italic,

    /// <summary>Heavy slanted letters.</summary>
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
/// <see cref="BestFit"/> the renderer picks the largest size between
/// <see cref="BestFitMinSize"/> and <see cref="BestFitMaxSize"/> that fits the rectangle.
/// Rich-text tags are off unless <see cref="RichText"/> is set.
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

    /// <summary>Bold, italic, both or neither; regular by default.</summary>
    public TextWeight FontStyle { get; set; } = TextWeight.Normal;

    /// <summary>Where the block of lines sits in the rectangle; top-left by default.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Whether long lines wrap at word boundaries (the default) or run on past the sides.</summary>
    public HorizontalOverflow HorizontalOverflow { get; set; } = HorizontalOverflow.Wrap;

    /// <summary>Whether lines below the rectangle are left out (the default) or drawn past its bottom.</summary>
    public VerticalOverflow VerticalOverflow { get; set; } = VerticalOverflow.Truncate;

    /// <summary>Whether the renderer picks the size that fits the rectangle, between the two bounds below, in place of <see cref="FontSize"/>.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit may choose, in canvas units.</summary>
    public int BestFitMinSize { get; set; } = 10;

    /// <summary>The largest size best fit may choose, in canvas units.</summary>
    public int BestFitMaxSize { get; set; } = 40;

    /// <summary>Whether the b, i, color and size tags in <see cref="Value"/> style the words instead of being shown.</summary>
    public bool RichText { get; set; }

    /// <summary>The object's name and the words, for logs and test messages.</summary>
    public override string ToString() => $"{Name} (Text \"{_text}\")";
}
