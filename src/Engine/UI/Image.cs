namespace FleetPark.Engine;

/// <summary>
/// A picture (or a plain coloured rectangle when it has no sprite). A filled image shows only
/// <see cref="fillAmount"/> of itself, cut as <see cref="fillMethod"/> says: loading bars and
/// countdown rings are made this way.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type
    {
        Simple,

        /// <summary>Nine-slice scaling; drawn as <see cref="Simple"/> until sprites carry borders.</summary>
        Sliced,

        Tiled,

        Filled,
    }

    public enum FillMethod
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

    /// <summary>The picture; none draws the rectangle in <see cref="Graphic.color"/>.</summary>
    public Sprite? sprite { get; set; }

    public Type type { get; set; } = Type.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts: a value of <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> as an int.</summary>
    public int fillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0–1 (values outside are clamped).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : FloatMath.Saturate(value);
    }

    /// <summary>Radial fills run clockwise when set.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Fit the picture inside the rectangle keeping its proportions.</summary>
    public bool preserveAspect { get; set; }

}
