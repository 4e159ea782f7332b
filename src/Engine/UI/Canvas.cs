namespace FleetPark.Engine;

/// <summary>How a canvas turns its reference layout into screen pixels.</summary>
public enum CanvasScaling
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>
    /// The layout is made for <see cref="Canvas.ReferenceResolution"/> and scaled to the screen,
    /// matching width and height by <see cref="Canvas.WidthHeightBlend"/>.
    /// </summary>
    ScaleWithScreenSize,

    /// <summary>
    /// The whole reference layout fits the screen: the smaller of the width and height ratios,
    /// so the canvas is never narrower or shorter than <see cref="Canvas.ReferenceResolution"/>
    /// and an element placed inside the reference stays on screen at any window shape.
    /// </summary>
    FitReference,
}

/// <summary>
/// A screen-space overlay that draws the UI elements below it, on top of the 3D scene. Canvases
/// are drawn and hit-tested by <see cref="SortingOrder"/> (higher on top; equal orders in
/// creation order); within a canvas, later siblings are on top. A canvas inside another canvas
/// is part of it unless it sets <see cref="OverrideSorting"/>. Disabling the component hides
/// everything below it. The scaling a layout editor keeps in a separate scaler component is
/// built in: by default the layout is made for 1920 × 1080 and scaled to the screen with width
/// and height weighed equally.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;
    private bool _overrideSorting;

    /// <summary>Drawing order among canvases: a higher order is drawn above (and hit before) a lower one.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            UISystem.CanvasOrderChanged();
        }
    }

    /// <summary>For a canvas inside another canvas: draw it as a canvas of its own with its own order.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            UISystem.CanvasOrderChanged();
        }
    }

    /// <summary>How canvas units become pixels: scaled with the screen (the default) or a constant size; only a root canvas's setting counts.</summary>
    public CanvasScaling Scaling { get; set; } = CanvasScaling.ScaleWithScreenSize;

    /// <summary>The screen size the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 matches the screen width, 1 the height; 0.5 weighs both equally (in log space).</summary>
    public float WidthHeightBlend { get; set; } = 0.5f;

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaling.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Whether no other canvas sits above this one in the hierarchy.</summary>
    public bool IsRootCanvas => UILayout.IsRoot(Transform);

    /// <summary>The outermost canvas above (or this one).</summary>
    public Canvas RootCanvas => UILayout.RootCanvasOf(Transform) ?? this;

    /// <summary>Whether the canvas is drawn on its own (a root, or a nested canvas with its own order).</summary>
    internal bool DrawsOnItsOwn => _overrideSorting || IsRootCanvas;

    /// <summary>
    /// Screen pixels per canvas unit: 2 ^ lerp(log2(w / refW), log2(h / refH), match) when
    /// scaling with the screen. A nested canvas uses its root's factor.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRootCanvas)
                return RootCanvas.ScaleFactor;
            if (Scaling == CanvasScaling.ConstantPixelSize)
                return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
            if (Scaling == CanvasScaling.FitReference)
                return FitFor(Screen.Width, Screen.Height, ReferenceResolution);
            return ScaleFor(Screen.Width, Screen.Height, ReferenceResolution, WidthHeightBlend);
        }
    }

    /// <summary>The scale factor for a screen of <paramref name="w"/> × <paramref name="h"/> pixels.</summary>
    public static float ScaleFor(float w, float h, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f)
            return 1f;
        var logW = MathF.Log2(w / reference.X);
        var logH = MathF.Log2(h / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * FloatMath.Saturate(match));
    }

    /// <summary>The scale factor that fits a <paramref name="reference"/> layout inside a screen of <paramref name="w"/> × <paramref name="h"/> pixels.</summary>
    public static float FitFor(float w, float h, Vector2 reference)
    {
        if (reference.X <= 0f || reference.Y <= 0f)
            return 1f;
        return MathF.Min(w / reference.X, h / reference.Y);
    }

    internal override void EngineEnable() => UISystem.Register(this);

    internal override void EngineDisable() => UISystem.Unregister(this);

    internal override void EngineDestroy() => UISystem.Unregister(this);
}
