namespace FleetPark.Engine;

/// <summary>
/// Where a UI element sits on screen: its rectangle in its own units (relative to the pivot,
/// y up) and the matrix from those units to screen pixels (bottom-left origin, y up).
/// Computed on demand from the hierarchy, never cached, so it always follows the latest
/// values and the screen size.
/// </summary>
internal readonly struct UILayout
{
    public readonly Matrix3x2 ToScreen;
    public readonly Rect Rect;

    public UILayout(Matrix3x2 toScreen, Rect rect)
    {
        this.ToScreen = toScreen;
        this.Rect = rect;
    }

    /// <summary>The layout of an element, walking up to its canvas.</summary>
    public static UILayout Of(Transform t)
    {
        var go = t.SceneObject;
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null && IsRoot(t))
            return RootOf(canvas);
        var parent = t.Parent is { } p ? Of(p) : new UILayout(Matrix3x2.Identity, default);
        return Child(parent, t, go.GetComponent<UiRect>());
    }

    /// <summary>A root canvas covers the screen, in canvas units of its scale factor.</summary>
    public static UILayout RootOf(Canvas canvas)
    {
        var s = canvas.ScaleFactor;
        var w = Engine.Screen.Width;
        var h = Engine.Screen.Height;
        var m = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(w / 2f, h / 2f);
        return new UILayout(m, new Rect(-w / (2f * s), -h / (2f * s), w / s, h / s));
    }

    /// <summary>The layout of a child from its parent's layout and its own rectangle values.</summary>
    public static UILayout Child(in UILayout parent, Transform t, UiRect? rt)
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
            aMin = rt.AnchorMin;
            aMax = rt.AnchorMax;
            pivot = rt.Pivot;
            pos = rt.AnchoredPosition;
            delta = rt.SizeDelta;
        }
        var p = parent.Rect;
        var min = new Vector2(p.X + aMin.X * p.Width, p.Y + aMin.Y * p.Height);
        var max = new Vector2(p.X + aMax.X * p.Width, p.Y + aMax.Y * p.Height);
        var size = max - min + delta;
        var pivotPos = min + (max - min) * pivot + pos;
        var rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var scale = t.LocalScale;
        var q = t.LocalRotation;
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
        return new UILayout(local * parent.ToScreen, rect);
    }

    /// <summary>Whether the transform has no canvas above it (its own canvas, if any, is a root).</summary>
    public static bool IsRoot(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<Canvas>() is not null)
                return false;
        }
        return true;
    }

    public static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<Canvas>() is { } c)
                found = c;
        }
        return found;
    }

    /// <summary>A local point in screen pixels with the origin at the top-left.</summary>
    public Vector2 ToScreenTopLeft(Vector2 local)
    {
        var p = Vector2.Transform(local, ToScreen);
        return new Vector2(p.X, Engine.Screen.Height - p.Y);
    }

    /// <summary>The box around the rectangle's corners in top-left screen pixels.</summary>
    public Rect ScreenRect()
    {
        var r = Rect;
        var a = ToScreenTopLeft(new Vector2(r.XMin, r.YMin));
        var b = ToScreenTopLeft(new Vector2(r.XMax, r.YMax));
        if (ToScreen.M12 == 0f && ToScreen.M21 == 0f)
            return FromCorners(a, b);
        var c = ToScreenTopLeft(new Vector2(r.XMin, r.YMax));
        var d = ToScreenTopLeft(new Vector2(r.XMax, r.YMin));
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
