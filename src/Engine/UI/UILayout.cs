namespace FleetPark.Engine;

/// <summary>
/// Where a UI element sits on screen: its rectangle in its own units (relative to the pivot,
/// y up) and the matrix from those units to screen pixels (bottom-left origin, y up).
/// Computed on demand from the hierarchy, never cached, so it always follows the latest
/// values and the screen size.
/// </summary>
internal readonly struct UILayout
{
    public readonly Matrix3x2 toScreen;
    public readonly Rect rect;

    public UILayout(Matrix3x2 toScreen, Rect rect)
    {
        this.toScreen = toScreen;
        this.rect = rect;
    }

    /// <summary>The layout of an element, walking up to its canvas.</summary>
    public static UILayout Of(Transform t)
    {
        var go = t.sceneObject;
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null && IsRoot(t))
            return RootOf(canvas);
        var parent = t.parent is { } p ? Of(p) : new UILayout(Matrix3x2.Identity, default);
        return Child(parent, t, go.GetComponent<RectTransform>());
    }

    /// <summary>A root canvas covers the screen, in canvas units of its scale factor.</summary>
    public static UILayout RootOf(Canvas canvas)
    {
        var s = canvas.scaleFactor;
        var w = Engine.Screen.width;
        var h = Engine.Screen.height;
        var m = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(w / 2f, h / 2f);
        return new UILayout(m, new Rect(-w / (2f * s), -h / (2f * s), w / s, h / s));
    }

    /// <summary>The layout of a child from its parent's layout and its own rectangle values.</summary>
    public static UILayout Child(in UILayout parent, Transform t, RectTransform? rt)
    {
        Vector2 aMin, aMax, pivot, pos, delta;
        if (rt is null)
        {
            aMin = Vector2.Zero;
            aMax = Vector2.One;
            pivot = new Vector2(0.5f, 0.5f);
            pos = Vector2.Zero;
            delta = Vector2.Zero;
        }
        else
        {
            aMin = rt.anchorMin;
            aMax = rt.anchorMax;
            pivot = rt.pivot;
            pos = rt.anchoredPosition;
            delta = rt.sizeDelta;
        }
        var p = parent.rect;
        var min = new Vector2(p.x + aMin.X * p.width, p.y + aMin.Y * p.height);
        var max = new Vector2(p.x + aMax.X * p.width, p.y + aMax.Y * p.height);
        var size = max - min + delta;
        var pivotPos = min + (max - min) * pivot + pos;
        var rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var scale = t.localScale;
        var q = t.localRotation;
        Matrix3x2 local;
        if (q.IsIdentity)
        {
            local = new Matrix3x2(scale.X, 0, 0, scale.Y, pivotPos.X, pivotPos.Y);
        }
        else
        {
            // A rotation seen straight on: the element's axes projected onto the screen plane.
            var ax = Vector3.Transform(Vector3.UnitX, q);
            var ay = Vector3.Transform(Vector3.UnitY, q);
            local = new Matrix3x2(ax.X * scale.X, ax.Y * scale.X, ay.X * scale.Y, ay.Y * scale.Y, pivotPos.X, pivotPos.Y);
        }
        return new UILayout(local * parent.toScreen, rect);
    }

    /// <summary>Whether the transform has no canvas above it (its own canvas, if any, is a root).</summary>
    public static bool IsRoot(Transform t)
    {
        for (var p = t.parent; p is not null; p = p.parent)
        {
            if (p.sceneObject.GetComponent<Canvas>() is not null)
                return false;
        }
        return true;
    }

    public static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p is not null; p = p.parent)
        {
            if (p.sceneObject.GetComponent<Canvas>() is { } c)
                found = c;
        }
        return found;
    }

    /// <summary>A local point in screen pixels with the origin at the top-left.</summary>
    public Vector2 ToScreenTopLeft(Vector2 local)
    {
        var p = Vector2.Transform(local, toScreen);
        return new Vector2(p.X, Engine.Screen.height - p.Y);
    }

    /// <summary>The box around the rectangle's corners in top-left screen pixels.</summary>
    public Rect ScreenRect()
    {
        var r = rect;
        var a = ToScreenTopLeft(new Vector2(r.xMin, r.yMin));
        var b = ToScreenTopLeft(new Vector2(r.xMax, r.yMax));
        if (toScreen.M12 == 0f && toScreen.M21 == 0f)
            return FromCorners(a, b);
        var c = ToScreenTopLeft(new Vector2(r.xMin, r.yMax));
        var d = ToScreenTopLeft(new Vector2(r.xMax, r.yMin));
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    private static Rect FromCorners(Vector2 a, Vector2 b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
