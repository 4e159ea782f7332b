namespace FleetPark.Engine;

/// <summary>
/// A picture (or a plain coloured rectangle when it has no sprite). A filled image shows only
/// <see cref="FillAmount"/> of itself, cut as <see cref="FillMethod"/> says: loading bars and
/// countdown rings are made this way.
/// </summary>
public sealed class Image : Graphic
{
    public enum ImageLayout
    {
        Simple,

        /// <summary>Nine-slice scaling; drawn as <see cref="Simple"/> until sprites carry borders.</summary>
        Sliced,

        Tiled,

        Filled,
    }

    public enum FillShape
    {
        Horizontal,
        Vertical,
        Radial90,
        Radial180,
        Radial360,
    }

    /// <summary>Where a horizontal fill starts.</summary>
    public enum OriginHorizontal
    {
        Left,
        Right,
    }

    /// <summary>Where a vertical fill starts.</summary>
    public enum OriginVertical
    {
        Bottom,
        Top,
    }

    /// <summary>Where a full-circle fill starts.</summary>
    public enum Origin360
    {
        Bottom,
        Right,
        Top,
        Left,
    }

    private float _fillAmount = 1f;

    /// <summary>The picture; none draws the rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ImageLayout Type { get; set; } = ImageLayout.Simple;

    public FillShape FillMethod { get; set; } = FillShape.Radial360;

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
