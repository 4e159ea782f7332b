namespace FleetPark.Engine;

/// <summary>
/// One UI graphic as it stands this frame, in screen pixels with the origin at the top-left.
/// The renderer draws <see cref="Graphic"/> (a <see cref="Text"/>, <see cref="Image"/> or
/// <see cref="Picture"/>: read its own values for the words, sprite, fill) over
/// <see cref="Rect"/>, turned by <see cref="Rotation"/> about <see cref="Pivot"/>, tinted with
/// <see cref="Color"/> and cut to <see cref="ClipRect"/> when <see cref="Clipped"/>.
/// </summary>
public readonly struct UIDrawItem
{
    internal readonly Matrix3x2 ToScreen;
    internal readonly Rect LocalRect;

    internal UIDrawItem(Graphic graphic, Canvas canvas, int canvasIndex, in UILayout layout, Color color, Rect clip, bool clipped)
    {
        this.Graphic = graphic;
        this.Canvas = canvas;
        this.CanvasIndex = canvasIndex;
        ToScreen = layout.ToScreen;
        LocalRect = layout.Rect;
        this.Color = color;
        ClipRect = clip;
        this.Clipped = clipped;

        var m = layout.ToScreen;
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var h = Screen.Height;
        Pivot = new Vector2(m.M31, h - m.M32);
        Rotation = m.M12 == 0f && m.M21 == 0f ? 0f : MathF.Atan2(m.M12, m.M11) * FloatMath.RadToDeg;
        Scale = sy;
        var r = layout.Rect;
        Rect = new Rect(Pivot.X + r.XMin * sx, Pivot.Y - r.YMax * sy, r.Width * sx, r.Height * sy);
    }

    /// <summary>The element to draw; switch on its type to read what to draw.</summary>
    public Graphic Graphic { get; }

    /// <summary>The canvas it is drawn in.</summary>
    public Canvas Canvas { get; }

    /// <summary>Index of <see cref="Canvas"/> in <see cref="UIRenderList.Canvases"/>.</summary>
    public int CanvasIndex { get; }

    /// <summary>The rectangle before rotation, in top-left screen pixels.</summary>
    public Rect Rect { get; }

    /// <summary>The point the element turns about, in top-left screen pixels.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Degrees counter-clockwise as the player sees it (a renderer with y down passes −rotation).</summary>
    public float Rotation { get; }

    /// <summary>Screen pixels per canvas unit for this element; multiply font sizes by it.</summary>
    public float Scale { get; }

    /// <summary>The colour to draw with, each part 0–1: the graphic's colour, its button's tint and the alpha of its UI groups.</summary>
    public Color Color { get; }

    /// <summary>The rectangle the drawing is cut to (by a mask above), in top-left screen pixels.</summary>
    public Rect ClipRect { get; }

    /// <summary>Whether <see cref="ClipRect"/> applies.</summary>
    public bool Clipped { get; }

    /// <summary>Whether a screen point (bottom-left origin) falls on the element and inside its clip.</summary>
    internal bool Contains(Vector2 screenPoint)
    {
        if (Clipped && !ClipRect.Contains(new Vector2(screenPoint.X, Screen.Height - screenPoint.Y)))
            return false;
        return Matrix3x2.Invert(ToScreen, out var inverse) && LocalRect.Contains(Vector2.Transform(screenPoint, inverse));
    }
}

/// <summary>A canvas in draw order and the range of its items in <see cref="UIRenderList.Items"/>.</summary>
public readonly record struct UICanvasRange(Canvas Canvas, int Start, int Count);
