namespace FleetPark.Engine;

/// <summary>
/// One UI graphic as it stands this frame, in screen pixels with the origin at the top-left.
/// The renderer draws <see cref="graphic"/> (a <see cref="Text"/>, <see cref="Image"/> or
/// <see cref="RawImage"/>: read its own values for the words, sprite, fill) over
/// <see cref="rect"/>, turned by <see cref="rotation"/> about <see cref="pivot"/>, tinted with
/// <see cref="color"/> and cut to <see cref="clipRect"/> when <see cref="clipped"/>.
/// </summary>
public readonly struct UIDrawItem
{
    internal readonly Matrix3x2 ToScreen;
    internal readonly Rect LocalRect;

    internal UIDrawItem(Graphic graphic, Canvas canvas, int canvasIndex, in UILayout layout, Color color, Rect clip, bool clipped)
    {
        this.graphic = graphic;
        this.canvas = canvas;
        this.canvasIndex = canvasIndex;
        ToScreen = layout.toScreen;
        LocalRect = layout.rect;
        this.color = color;
        clipRect = clip;
        this.clipped = clipped;

        var m = layout.toScreen;
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var h = Screen.height;
        pivot = new Vector2(m.M31, h - m.M32);
        rotation = m.M12 == 0f && m.M21 == 0f ? 0f : MathF.Atan2(m.M12, m.M11) * FloatMath.RadToDeg;
        scale = sy;
        var r = layout.rect;
        rect = new Rect(pivot.X + r.xMin * sx, pivot.Y - r.yMax * sy, r.width * sx, r.height * sy);
    }

    /// <summary>The element to draw; switch on its type to read what to draw.</summary>
    public Graphic graphic { get; }

    /// <summary>The canvas it is drawn in.</summary>
    public Canvas canvas { get; }

    /// <summary>Index of <see cref="canvas"/> in <see cref="UIRenderList.canvases"/>.</summary>
    public int canvasIndex { get; }

    /// <summary>The rectangle before rotation, in top-left screen pixels.</summary>
    public Rect rect { get; }

    /// <summary>The point the element turns about, in top-left screen pixels.</summary>
    public Vector2 pivot { get; }

    /// <summary>Degrees counter-clockwise as the player sees it (a renderer with y down passes −rotation).</summary>
    public float rotation { get; }

    /// <summary>Screen pixels per canvas unit for this element; multiply font sizes by it.</summary>
    public float scale { get; }

    /// <summary>The colour to draw with, each part 0–1: the graphic's colour, its button's tint and the alpha of its canvas groups.</summary>
    public Color color { get; }

    /// <summary>The rectangle the drawing is cut to (by a mask above), in top-left screen pixels.</summary>
    public Rect clipRect { get; }

    /// <summary>Whether <see cref="clipRect"/> applies.</summary>
    public bool clipped { get; }

    /// <summary>Whether a screen point (bottom-left origin) falls on the element and inside its clip.</summary>
    internal bool Contains(Vector2 screenPoint)
    {
        if (clipped && !clipRect.Contains(new Vector2(screenPoint.X, Screen.height - screenPoint.Y)))
            return false;
        return Matrix3x2.Invert(ToScreen, out var inverse) && LocalRect.Contains(Vector2.Transform(screenPoint, inverse));
    }
}

/// <summary>A canvas in draw order and the range of its items in <see cref="UIRenderList.items"/>.</summary>
public readonly record struct UICanvasRange(Canvas canvas, int start, int count);
