namespace FleetPark.Engine;

/// <summary>
/// A picture (or a plain coloured rectangle when it has no sprite). A filled image shows only
/// <see cref="FillAmount"/> of itself, cut as <see cref="Fill"/> says: loading bars and
/// countdown rings are made this way.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>How an image covers its rectangle.</summary>
    public enum ImageLayout
    {
        /// <summary>The whole sprite stretched over the rectangle.</summary>
        Simple,

        /// <summary>Nine-slice scaling; drawn as <see cref="Simple"/> until sprites carry borders.</summary>
        Sliced,

        /// <summary>Repeats of the sprite over the rectangle; drawn as <see cref="Simple"/> for now.</summary>
        Tiled,

        /// <summary>Only <see cref="FillAmount"/> of the image shows, cut as <see cref="Fill"/> says.</summary>
        Filled,
    }

    /// <summary>How a filled image is cut.</summary>
    public enum FillShape
    {
        /// <summary>A strip growing from the left edge, or from the right with <see cref="OriginHorizontal.Right"/>.</summary>
        Horizontal,

        /// <summary>A strip growing from the bottom edge, or from the top with <see cref="OriginVertical.Top"/>.</summary>
        Vertical,

        /// <summary>A quarter-turn sweep about a corner: <see cref="FillOrigin"/> 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right.</summary>
        Radial90,

        /// <summary>A half-turn sweep about the middle of an edge: <see cref="FillOrigin"/> 0 bottom, 1 left, 2 top, 3 right.</summary>
        Radial180,

        /// <summary>A full-turn sweep about the centre, starting on the side <see cref="Origin360"/> names.</summary>
        Radial360,
    }

    /// <summary>Where a horizontal fill starts.</summary>
    public enum OriginHorizontal
    {
        /// <summary>The fill grows from the left edge.</summary>
        Left,

        /// <summary>The fill grows from the right edge.</summary>
        Right,
    }

    /// <summary>Where a vertical fill starts.</summary>
    public enum OriginVertical
    {
        /// <summary>The fill grows from the bottom edge.</summary>
        Bottom,

        /// <summary>The fill grows from the top edge.</summary>
        Top,
    }

    /// <summary>Where a full-circle fill starts.</summary>
    public enum Origin360
    {
        /// <summary>The sweep starts straight down from the centre.</summary>
        Bottom,

        /// <summary>The sweep starts straight right from the centre.</summary>
        Right,

        /// <summary>The sweep starts straight up from the centre (a countdown ring).</summary>
        Top,

        /// <summary>The sweep starts straight left from the centre.</summary>
        Left,
    }

    private float _fillAmount = 1f;

    /// <summary>The picture; none draws the rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the image covers its rectangle; <see cref="ImageLayout.Simple"/> by default.</summary>
    public ImageLayout Layout { get; set; } = ImageLayout.Simple;

    /// <summary>How a <see cref="ImageLayout.Filled"/> image is cut; a full circle by default.</summary>
    public FillShape Fill { get; set; } = FillShape.Radial360;

    /// <summary>Where the fill starts: a value of <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> as an int.</summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0–1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : FloatMath.Saturate(value);
    }

    /// <summary>Radial fills run clockwise when set.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Fit the picture inside the rectangle keeping its proportions.</summary>
    public bool PreserveAspect { get; set; }

}
